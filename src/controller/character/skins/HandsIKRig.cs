using Engine;
using Engine.Animation;

namespace Controller.Character;

/// <summary>
/// The hands' IK rig: a two-bone constraint per arm, bound to the worn skin's arm bones whenever a skin is put
/// on; an equipped item's IK data places the constraints' targets and hints.
/// </summary>
public sealed class HandsIKRig : IKRig
{
    public TwoBoneIKConstraint? m_LeftHandConstraint;
    public TwoBoneIKConstraint? m_RightHandConstraint;

    public override void Attach(CharacterSkin skin)
    {
        base.Attach(skin);
        if (m_Animator is null)
        {
            return;
        }
        m_LeftHandConstraint?.SetBones(
            m_Animator.GetBoneTransform(HumanBone.LeftUpperArm),
            m_Animator.GetBoneTransform(HumanBone.LeftLowerArm),
            m_Animator.GetBoneTransform(HumanBone.LeftHand));
        m_RightHandConstraint?.SetBones(
            m_Animator.GetBoneTransform(HumanBone.RightUpperArm),
            m_Animator.GetBoneTransform(HumanBone.RightLowerArm),
            m_Animator.GetBoneTransform(HumanBone.RightHand));
    }

    /// <summary>Copies each given target and hint pose onto the matching constraint transform.</summary>
    public void SetPerspectiveItemIKData(PerspectiveItemIKData data)
    {
        CopyLocalPose(data.m_LeftHandIKTarget, m_LeftHandConstraint?.Target);
        CopyLocalPose(data.m_LeftHandIKHint, m_LeftHandConstraint?.Hint);
        CopyLocalPose(data.m_RightHandIKTarget, m_RightHandConstraint?.Target);
        CopyLocalPose(data.m_RightHandIKHint, m_RightHandConstraint?.Hint);
    }

    private static void CopyLocalPose(Transform? from, Transform? to)
    {
        if (from.IsAlive() && to.IsAlive())
        {
            to.SetLocalPositionAndRotation(from.LocalPosition, from.LocalRotation);
        }
    }
}
