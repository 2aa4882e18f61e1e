using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>An oriented box collider of a full <see cref="Size"/> around <see cref="ConvexCollider.Center"/>, scaled per axis by the transform. Hooks as <see cref="Collider"/>.</summary>
public sealed class BoxCollider : ConvexCollider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full edge lengths in local space (not negative).</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            if (!(value.X >= 0f && value.Y >= 0f && value.Z >= 0f) || !float.IsFinite(value.X + value.Y + value.Z))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A box size must be finite and not negative.");
            }
            _size = value;
            Rebuild();
        }
    }

    /// <summary>The size after the transform's scale, as the physics uses it.</summary>
    public Vector3 WorldSize => ScaledSize(Transform.LossyScale);

    internal override RigidBodyShape CreateLocalShape(Vector3 lossyScale)
    {
        Vector3 size = ScaledSize(lossyScale);
        return new ColliderBoxShape(this, size.X, size.Y, size.Z);
    }

    internal override void DrawOutline(Color color)
    {
        GetWorldShapePose(out Vector3 center, out Quaternion rotation);
        DebugDraw.WireBox(center, WorldSize, rotation, color);
    }

    private Vector3 ScaledSize(Vector3 lossyScale) => Vector3.Max(_size * Vector3.Abs(lossyScale), new Vector3(MinimumExtent));
}
