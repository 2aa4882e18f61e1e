using System.Numerics;
using Engine;
using Engine.Animation;

namespace BodyScale;

/// <summary>
/// The spine widens (s, 1, s), which carries the chest, shoulders and arms with it. The head is scaled back
/// to its own size, and the upper arms take back the width and keep the arms' own thickness; that last step
/// works on whatever the arms part left on them, so the arms part must come first.
/// </summary>
[Serializable]
public sealed class Chest : ScaledBodyPart
{
    public float m_HeadSize = 1f;

    protected override void SetScaleInternal(float scale)
    {
        SetBoneScale(HumanBone.Spine, new Vector3(scale, 1f, scale));
        if (Bone(HumanBone.Head) is { } head && head.LocalScale != Vector3.Zero)
        {
            // A head shrunk to nothing is hidden for the first-person view, and stays so.
            UpdateChildBoneScale(head, new Vector3(1f / scale, m_HeadSize, 1f / scale));
        }
        Compensate(Bone(HumanBone.LeftUpperArm), scale);
        Compensate(Bone(HumanBone.RightUpperArm), scale);
    }

    private static void Compensate(Transform? upperArm, float scale)
    {
        if (upperArm is null)
        {
            return;
        }
        Vector3 current = upperArm.LocalScale;
        UpdateChildBoneScale(upperArm, new Vector3(current.Y / scale, 1f, current.Z / scale));
    }
}
