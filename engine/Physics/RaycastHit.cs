using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Where a ray or a cast shape met a collider: the point of contact, the surface normal pointing out of the hit
/// surface, and the distance travelled along the cast. The default value is "no hit" (no collider, no transform).
/// </summary>
public readonly struct RaycastHit
{
    public RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider? Collider { get; }

    /// <summary>The hit collider's scene object.</summary>
    public SceneObject? SceneObject => Collider?.SceneObject;

    /// <summary>The hit collider's transform.</summary>
    public Transform? Transform => Collider?.Transform;

    /// <summary>The rigid body the hit collider moves with, if any.</summary>
    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    public Vector3 Point { get; }

    public Vector3 Normal { get; }

    public float Distance { get; }

    public override string ToString() => Collider is null ? "no hit" : $"{Collider} at {Point}, normal {Normal}, distance {Distance}";
}
