using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>The box of a <see cref="BoxCollider"/>, sized with the transform's scale.</summary>
internal sealed class ColliderBoxShape : BoxShape, IColliderShape
{
    public ColliderBoxShape(Collider collider, float sizeX, float sizeY, float sizeZ)
        : base(sizeX, sizeY, sizeZ)
    {
        Collider = collider;
    }

    public Collider Collider { get; }
}
