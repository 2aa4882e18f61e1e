using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace KnuckleGym.Content.Rooms;

/// <summary>
/// Builds room pieces: unscaled groups that place and turn a prop, and scaled leaves that draw one primitive
/// (and, for solid boxes, block with a static box collider of the same size).
/// </summary>
internal static class Pieces
{
    /// <summary>An empty object under <paramref name="parent"/>, at a local position and turned by <paramref name="yaw"/> degrees.</summary>
    public static SceneObject Group(SceneObject parent, string name, Vector3 position, float yaw = 0f)
    {
        var group = new SceneObject(name);
        group.Transform.SetParent(parent.Transform, false);
        group.Transform.SetLocalPositionAndRotation(position, Math3D.Euler(0f, yaw, 0f));
        return group;
    }

    /// <summary>A leaf drawing <paramref name="mesh"/> scaled to <paramref name="size"/> around <paramref name="center"/>.</summary>
    public static SceneObject Add(SceneObject parent, string name, Mesh mesh, Material material, Vector3 center, Vector3 size, Quaternion? rotation = null, bool shadow = false)
    {
        var piece = new SceneObject(name);
        piece.Transform.SetParent(parent.Transform, false);
        piece.Transform.SetLocalPositionAndRotation(center, rotation ?? Quaternion.Identity);
        piece.Transform.LocalScale = size;
        MeshRenderer renderer = piece.AddComponent<MeshRenderer>().Set(mesh, material);
        renderer.CastsBlobShadow = shadow;
        return piece;
    }

    /// <summary>A box leaf that also blocks: a static box collider filling it.</summary>
    public static SceneObject Solid(SceneObject parent, string name, GymShapes shapes, Material material, Vector3 center, Vector3 size, bool shadow = false)
    {
        SceneObject piece = Add(parent, name, shapes.Box, material, center, size, shadow: shadow);
        piece.AddComponent<BoxCollider>();
        return piece;
    }

    /// <summary>A static box collider with nothing drawn, for props whose drawn shape is round or open.</summary>
    public static BoxCollider Blocker(SceneObject parent, string name, Vector3 center, Vector3 size)
    {
        var blocker = new SceneObject(name);
        blocker.Transform.SetParent(parent.Transform, false);
        blocker.Transform.LocalPosition = center;
        BoxCollider collider = blocker.AddComponent<BoxCollider>();
        collider.Size = size;
        return collider;
    }

    /// <summary>A cylinder lying along Z (a dumbbell, a plate seen edge on) of the given diameter and length.</summary>
    public static SceneObject Rod(SceneObject parent, string name, GymShapes shapes, Material material, Vector3 center, float diameter, float length) =>
        Add(parent, name, shapes.Cylinder, material, center, new Vector3(diameter, length, diameter), Math3D.Euler(90f, 0f, 0f));

    /// <summary>A cylinder lying along X (a bar, a dumbbell head) of the given diameter and length.</summary>
    public static SceneObject Bar(SceneObject parent, string name, GymShapes shapes, Material material, Vector3 center, float diameter, float length) =>
        Add(parent, name, shapes.Cylinder, material, center, new Vector3(diameter, length, diameter), Math3D.Euler(0f, 0f, 90f));
}
