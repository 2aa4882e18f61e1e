using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>The sphere of a <see cref="SphereCollider"/>, sized with the transform's scale.</summary>
internal sealed class ColliderSphereShape : SphereShape, IColliderShape
{
    public ColliderSphereShape(Collider collider, float radius)
        : base(radius)
    {
        Collider = collider;
    }

    public Collider Collider { get; }
}
