using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// A collider of one convex primitive (box, sphere or capsule) whose centre is offset from its transform in local
/// space. Its hooks are those of <see cref="Collider"/>.
/// </summary>
public abstract class ConvexCollider : Collider
{
    private Vector3 _center;
    private ColliderTransformedShape? _placedShape;

    /// <summary>The centre of the shape in the transform's local space (scaled with it).</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            Rebuild();
        }
    }

    /// <summary>The primitive centred on its own origin, sized by the last scale it was built with.</summary>
    internal RigidBodyShape? LocalShape { get; private set; }

    /// <summary>Turns the primitive's own frame into the transform's (the capsule's axis).</summary>
    internal virtual Quaternion AxisRotation => Quaternion.Identity;

    /// <summary>A new primitive centred on the origin for the given world scale.</summary>
    internal abstract RigidBodyShape CreateLocalShape(Vector3 lossyScale);

    /// <summary>The world pose of the primitive when the transform is at <paramref name="position"/> and <paramref name="rotation"/>.</summary>
    internal void GetShapePose(Vector3 position, Quaternion rotation, out Vector3 center, out Quaternion shapeRotation)
    {
        center = position + Vector3.Transform(_center * Transform.LossyScale, rotation);
        shapeRotation = rotation * AxisRotation;
    }

    internal void GetWorldShapePose(out Vector3 center, out Quaternion shapeRotation)
    {
        Transform transform = Transform;
        GetShapePose(transform.Position, transform.Rotation, out center, out shapeRotation);
    }

    internal override void CreateShapes(RigidBody body, Vector3 lossyScale, Rigidbody? rigidbody)
    {
        LocalShape = CreateLocalShape(lossyScale);
        if (rigidbody is null)
        {
            _placedShape = null;
            AddShape(body, LocalShape);
            return;
        }
        RelativePose(rigidbody, out JVector translation, out JMatrix rotation);
        _placedShape = new ColliderTransformedShape(this, LocalShape, translation, rotation);
        AddShape(body, _placedShape);
    }

    internal override void Place()
    {
        if (AttachedRigidbody is not { } rigidbody)
        {
            GetWorldShapePose(out Vector3 center, out Quaternion shapeRotation);
            SetBodyPose(StaticBody!, center, shapeRotation);
            return;
        }
        RelativePose(rigidbody, out JVector translation, out JMatrix rotation);
        ColliderTransformedShape shape = _placedShape!;
        // The body writing its transform back leaves the relative pose as it was, give or take rounding: keep the shape then.
        if ((shape.Translation - translation).LengthSquared() > PoseTolerance * PoseTolerance)
        {
            shape.Translation = translation;
        }
        if (!IsClose(shape.Transformation, rotation))
        {
            shape.Transformation = rotation;
        }
    }

    private static bool IsClose(in JMatrix a, in JMatrix b) =>
        MathF.Abs(a.M11 - b.M11) + MathF.Abs(a.M12 - b.M12) + MathF.Abs(a.M13 - b.M13)
        + MathF.Abs(a.M21 - b.M21) + MathF.Abs(a.M22 - b.M22) + MathF.Abs(a.M23 - b.M23)
        + MathF.Abs(a.M31 - b.M31) + MathF.Abs(a.M32 - b.M32) + MathF.Abs(a.M33 - b.M33) <= PoseTolerance;

    private void RelativePose(Rigidbody rigidbody, out JVector translation, out JMatrix rotation)
    {
        GetWorldShapePose(out Vector3 center, out Quaternion shapeRotation);
        Transform bodyTransform = rigidbody.Transform;
        Quaternion inverse = Quaternion.Inverse(bodyTransform.Rotation);
        translation = Vector3.Transform(center - bodyTransform.Position, inverse).ToJitter();
        rotation = Quaternion.Normalize(inverse * shapeRotation).ToJitterMatrix();
    }

    private const float PoseTolerance = 1e-5f;

    /// <summary>The smallest extent a scaled primitive is given, so that flattened objects still have a valid shape.</summary>
    protected const float MinimumExtent = 1e-4f;
}
