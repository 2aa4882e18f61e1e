using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// A capsule collider around <see cref="ConvexCollider.Center"/> along one local axis: <see cref="Height"/> is the full
/// length including both caps. The transform's scale along the axis scales the height and the larger of the other two
/// scales the radius; the height never drops below the diameter. Hooks as <see cref="Collider"/>.
/// </summary>
public sealed class CapsuleCollider : ConvexCollider
{
    public const int XAxis = 0;
    public const int YAxis = 1;
    public const int ZAxis = 2;

    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = YAxis;

    public float Radius
    {
        get => _radius;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A capsule radius must be finite and not negative.");
            }
            _radius = value;
            Rebuild();
        }
    }

    /// <summary>Full length from cap to cap in local space.</summary>
    public float Height
    {
        get => _height;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A capsule height must be finite and not negative.");
            }
            _height = value;
            Rebuild();
        }
    }

    /// <summary>The local axis the capsule lies along: <see cref="XAxis"/>, <see cref="YAxis"/> or <see cref="ZAxis"/>.</summary>
    public int Direction
    {
        get => _direction;
        set
        {
            if (value is < XAxis or > ZAxis)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A capsule lies along axis 0 (X), 1 (Y) or 2 (Z).");
            }
            _direction = value;
            Rebuild();
        }
    }

    /// <summary>The radius after the transform's scale, as the physics uses it.</summary>
    public float WorldRadius => Scaled(Transform.LossyScale).Radius;

    /// <summary>The full height after the transform's scale, as the physics uses it.</summary>
    public float WorldHeight => Scaled(Transform.LossyScale).Height;

    internal override Quaternion AxisRotation => _direction switch
    {
        XAxis => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        ZAxis => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    /// <summary>The world centres of the two caps.</summary>
    public void GetWorldEndPoints(out Vector3 bottom, out Vector3 top)
    {
        GetWorldShapePose(out Vector3 center, out Quaternion rotation);
        (float radius, float height) = Scaled(Transform.LossyScale);
        Vector3 half = Vector3.Transform(new Vector3(0f, height * 0.5f - radius, 0f), rotation);
        bottom = center - half;
        top = center + half;
    }

    internal override RigidBodyShape CreateLocalShape(Vector3 lossyScale)
    {
        (float radius, float height) = Scaled(lossyScale);
        return new ColliderCapsuleShape(this, radius, height - 2f * radius);
    }

    internal override void DrawOutline(Color color)
    {
        GetWorldEndPoints(out Vector3 bottom, out Vector3 top);
        DebugDraw.WireCapsule(bottom, top, WorldRadius, color);
    }

    private (float Radius, float Height) Scaled(Vector3 lossyScale)
    {
        Vector3 scale = Vector3.Abs(lossyScale);
        (float along, float across) = _direction switch
        {
            XAxis => (scale.X, MathF.Max(scale.Y, scale.Z)),
            ZAxis => (scale.Z, MathF.Max(scale.X, scale.Y)),
            _ => (scale.Y, MathF.Max(scale.X, scale.Z)),
        };
        float radius = MathF.Max(_radius * across, MinimumExtent);
        return (radius, MathF.Max(_height * along, 2f * radius));
    }
}
