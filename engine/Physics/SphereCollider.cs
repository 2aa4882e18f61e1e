using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A sphere collider around <see cref="ConvexCollider.Center"/>, scaled by the largest axis of the transform's scale. Hooks as <see cref="Collider"/>.</summary>
public sealed class SphereCollider : ConvexCollider
{
    private float _radius = 0.5f;

    /// <summary>Radius in local space (not negative).</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A sphere radius must be finite and not negative.");
            }
            _radius = value;
            Rebuild();
        }
    }

    /// <summary>The radius after the transform's scale, as the physics uses it.</summary>
    public float WorldRadius => ScaledRadius(Transform.LossyScale);

    internal override RigidBodyShape CreateLocalShape(Vector3 lossyScale) => new ColliderSphereShape(this, ScaledRadius(lossyScale));

    internal override void DrawOutline(Color color)
    {
        GetWorldShapePose(out Vector3 center, out _);
        DebugDraw.WireSphere(center, WorldRadius, color);
    }

    private float ScaledRadius(Vector3 lossyScale)
    {
        Vector3 scale = Vector3.Abs(lossyScale);
        return MathF.Max(_radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), MinimumExtent);
    }
}
