using System.Numerics;
using Engine;
using Game;
using Game.Maps;

namespace KnuckleGym.Content.Rooms;

/// <summary>
/// The places every room template shares: the player spawn points, the punching-bag, fight-location and
/// pet-shop spawners with their spawn points, and the two gates. All positions are in the room's own space.
/// </summary>
internal static class RoomMarkers
{
    public const string PlayerSpawnPointsName = "Player Spawn Points";
    public const string PunchingBagSpawnerName = "Punching Bag Spawner";
    public const string FightLocationSpawnerName = "Fight Location Spawner";
    public const string PetShopSpawnerName = "Pet Shop Spawner";
    public const string NextRoomEnterName = "Next Room Enter";
    public const string PrevRoomEnterName = "Prev Room Enter";

    /// <summary>The players start in the middle of the hall, a third of the way in, facing the far wall.</summary>
    public static readonly Vector3[] PlayerSpawnPoints = { new(-1.5f, 0f, -5f), new(-0.5f, 0f, -5f), new(0.5f, 0f, -5f), new(1.5f, 0f, -5f) };

    /// <summary>The bags stand in a row along the left side, facing the aisle.</summary>
    public static readonly Vector3[] PunchingBagPoints = { new(-7f, 0f, -2f), new(-7f, 0f, 2f), new(-7f, 0f, 6f), new(-7f, 0f, 10f) };

    /// <summary>The fight tables come along the right side, facing the aisle.</summary>
    public static readonly Vector3[] FightLocationPoints = { new(7f, 0f, -1f), new(7f, 0f, 4.5f), new(7f, 0f, 10f) };

    /// <summary>The pet shops come in the two back corners, facing the far wall.</summary>
    public static readonly Vector3[] PetShopPoints = { new(-7f, 0f, -11f), new(7f, 0f, -11f) };

    public static readonly Vector3 NextRoomEnterPosition = new(0f, 0f, 15.3f);
    public static readonly Vector3 PrevRoomEnterPosition = new(0f, 0f, -15.3f);

    /// <summary>Adds the markers and gates to <paramref name="root"/> and wires them into <paramref name="room"/>.</summary>
    public static void Build(SceneObject root, Room room, RoomKit kit, Template punchingBag, Template fightLocation)
    {
        room.m_PlayerSpawnPointParent = Points(root, PlayerSpawnPointsName, PlayerSpawnPoints, 0f, Color.Green).Transform;
        SceneObject bags = Points(root, PunchingBagSpawnerName, PunchingBagPoints, 90f, Color.FromBytes(255, 150, 40));
        PunchingBagSpawner spawner = bags.AddComponent<PunchingBagSpawner>();
        spawner.m_Template = punchingBag;
        room.m_PunchingBagSpawner = spawner;
        SceneObject fights = Points(root, FightLocationSpawnerName, FightLocationPoints, -90f, Color.Red);
        FightLocationSpawner fightSpawner = fights.AddComponent<FightLocationSpawner>();
        fightSpawner.m_Template = fightLocation;
        room.m_FightLocationSpawner = fightSpawner;
        SceneObject shops = Points(root, PetShopSpawnerName, PetShopPoints, 0f, Color.FromBytes(230, 80, 220));
        PetShopSpawner shopSpawner = shops.AddComponent<PetShopSpawner>();
        shopSpawner.m_Template = Resources.Load<Template>(Pets.PetContent.PetShopPath);
        room.m_PetShopSpawner = shopSpawner;
        room.m_NextRoomEnter = RoomGate.Build(root, kit, NextRoomEnterName, NextRoomEnterPosition, 180f, isPrevRoomEnter: false);
        RoomGate.Build(root, kit, PrevRoomEnterName, PrevRoomEnterPosition, 0f, isPrevRoomEnter: true);
    }

    /// <summary>A parent at the room's origin with one spawn point per position, all turned by <paramref name="yaw"/>.</summary>
    private static SceneObject Points(SceneObject root, string name, Vector3[] positions, float yaw, Color color)
    {
        SceneObject parent = Pieces.Group(root, name, Vector3.Zero);
        for (int i = 0; i < positions.Length; i++)
        {
            SceneObject point = Pieces.Group(parent, $"{name} {i}", positions[i], yaw);
            point.AddComponent<SpawnPoint>().m_Color = color;
        }
        return parent;
    }
}
