using System.Numerics;
using Engine.Animation;

namespace BodyScale;

/// <summary>The upper arms grow across (1, s, s); the hands are scaled back so they keep their size.</summary>
[Serializable]
public sealed class Arms : ScaledBodyPart
{
    public float m_HandsScale = 1f;

    protected override void SetScaleInternal(float scale)
    {
        var arm = new Vector3(1f, scale, scale);
        SetBoneScale(HumanBone.LeftUpperArm, arm);
        SetBoneScale(HumanBone.RightUpperArm, arm);
        var hand = new Vector3(1f, m_HandsScale / scale, m_HandsScale / scale);
        UpdateChildBoneScale(Bone(HumanBone.LeftHand), hand);
        UpdateChildBoneScale(Bone(HumanBone.RightHand), hand);
    }
}
