/*
 * Answers casts, overlaps and penetration tests against one simulation, converting between engine
 * and Jitter2 types. A tree query validates its input, then calls Begin to set the fields that the
 * Accepts filter reads while the tree runs; for casts, a post filter also drops shapes the cast
 * starts in. RaycastAll collects its hits through fields and OverlapSphere through a reused list,
 * so an instance can run only one query at a time. Penetration tests bypass the tree: they place
 * the colliders' shapes at the caller's poses and run the narrow phase directly.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Ray, sphere and capsule casts, sphere overlaps and penetration tests on one physics world. The tree filters are
/// created once and read the current query's layer mask and trigger rule from fields, so queries allocate nothing.
/// Casts ignore the colliders they start inside (or touching).
/// </summary>
internal sealed class PhysicsQueries
{
    private const float EpaThreshold = 1e-6f;

    private readonly Jitter2.World _simulation;
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private readonly DynamicTree.RayCastFilterPost _rayFromOutside;
    private readonly DynamicTree.RayCastFilterPost _collectRayHit;
    private readonly DynamicTree.SweepCastFilterPre _sweepFilter;
    private readonly DynamicTree.SweepCastFilterPost _sweepFromOutside;
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private int _layerMask;
    private bool _hitTriggers;
    private RaycastHit[] _collected = Array.Empty<RaycastHit>();
    private int _collectedCount;
    private Vector3 _rayOrigin;
    private Vector3 _rayDirection;

    public PhysicsQueries(Jitter2.World simulation)
    {
        _simulation = simulation;
        // Converting an instance method to a delegate allocates, so it is done once here.
        // StartsOutside has two overloads, and the delegate type of the field picks the matching
        // one.
        _rayFilter = Accepts;
        _rayFromOutside = StartsOutside;
        _collectRayHit = CollectRayHit;
        _sweepFilter = Accepts;
        _sweepFromOutside = StartsOutside;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers)
    {
        hit = default;
        if (!TryUnit(direction, maxDistance, out Vector3 unit))
        {
            return false;
        }
        Begin(layerMask, hitTriggers);
        // Because the direction has unit length, lambda is a distance in world units. From (0, 5,
        // 0) along (0, -2, 0) the unit is (0, -1, 0), and a floor at y = 0 gives lambda 5 and the
        // point (0, 0, 0).
        if (!_simulation.DynamicTree.RayCast(origin.ToJitter(), unit.ToJitter(), maxDistance, _rayFilter, _rayFromOutside,
                out IDynamicTreeProxy? proxy, out JVector normal, out float lambda))
        {
            return false;
        }
        hit = new RaycastHit(ColliderOf(proxy!), origin + unit * lambda, Vector3.Normalize(normal.ToNumerics()), lambda);
        return true;
    }

    public int RaycastAll(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance, int layerMask, bool hitTriggers)
    {
        // An empty array must stop here, since InsertByDistance reads the last element once the
        // array is full.
        if (results.Length == 0 || !TryUnit(direction, maxDistance, out Vector3 unit))
        {
            return 0;
        }
        Begin(layerMask, hitTriggers);
        _collected = results;
        _collectedCount = 0;
        _rayOrigin = origin;
        _rayDirection = unit;
        // The collecting filter keeps every hit and refuses it, so the tree goes on to the next candidate.
        _simulation.DynamicTree.RayCast(origin.ToJitter(), unit.ToJitter(), maxDistance, _rayFilter, _collectRayHit, out _, out _, out _);
        // The tree's own result is ignored because the filter refused every hit; the count is what
        // the filter left in the field.
        int count = _collectedCount;
        // Lets go of the caller's array, so this long-lived object does not keep it alive.
        _collected = Array.Empty<RaycastHit>();
        return count;
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers)
    {
        // A sphere without a radius is a point, and its sweep is a ray.
        if (radius == 0f)
        {
            return Raycast(origin, direction, out hit, maxDistance, layerMask, hitTriggers);
        }
        hit = default;
        // The negated comparison also catches NaN, so a negative or NaN radius is a miss.
        if (!(radius > 0f) || !TryUnit(direction, maxDistance, out Vector3 unit))
        {
            return false;
        }
        Begin(layerMask, hitTriggers);
        JVector position = origin.ToJitter();
        JVector sweep = unit.ToJitter();
        if (!_simulation.DynamicTree.SweepCastSphere(radius, in position, in sweep, maxDistance, _sweepFilter, _sweepFromOutside,
                out IDynamicTreeProxy? proxy, out _, out JVector point, out JVector normal, out float lambda))
        {
            return false;
        }
        hit = SweepHit(proxy!, point, normal, lambda);
        return true;
    }

    public bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers)
    {
        hit = default;
        // Unlike in SphereCast, a zero radius is a miss here, even when both points coincide.
        if (!(radius > 0f) || !TryUnit(direction, maxDistance, out Vector3 unit))
        {
            return false;
        }
        Vector3 axis = point2 - point1;
        float length = axis.Length();
        // Cap centres this close give no reliable axis to divide by, so the capsule is swept as a
        // sphere around point1.
        if (length < 1e-6f)
        {
            return SphereCast(point1, radius, direction, out hit, maxDistance, layerMask, hitTriggers);
        }
        Begin(layerMask, hitTriggers);
        // The capsule lies along its local Y, so Y is turned onto the segment and the capsule is
        // centred on its midpoint. Points (0, 0, 0) and (0, 0, 2) give the axis Z, the centre (0,
        // 0, 1) and the half length 1.
        JQuaternion orientation = Math3D.FromToRotation(Vector3.UnitY, axis / length).ToJitter();
        JVector center = ((point1 + point2) * 0.5f).ToJitter();
        JVector sweep = unit.ToJitter();
        if (!_simulation.DynamicTree.SweepCastCapsule(radius, length * 0.5f, in orientation, in center, in sweep, maxDistance, _sweepFilter, _sweepFromOutside,
                out IDynamicTreeProxy? proxy, out _, out JVector point, out JVector normal, out float lambda))
        {
            return false;
        }
        hit = SweepHit(proxy!, point, normal, lambda);
        return true;
    }

    /// <summary>
    /// Gathers candidates by bounding box, then tests each one exactly. It stops once the results
    /// are full, so which colliders are left out depends on the tree's order, not on distance.
    /// </summary>
    public int OverlapSphere(Vector3 position, float radius, Collider[] results, int layerMask, bool hitTriggers)
    {
        if (results.Length == 0 || !(radius >= 0f))
        {
            return 0;
        }
        Begin(layerMask, hitTriggers);
        var extent = new Vector3(radius);
        var box = new JBoundingBox((position - extent).ToJitter(), (position + extent).ToJitter());
        _candidates.Clear();
        var sink = new ProxySink(_candidates);
        _simulation.DynamicTree.Query(ref sink, in box);
        var sphere = new SphereSupport(radius);
        JQuaternion identity = JQuaternion.Identity;
        JVector center = position.ToJitter();
        int count = 0;
        foreach (IDynamicTreeProxy proxy in _candidates)
        {
            // The box query takes no filter, so the layer and trigger rules are applied here.
            // Passing also proves that the proxy has a collider, which ColliderOf relies on.
            if (!Accepts(proxy))
            {
                continue;
            }
            Collider collider = ColliderOf(proxy);
            // A mesh can bring in several triangles; once it is listed, the others skip the exact
            // test. Only the first count entries are searched, as later ones may be leftovers from
            // an earlier call.
            if (Array.IndexOf(results, collider, 0, count) >= 0)
            {
                continue;
            }
            var shape = (RigidBodyShape)proxy;
            JQuaternion orientation = shape.RigidBody.Orientation;
            JVector shapePosition = shape.RigidBody.Position;
            // A sphere looks the same from every side, so identity will do for its orientation.
            // The other shape uses its body's pose, because any offset from the body is part of
            // the shape itself.
            if (!NarrowPhase.Overlap(in sphere, in shape, in identity, in orientation, in center, in shapePosition))
            {
                continue;
            }
            results[count++] = collider;
            if (count == results.Length)
            {
                break;
            }
        }
        // Runs after an early break too, so no proxies are held between queries; the list keeps
        // its capacity.
        _candidates.Clear();
        return count;
    }

    /// <summary>
    /// The direction and distance to move collider A (placed at <paramref name="positionA"/>, <paramref name="rotationA"/>)
    /// to separate it from collider B (placed likewise); false when they do not overlap. A mesh collider is tested
    /// triangle by triangle and its deepest triangle counts; two mesh colliders cannot be tested.
    /// </summary>
    public bool ComputePenetration(Collider colliderA, Vector3 positionA, Quaternion rotationA, Collider colliderB, Vector3 positionB, Quaternion rotationB,
        out Vector3 direction, out float distance)
    {
        direction = Vector3.Zero;
        distance = 0f;
        switch (colliderA, colliderB)
        {
            case (ConvexCollider a, ConvexCollider b):
                return ConvexPenetration(a, positionA, rotationA, b, positionB, rotationB, out direction, out distance);
            case (ConvexCollider a, MeshCollider b):
                return MeshPenetration(a, positionA, rotationA, b, positionB, rotationB, out direction, out distance);
            case (MeshCollider a, ConvexCollider b):
                // MeshPenetration wants the convex collider first, so the two are swapped and the
                // direction is negated. If the box must go (0, 1, 0) to leave the mesh, the mesh
                // must go (0, -1, 0) to leave the box.
                bool overlaps = MeshPenetration(b, positionB, rotationB, a, positionA, rotationA, out Vector3 reverse, out distance);
                direction = -reverse;
                return overlaps;
            default:
                Log.Error($"Cannot compute the penetration of {colliderA} and {colliderB}: at least one must be a box, sphere or capsule.");
                return false;
        }
    }

    private static bool ConvexPenetration(ConvexCollider a, Vector3 positionA, Quaternion rotationA, ConvexCollider b, Vector3 positionB, Quaternion rotationB,
        out Vector3 direction, out float distance)
    {
        direction = Vector3.Zero;
        distance = 0f;
        // A collider that is not in the world or has no shape gives the same false as a pair that
        // does not overlap.
        if (!a.IsInWorld || !b.IsInWorld || a.LocalShape is not { } shapeA || b.LocalShape is not { } shapeB)
        {
            return false;
        }
        a.GetShapePose(positionA, rotationA, out Vector3 centerA, out Quaternion orientationA);
        b.GetShapePose(positionB, rotationB, out Vector3 centerB, out Quaternion orientationB);
        return Penetration(shapeA, orientationA.ToJitter(), centerA.ToJitter(), shapeB, orientationB.ToJitter(), centerB.ToJitter(), out direction, out distance);
    }

    private static bool MeshPenetration(ConvexCollider a, Vector3 positionA, Quaternion rotationA, MeshCollider b, Vector3 positionB, Quaternion rotationB,
        out Vector3 direction, out float distance)
    {
        direction = Vector3.Zero;
        distance = 0f;
        if (!a.IsInWorld || !b.IsInWorld || a.LocalShape is not { } shapeA)
        {
            return false;
        }
        a.GetShapePose(positionA, rotationA, out Vector3 centerA, out Quaternion orientationA);
        JQuaternion jitterOrientationA = orientationA.ToJitter();
        JVector jitterCenterA = centerA.ToJitter();
        // The triangles' vertices already contain the scale and have no further offset, so the
        // given pose applies to them directly.
        JQuaternion meshOrientation = rotationB.ToJitter();
        JVector meshPosition = positionB.ToJitter();
        shapeA.CalculateBoundingBox(in jitterOrientationA, in jitterCenterA, out JBoundingBox boxA);
        for (int i = 0; i < b.ShapeCount; i++)
        {
            RigidBodyShape triangle = b.GetShape(i);
            triangle.CalculateBoundingBox(in meshOrientation, in meshPosition, out JBoundingBox boxB);
            // The box test comes first to spare distant triangles the costly one. The depth test
            // keeps the deepest: with depths 0.1, 0.3 and 0.2, the second replaces the first and
            // the third is skipped.
            if (JBoundingBox.Disjoint(in boxA, in boxB)
                || !Penetration(shapeA, jitterOrientationA, jitterCenterA, triangle, meshOrientation, meshPosition, out Vector3 triangleDirection, out float depth)
                || depth <= distance)
            {
                continue;
            }
            direction = triangleDirection;
            distance = depth;
        }
        // Penetration accepts only positive depths, so distance is still zero exactly when no
        // triangle overlapped.
        return distance > 0f;
    }

    private static bool Penetration(RigidBodyShape a, JQuaternion orientationA, JVector positionA, RigidBodyShape b, JQuaternion orientationB, JVector positionB,
        out Vector3 direction, out float distance)
    {
        direction = Vector3.Zero;
        distance = 0f;
        // Shapes that merely touch, with a depth of zero, do not count as overlapping.
        if (!NarrowPhase.MprEpa(in a, in b, in orientationA, in orientationB, in positionA, in positionB, out _, out _, out JVector normal, out float depth, EpaThreshold)
            || !(depth > 0f))
        {
            return false;
        }
        // Jitter2's normal points from A into B: A leaves the other way.
        direction = -Vector3.Normalize(normal.ToNumerics());
        distance = depth;
        return true;
    }

    private static bool TryUnit(Vector3 direction, float maxDistance, out Vector3 unit)
    {
        float length = direction.Length();
        // A zero unit marks a direction that is too short, infinite or NaN. (3, 0, 4) has length 5
        // and becomes (0.6, 0, 0.8).
        unit = length > 1e-12f && float.IsFinite(length) ? direction / length : Vector3.Zero;
        // An infinite maxDistance passes; zero, negative and NaN ones make the query a miss.
        return unit != Vector3.Zero && maxDistance > 0f;
    }

    /// <summary>
    /// The cast holds because callers pass only proxies that Accepts let through.
    /// </summary>
    private static Collider ColliderOf(IDynamicTreeProxy proxy) => ((IColliderShape)proxy).Collider;

    private static RaycastHit SweepHit(IDynamicTreeProxy proxy, JVector point, JVector normal, float lambda) =>
        // Jitter2's sweep normal points from the moving shape into the obstacle; the hit reports the obstacle's outward normal.
        new(ColliderOf(proxy), point.ToNumerics(), -Vector3.Normalize(normal.ToNumerics()), lambda);

    /// <summary>
    /// Must run before the tree is queried, or Accepts would apply the previous query's mask and
    /// trigger rule.
    /// </summary>
    private void Begin(int layerMask, bool hitTriggers)
    {
        _layerMask = layerMask;
        _hitTriggers = hitTriggers;
    }

    private bool Accepts(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape { Collider: var collider })
        {
            return false;
        }
        // The layer number selects one bit of the mask: layer 2 gives 4, which
        // DefaultRaycastLayers lacks, so that collider is skipped.
        return (_layerMask & (1 << collider.SceneObject.Layer)) != 0 && (_hitTriggers || !collider.IsTrigger);
    }

    /// <summary>
    /// A ray starting inside a shape comes back with a zero normal. Refusing it also means that the
    /// normals of accepted hits can be normalised.
    /// </summary>
    private static bool StartsOutside(DynamicTree.RayCastResult result) => result.Normal.LengthSquared() > 0f;

    /// <summary>
    /// Contact after no travel means that the shapes touched or overlapped at the start.
    /// </summary>
    private static bool StartsOutside(DynamicTree.SweepCastResult result) => result.Lambda > 0f;

    private bool CollectRayHit(DynamicTree.RayCastResult result)
    {
        if (!StartsOutside(result))
        {
            return false;
        }
        var hit = new RaycastHit(ColliderOf(result.Entity!), _rayOrigin + _rayDirection * result.Lambda, Vector3.Normalize(result.Normal.ToNumerics()), result.Lambda);
        InsertByDistance(hit);
        return false;
    }

    /// <summary>Keeps the nearest hits sorted by distance, one per collider (a mesh can be met by several triangles).</summary>
    private void InsertByDistance(in RaycastHit hit)
    {
        RaycastHit[] hits = _collected;
        for (int i = 0; i < _collectedCount; i++)
        {
            if (hits[i].Collider != hit.Collider)
            {
                continue;
            }
            // The collider is already listed at least as near, so the new hit adds nothing.
            if (hits[i].Distance <= hit.Distance)
            {
                return;
            }
            // Removes the farther hit by moving those behind it one place forward, which keeps the
            // order. With four hits and i = 1, two entries move.
            Array.Copy(hits, i + 1, hits, i, _collectedCount - i - 1);
            _collectedCount--;
            break;
        }
        // In a full array the last hit is the farthest, so a new one must be nearer to take its
        // place. After a removal above there is room, and nothing else is dropped.
        if (_collectedCount == hits.Length)
        {
            if (hits[^1].Distance <= hit.Distance)
            {
                return;
            }
            _collectedCount--;
        }
        int index = _collectedCount;
        // Moves farther hits back until the new one fits. With distances 1, 4 and 6, a hit at 3
        // shifts 6 and 4 and lands at index 1; equal distances stay in order of arrival.
        while (index > 0 && hits[index - 1].Distance > hit.Distance)
        {
            hits[index] = hits[index - 1];
            index--;
        }
        hits[index] = hit;
        _collectedCount++;
    }
}
