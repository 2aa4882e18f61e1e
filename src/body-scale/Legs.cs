using System.Numerics;
using Engine.Animation;

namespace BodyScale;

/// <summary>The upper legs grow thicker (s, 1, s); the feet are scaled back so they keep their size.</summary>
[Serializable]
public sealed class Legs : ScaledBodyPart
{
    public float m_FeetScale = 1f;

    protected override void SetScaleInternal(float scale)
    {
        var leg = new Vector3(scale, 1f, scale);
        SetBoneScale(HumanBone.LeftUpperLeg, leg);
        SetBoneScale(HumanBone.RightUpperLeg, leg);
        var foot = new Vector3(m_FeetScale / scale, 1f, m_FeetScale / scale);
        UpdateChildBoneScale(Bone(HumanBone.LeftFoot), foot);
        UpdateChildBoneScale(Bone(HumanBone.RightFoot), foot);
    }
}
