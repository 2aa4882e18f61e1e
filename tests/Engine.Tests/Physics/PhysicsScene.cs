using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Builders of small physics scenes for the tests, on the running world.</summary>
internal static class PhysicsScene
{
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false)
    {
        var sceneObject = new SceneObject(name) { Layer = layer };
        sceneObject.Transform.Position = position;
        var box = sceneObject.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>A 20 × 1 × 20 box whose top face is at <paramref name="height"/>.</summary>
    public static BoxCollider Floor(float height = 0f, int layer = 0) => Box("Floor", new Vector3(0f, height - 0.5f, 0f), new Vector3(20f, 1f, 20f), layer);

    public static Rigidbody Ball(string name, Vector3 position, float radius, bool kinematic = false)
    {
        var sceneObject = new SceneObject(name);
        sceneObject.Transform.Position = position;
        sceneObject.AddComponent<SphereCollider>().Radius = radius;
        var body = sceneObject.AddComponent<Rigidbody>();
        body.IsKinematic = kinematic;
        return body;
    }

    /// <summary>A kinematic character-like capsule of radius 0.5 and height 2 whose feet are at its transform.</summary>
    public static Rigidbody Walker(string name, Vector3 feet)
    {
        var sceneObject = new SceneObject(name);
        sceneObject.Transform.Position = feet;
        var body = sceneObject.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var capsule = sceneObject.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, 1f, 0f);
        return body;
    }

    public static T Add<T>(this Collider collider) where T : Component, new() => collider.SceneObject.AddComponent<T>();
}
