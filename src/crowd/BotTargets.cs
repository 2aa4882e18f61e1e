using System.Numerics;
using Controller.Character.Abilities;
using Engine;
using Engine.Navigation;
using Game.Equipments;
using Game.Maps;

namespace Crowd;

/// <summary>
/// The places of the current room that bots head for, gathered once per room: where to stand at each training
/// station (the spot its kind names), the spots by the windows and beside the fight tables, the ledge tops
/// (the ends of "Jump" links), and the gates to keep away from.
/// </summary>
public sealed class BotTargets
{
    public const string WindowSpotName = "Window Spot";
    public const string WatchSpotName = "Watch Spot";

    private static BotTargets? s_Current;

    private BotTargets(Room? room)
    {
        Room = room;
        if (room is null)
        {
            return;
        }
        foreach (BaseGymEquipment station in room.GetComponentsInChildren<BaseGymEquipment>())
        {
            if (station.Kind is { } kind)
            {
                Stations.Add((station, station.Transform.TransformPoint(kind.BotSpot)));
            }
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

    /// <summary>Every training station of the room with where a bot stands to train there.</summary>
    public List<(BaseGymEquipment Station, Vector3 Spot)> Stations { get; } = new();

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
