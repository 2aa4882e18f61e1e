using Controller.Utils;
using System.Numerics;
using Controller.Character.Abilities;
using Engine;
using Engine.Navigation;
using Game;

namespace KnuckleGym.Content.Rooms;

/// <summary>
/// What bots need of a hall: the navigation mesh baked when the room loads (from the solid colliders, for the
/// character's size and steps), the ledge's "Jump" link up (the drop-down back is generated at the ledge's
/// edge), and waypoints by the windows and beside the fight tables.
/// </summary>
internal static class RoomNavigation
{
    public const string WaypointsName = "Bot Waypoints";
    public const string WindowWaypointName = "Window Spot";
    public const string WatchWaypointName = "Watch Spot";

    /// <summary>A little more than the character's capsule, so paths keep clear of walls.</summary>
    public const float AgentRadius = 0.4f;

    public static readonly float[] FightTableRows = { -1f, 4.5f, 10f };

    public static NavMeshBuildSettings Settings => new()
    {
        AgentRadius = AgentRadius,
        AgentHeight = 1.8f,
        MaxStep = 0.4f,
        MaxSlope = 40f,
        LayerMask = LayerManager.SolidObjectLayers & ~(1 << LayerManager.CharacterLayer) & ~(1 << LayerManager.PhysicsLayer),
        DropHeight = GymTraining.LedgeHeight + 0.3f,
        JumpDistance = 0f,
    };

    public static void Build(SceneObject root)
    {
        root.AddComponent<NavMeshSurface>().Settings = Settings;
        LedgeLink(root);
        Waypoints(root);
    }

    /// <summary>From a metre in front of the ledge onto its top: a running jump at the wall, which the hang turns into a climb.</summary>
    private static void LedgeLink(SceneObject root)
    {
        Vector3 center = GymTraining.LedgeCenter;
        float front = center.X - GymTraining.LedgeSize.X / 2f;
        var link = new SceneObject("Ledge Jump Link");
        link.Transform.SetParent(root.Transform, false);
        NavMeshLink jump = link.AddComponent<NavMeshLink>();
        jump.StartPoint = new Vector3(front - 1f, 0f, center.Z);
        jump.EndPoint = new Vector3(front + 0.75f, GymTraining.LedgeHeight, center.Z);
        jump.Bidirectional = false;
        jump.Area = NavMeshes.GetAreaFromName("Jump");
    }

    private static void Waypoints(SceneObject root)
    {
        SceneObject group = Pieces.Group(root, WaypointsName, Vector3.Zero);
        foreach (float z in GymHall.WindowRows)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                Waypoint(group, WindowWaypointName, new Vector3(side * (GymHall.HalfWidth - 0.9f), 0f, z));
            }
        }
        foreach (float z in FightTableRows)
        {
            // Beside the table, out of the way into the fight spot in front of it.
            Waypoint(group, WatchWaypointName, new Vector3(7.6f, 0f, z - 1.7f));
        }
    }

    private static void Waypoint(SceneObject parent, string name, Vector3 position)
    {
        SceneObject point = Pieces.Group(parent, name, position);
        point.AddComponent<Waypoint>();
    }
}
