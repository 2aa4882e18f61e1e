using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>The capsule of a <see cref="CapsuleCollider"/> along its local Y, sized with the transform's scale.</summary>
internal sealed class ColliderCapsuleShape : CapsuleShape, IColliderShape
{
    /// <param name="collider">The owner.</param>
    /// <param name="radius">Radius of the caps.</param>
    /// <param name="segmentLength">Length of the straight part between the cap centres.</param>
    public ColliderCapsuleShape(Collider collider, float radius, float segmentLength)
        : base(radius, segmentLength)
    {
        Collider = collider;
    }

    public Collider Collider { get; }
}
