using Engine;
using Game.Equipments;

namespace Game.Maps;

/// <summary>
/// The root of a room template. On creation it collects the player spawn points; <see cref="SetRoomData"/>
/// hands the room's generated data to its three spawners, in order, and then to the next-room gate;
/// <see cref="ScaleStations"/> lets the stations placed with the hall scale their numbers to the room. The
/// fight-location and pet-shop slots take any spawner, so those kinds plug in without changing the room.
/// </summary>
public sealed class Room : Behaviour
{
    public Transform? m_PlayerSpawnPointParent;
    public PunchingBagSpawner? m_PunchingBagSpawner;
    public BaseSpawner? m_FightLocationSpawner;
    public BaseSpawner? m_PetShopSpawner;
    public RoomEnter? m_NextRoomEnter;

    /// <summary>The active spawn points below the spawn parent, in hierarchy order.</summary>
    public SpawnPoint[] PlayerSpawnPoints { get; private set; } = Array.Empty<SpawnPoint>();

    public PunchingBagSpawner? PunchingBagSpawner => m_PunchingBagSpawner;

    public BaseSpawner? FightLocationSpawner => m_FightLocationSpawner;

    public BaseSpawner? PetShopSpawner => m_PetShopSpawner;

    public RoomEnter? NextRoomEnter => m_NextRoomEnter;

    protected override void OnCreate() =>
        PlayerSpawnPoints = m_PlayerSpawnPointParent?.SceneObject.GetComponentsInChildren<SpawnPoint>() ?? Array.Empty<SpawnPoint>();

    /// <summary>Places the room's content and gives the next-room gate its requirement.</summary>
    public void SetRoomData(RoomData roomData)
    {
        m_PunchingBagSpawner?.Spawn(roomData);
        m_FightLocationSpawner?.Spawn(roomData);
        m_PetShopSpawner?.Spawn(roomData);
        m_NextRoomEnter?.Initialize(roomData);
    }

    /// <summary>Lets every training station placed with the hall scale its numbers to the room it stands in.</summary>
    public void ScaleStations(uint contentRoomIndex, uint roomIndex, ulong multiplier)
    {
        foreach (BaseGymEquipment station in SceneObject.GetComponentsInChildren<BaseGymEquipment>())
        {
            station.ScaleToRoom(contentRoomIndex, roomIndex, multiplier);
        }
    }
}
