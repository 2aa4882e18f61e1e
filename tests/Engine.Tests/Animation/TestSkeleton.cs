/*
 * Builds the humanoid character that the animation tests share, without any mesh. Build makes the
 * root, hangs the bones under it through AddBones, then adds the animator with its avatar and
 * controller. Bone names are joined from a side and a role, and the default avatar looks bones up
 * by those role names, so renaming one here breaks the lookup.
 */
using System.Numerics;
using Engine.Animation;

namespace Engine.Tests.Animation;

/// <summary>A small humanoid skeleton of bare bones named after their roles, arms hanging along −Y, under a root that carries the animator.</summary>
internal static class TestSkeleton
{
    /// <summary>
    /// The arm lengths double as expected values: the IK tests compare measured joint distances
    /// with them.
    /// </summary>
    public const float UpperArm = 0.3f;
    public const float LowerArm = 0.25f;

    public static SceneObject Build(string name = "Character", AnimatorController? controller = null, Avatar? avatar = null)
    {
        var root = new SceneObject(name);
        AddBones(root.Transform);
        Animator animator = root.AddComponent<Animator>();
        animator.Avatar = avatar ?? Avatar.HumanoidByRoleNames("Test");
        animator.Controller = controller;
        return root;
    }

    /// <summary>Adds the bones under <paramref name="parent"/>; returns the hips.</summary>
    public static Transform AddBones(Transform parent)
    {
        Transform hips = Bone("Hips", parent, new Vector3(0f, 1f, 0f));
        Transform spine = Bone("Spine", hips, new Vector3(0f, 0.1f, 0f));
        Transform chest = Bone("Chest", spine, new Vector3(0f, 0.2f, 0f));
        Transform neck = Bone("Neck", chest, new Vector3(0f, 0.2f, 0f));
        Bone("Head", neck, new Vector3(0f, 0.1f, 0f));
        // The sign of x picks the side, and legs sit at half the shoulder width. Adding up the
        // offsets puts the right shoulder at (0.2, 1.45, 0) and the right hand at (0.2, 0.9, 0)
        // when the parent is at the origin.
        foreach ((string side, float x) in new[] { ("Left", -0.2f), ("Right", 0.2f) })
        {
            Transform upperArm = Bone(side + "UpperArm", chest, new Vector3(x, 0.15f, 0f));
            Transform lowerArm = Bone(side + "LowerArm", upperArm, new Vector3(0f, -UpperArm, 0f));
            Bone(side + "Hand", lowerArm, new Vector3(0f, -LowerArm, 0f));
            Transform upperLeg = Bone(side + "UpperLeg", hips, new Vector3(x * 0.5f, -0.05f, 0f));
            Transform lowerLeg = Bone(side + "LowerLeg", upperLeg, new Vector3(0f, -0.45f, 0f));
            Bone(side + "Foot", lowerLeg, new Vector3(0f, -0.45f, 0f));
        }
        return hips;
    }

    public static Transform Bone(string name, Transform parent, Vector3 localPosition)
    {
        var bone = new SceneObject(name);
        bone.Transform.SetParent(parent, false);
        // Set after parenting, so the offset is measured from the parent bone.
        bone.Transform.LocalPosition = localPosition;
        return bone.Transform;
    }

    public static float AngleBetween(Quaternion a, Quaternion b) => Math3D.Angle(a, b);
}
