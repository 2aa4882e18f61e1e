using System.Numerics;
using Engine;
using Engine.Animation;

namespace KnuckleGym.Content.Body;

/// <summary>
/// Builds the first-person arms of a <see cref="BodyStyle"/>: a chest bone just below and behind the view
/// with both arms hanging from it, every piece on <see cref="BodyLayers.FirstPersonOverlay"/>. Placed under
/// the view (the camera or its look source) at zero local pose. The bones carry the humanoid arm names and
/// the body's bind pose, so the character's clips drive them like the full body's arms: hanging they stay
/// below the view, as a real body's would, and a guard, a punch or an arm-wrestling grip brings them into it.
/// They wear what the body of the same style wears on its arms and hands (sleeves, gloves, wraps or none), so
/// the two views agree; <see cref="Dress"/> changes them to another style.
/// </summary>
public static class FirstPersonArms
{
    public const string RootName = "FirstPersonArms";

    public static SceneObject Build(BodyStyle style, Transform? parent = null)
    {
        SceneObject root = new BodyBuilder(style, BodyLayers.FirstPersonOverlay).Root(RootName, parent);
        Dress(root, style);
        return root;
    }

    /// <summary>Gives <paramref name="root"/> the arms of <paramref name="style"/> in place of those it has; an animator on it must bind again.</summary>
    public static void Dress(SceneObject root, BodyStyle style)
    {
        if (root.Transform.Find(HumanBone.Chest.ToString()) is { } worn)
        {
            SceneObject.DestroyImmediate(worn.SceneObject);
        }
        var builder = new BodyBuilder(style, BodyLayers.FirstPersonOverlay);
        var chest = new SceneObject(HumanBone.Chest.ToString()) { Layer = BodyLayers.FirstPersonOverlay };
        chest.Transform.SetParent(root.Transform, false);
        chest.Transform.LocalPosition = new Vector3(0f, -0.25f, 0.12f) * style.Height;
        float shoulder = builder.Size.ShoulderOffset;
        builder.Arm(chest.Transform, left: true, new Vector3(-shoulder, 0f, 0f));
        builder.Arm(chest.Transform, left: false, new Vector3(shoulder, 0f, 0f));
    }
}
