using System.Numerics;
using Controller.Utils;
using Engine;
using Engine.Animation;

namespace BodyScale;

/// <summary>
/// One part of a body that grows (arms, legs, chest): a scale between its own limits is applied to a few
/// humanoid bones of the animator, and the bones below them are compensated so that hands, feet and head
/// keep their size. Bones are found through the animator on every call, so a new skeleton needs no rebinding.
/// </summary>
[Serializable]
public abstract class ScaledBodyPart
{
    public FloatMinMax m_Limits = new(0.5f, 1.5f);

    public FloatMinMax Limits => m_Limits;

    /// <summary>The humanoid animator whose bones are scaled.</summary>
    public Animator? Animator { get; private set; }

    public virtual void Initialize(Animator? animator) => Animator = animator;

    /// <summary>Clamps <paramref name="scale"/> to the limits and applies it.</summary>
    public virtual void SetScale(float scale) => SetScaleInternal(Math.Clamp(scale, m_Limits.min, m_Limits.max));

    /// <summary>Clamps <paramref name="scale"/> to the limits and applies it times <paramref name="swell"/>, a passing pump that may go past them.</summary>
    public void SetScale(float scale, float swell) => SetScaleInternal(Math.Clamp(scale, m_Limits.min, m_Limits.max) * swell);

    protected abstract void SetScaleInternal(float scale);

    /// <summary>Sets the local scale of the animator's <paramref name="bone"/>; nothing when the skeleton lacks it.</summary>
    protected void SetBoneScale(HumanBone bone, Vector3 localScale)
    {
        if (Bone(bone) is { } transform)
        {
            transform.LocalScale = localScale;
        }
    }

    /// <summary>Sets the local scale of a bone below a scaled one, to undo that scale.</summary>
    protected static void UpdateChildBoneScale(Transform? child, Vector3 scale)
    {
        if (child.IsAlive())
        {
            child.LocalScale = scale;
        }
    }

    protected Transform? Bone(HumanBone bone) => Animator?.GetBoneTransform(bone);

    /// <summary>
    /// Widens a left and right bone across (s, 1, s) on a skeleton whose limbs run along Y, and scales the bones
    /// below them back across to <paramref name="childSize"/>, so those keep their size.
    /// </summary>
    protected void WidenPair(HumanBone left, HumanBone right, HumanBone leftChild, HumanBone rightChild, float scale, float childSize)
    {
        var wide = new Vector3(scale, 1f, scale);
        SetBoneScale(left, wide);
        SetBoneScale(right, wide);
        var back = new Vector3(childSize / scale, 1f, childSize / scale);
        UpdateChildBoneScale(Bone(leftChild), back);
        UpdateChildBoneScale(Bone(rightChild), back);
    }
}
