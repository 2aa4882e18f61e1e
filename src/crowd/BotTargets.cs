using System.Numerics;
using Controller.Character.Abilities;
using Engine;
using Engine.Navigation;
using Game.Equipments;
using Game.Maps;

namespace Crowd;

/// <summary>
/// The places of the current room that bots head for, gathered once per room: where to stand at each
/// punching bag and on the treadmill, the spots by the windows and beside the fight tables, the ledge tops
/// (the ends of "Jump" links), and the gates to keep away from.
/// </summary>
public sealed class BotTargets
{
    public const string WindowSpotName = "Window Spot";
    public const string WatchSpotName = "Watch Spot";

    /// <summary>In front of the bag, inside its training trigger.</summary>
    private static readonly Vector3 BagSpot = new(0f, 0f, 1.05f);

    /// <summary>On the front half of the belt.</summary>
    private static readonly Vector3 BeltSpot = new(0f, 0f, 0.35f);

    private static BotTargets? s_Current;

    private BotTargets(Room? room)
    {
        Room = room;
        if (room is null)
        {
            return;
        }
        foreach (PunchingBag bag in room.GetComponentsInChildren<PunchingBag>())
        {
            Bags.Add((bag, bag.Transform.TransformPoint(BagSpot)));
        }
        foreach (Treadmill treadmill in room.GetComponentsInChildren<Treadmill>())
        {
            Treadmills.Add((treadmill, treadmill.Transform.TransformPoint(BeltSpot)));
        }
        foreach (Waypoint waypoint in room.GetComponentsInChildren<Waypoint>())
        {
            (waypoint.SceneObject.Name == WatchSpotName ? WatchSpots : WindowSpots).Add(waypoint.Transform.Position);
        }
        int jump = NavMeshes.GetAreaFromName("Jump");
        foreach (NavMeshLink link in room.GetComponentsInChildren<NavMeshLink>())
        {
            if (link.Area == jump)
            {
                LedgeTops.Add(link.Transform.TransformPoint(link.EndPoint));
            }
        }
        foreach (RoomEnter gate in room.GetComponentsInChildren<RoomEnter>(includeInactive: true))
        {
            Gates.Add(gate.Transform.Position);
        }
    }

    public Room? Room { get; }

    public List<(PunchingBag Bag, Vector3 Spot)> Bags { get; } = new();

    public List<(Treadmill Treadmill, Vector3 Spot)> Treadmills { get; } = new();

    public List<Vector3> WindowSpots { get; } = new();

    public List<Vector3> WatchSpots { get; } = new();

    public List<Vector3> LedgeTops { get; } = new();

    public List<Vector3> Gates { get; } = new();

    /// <summary>The targets of the room loaded now (gathered again after a room change).</summary>
    public static BotTargets Current
    {
        get
        {
            Room? room = RoomManager.Instance?.CurrentRoom;
            if (s_Current is null || s_Current.Room != room)
            {
                s_Current = new BotTargets(room.IsAlive() ? room : null);
            }
            return s_Current;
        }
    }

    /// <summary>Lets go of the room's targets (the last bot left): a room that was unloaded is not kept alive by them.</summary>
    public static void Forget() => s_Current = null;

    [DomainReset]
    private static void Reset() => Forget();
}
