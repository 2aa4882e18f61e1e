using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// The physics queries and settings of the running world. Queries take a direction of any length (it is
/// normalised), a layer mask over <see cref="SceneObject.Layer"/> (any 32-bit mask) and a trigger rule, and allocate
/// nothing. Rays, sphere casts and capsule casts ignore the colliders they start inside (casts also those they start
/// touching); mesh triangles block rays from their front side only. Queries see the poses of the last physics step
/// or <see cref="SyncTransforms"/>.
/// </summary>
public static class Physics
{
    public const int IgnoreRaycastLayer = 2;

    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>Every layer but <see cref="IgnoreRaycastLayer"/>: the default of the casts.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    private static World? s_world;
    private static PhysicsSystem? s_system;

    /// <summary>The acceleration of gravity on dynamic bodies, (0, −9.81, 0) by default.</summary>
    public static Vector3 Gravity
    {
        get => System.Gravity;
        set => System.Gravity = value;
    }

    /// <summary>Whether queries with <see cref="QueryTriggerInteraction.UseGlobal"/> hit triggers (true by default).</summary>
    public static bool QueriesHitTriggers
    {
        get => System.QueriesHitTriggers;
        set => System.QueriesHitTriggers = value;
    }

    /// <summary>Outlines every collider with the debug lines while <see cref="DebugDraw.Enabled"/> is on.</summary>
    public static bool DrawColliders
    {
        get => System.DrawColliders;
        set => System.DrawColliders = value;
    }

    private static PhysicsSystem System
    {
        get
        {
            World world = World.Require();
            if (!ReferenceEquals(world, s_world))
            {
                s_system = world.GetSystem<PhysicsSystem>();
                s_world = world;
            }
            return s_system!;
        }
    }

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        PhysicsSystem system = System;
        return system.Queries.Raycast(origin, direction, out hit, maxDistance, layerMask, HitsTriggers(system, triggers));
    }

    /// <summary>
    /// Every collider along the ray, one hit each, into <paramref name="results"/>: the nearest ones that fit, sorted by
    /// distance. Returns how many were written.
    /// </summary>
    public static int RaycastAll(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        PhysicsSystem system = System;
        return system.Queries.RaycastAll(origin, direction, results, maxDistance, layerMask, HitsTriggers(system, triggers));
    }

    /// <summary>
    /// Sweeps a sphere from <paramref name="origin"/> along <paramref name="direction"/>; the hit's distance is how far the
    /// centre travelled until the sphere touched, its point the contact on the collider.
    /// </summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        PhysicsSystem system = System;
        return system.Queries.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, HitsTriggers(system, triggers));
    }

    /// <summary>Sweeps the capsule between the cap centres <paramref name="point1"/> and <paramref name="point2"/>, like <see cref="SphereCast"/>.</summary>
    public static bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        PhysicsSystem system = System;
        return system.Queries.CapsuleCast(point1, point2, radius, direction, out hit, maxDistance, layerMask, HitsTriggers(system, triggers));
    }

    /// <summary>The colliders touching or inside the sphere, each once, into <paramref name="results"/>; returns how many were written.</summary>
    public static int OverlapSphere(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        PhysicsSystem system = System;
        return system.Queries.OverlapSphere(position, radius, results, layerMask, HitsTriggers(system, triggers));
    }

    /// <summary>
    /// How to move collider A, placed at <paramref name="positionA"/> / <paramref name="rotationA"/> instead of its
    /// transform, the shortest way out of collider B, placed likewise: a unit <paramref name="direction"/> and the
    /// <paramref name="distance"/> to travel along it. False when they do not overlap. Both colliders must be enabled;
    /// a mesh collider counts by its deepest triangle, and two mesh colliders cannot be tested.
    /// </summary>
    public static bool ComputePenetration(Collider colliderA, Vector3 positionA, Quaternion rotationA, Collider colliderB, Vector3 positionB, Quaternion rotationB,
        out Vector3 direction, out float distance) =>
        System.Queries.ComputePenetration(colliderA, positionA, rotationA, colliderB, positionB, rotationB, out direction, out distance);

    /// <summary>Moves the physics to where the transforms are now, without waiting for the next physics step.</summary>
    public static void SyncTransforms() => System.SyncTransforms();

    private static bool HitsTriggers(PhysicsSystem system, QueryTriggerInteraction triggers) => triggers switch
    {
        QueryTriggerInteraction.Ignore => false,
        QueryTriggerInteraction.Collide => true,
        _ => system.QueriesHitTriggers,
    };
}
