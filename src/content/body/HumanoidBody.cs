using Engine;
using Engine.Animation;

namespace KnuckleGym.Content.Body;

/// <summary>
/// Builds a humanoid body from a <see cref="BodyStyle"/>: a root object named after the style with the bone
/// hierarchy below it (Hips, Spine, Chest, Neck, Head, arms and legs, named after their humanoid roles),
/// primitive meshes hung on the bones, feet on the root's origin, facing +Z. The body has no animator:
/// the character's animator drives it through <see cref="CreateAvatar"/>.
/// </summary>
public static class HumanoidBody
{
    /// <summary>The avatar of every body this builder makes (bones found by their role names).</summary>
    public static Avatar CreateAvatar() => Avatar.HumanoidByRoleNames("Humanoid");

    public static SceneObject Build(BodyStyle style, Transform? parent = null)
    {
        var builder = new BodyBuilder(style, layer: 0);
        SceneObject root = builder.Root(style.Name, parent);
        builder.Skeleton(root.Transform);
        return root;
    }
}
