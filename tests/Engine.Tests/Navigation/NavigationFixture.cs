using System.Numerics;
using Engine.Navigation;
using Engine.Physics;
using Engine.Tests.Physics;

namespace Engine.Tests.Navigation;

/// <summary>
/// A 20 × 20 floor split along x = 0 by a wall 3 high with a door from z = 2 to z = 3.5, and a platform
/// 1.2 high (more than a step) at (5, 5), 4 × 4, reached by a placed "Jump" link.
/// </summary>
internal static class NavigationFixture
{
    public const float DoorMinZ = 2f;
    public const float DoorMaxZ = 3.5f;
    public const float PlatformTop = 1.2f;
    public static readonly Vector3 PlatformCenter = new(5f, PlatformTop, 5f);

    public static NavMesh Build(bool platform = false, bool jumpLink = false)
    {
        PhysicsScene.Floor(0f);
        PhysicsScene.Box("Wall south", new Vector3(0f, 1.5f, -4f), new Vector3(0.4f, 3f, 12f));
        PhysicsScene.Box("Wall north", new Vector3(0f, 1.5f, 6.75f), new Vector3(0.4f, 3f, 6.5f));
        if (platform)
        {
            PhysicsScene.Box("Platform", new Vector3(5f, PlatformTop * 0.5f, 5f), new Vector3(4f, PlatformTop, 4f));
        }
        if (jumpLink)
        {
            var link = new SceneObject("Jump link").AddComponent<NavMeshLink>();
            link.StartPoint = new Vector3(5f, 0f, 1.8f);
            link.EndPoint = new Vector3(5f, PlatformTop, 3.8f);
            link.Bidirectional = false;
            link.Area = NavMeshes.GetAreaFromName("Jump");
        }
        var surface = new SceneObject("Navigation").AddComponent<NavMeshSurface>();
        surface.Settings = new NavMeshBuildSettings { AgentRadius = 0.4f, AgentHeight = 1.8f, MaxStep = 0.35f, JumpDistance = 0f };
        return surface.BuildNavMesh();
    }

    /// <summary>Whether a ray 0.5 above the ground from corner to corner passes through no collider.</summary>
    public static bool SegmentIsFree(Vector3 from, Vector3 to)
    {
        var lift = new Vector3(0f, 0.5f, 0f);
        Vector3 a = from + lift, b = to + lift;
        Vector3 direction = b - a;
        float length = direction.Length();
        return length < 1e-4f || !Engine.Physics.Physics.Raycast(a, direction, out _, length) && !Engine.Physics.Physics.Raycast(b, -direction, out _, length);
    }
}
