using System.Numerics;
using Engine;
using Engine.Physics;

namespace KnuckleGym.Tests.Locomotion;

/// <summary>Static boxes for the motion tests: a floor with its top at y = 0, walls, steps and ramps.</summary>
internal static class TestGeometry
{
    public static BoxCollider Floor(float size = 60f) => Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(size, 1f, size));

    public static BoxCollider Box(string name, Vector3 centre, Vector3 size, Quaternion? rotation = null)
    {
        var box = new SceneObject(name);
        box.Transform.SetPositionAndRotation(centre, rotation ?? Quaternion.Identity);
        BoxCollider collider = box.AddComponent<BoxCollider>();
        collider.Size = size;
        return collider;
    }
}
