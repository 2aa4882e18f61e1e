/*
 * Checks how a room hands its punching-bag records to spawners and how they fill their spawn
 * points. InstantiateRoom builds a small room with two bag spawners and a gate, and SetRoomData
 * then drives them from a clone of the room data asset. The records number four, so the point
 * counts passed in decide whether a spawner has too few, just enough or spare points.
 */
using System.Numerics;
using Engine;
using Game;
using Game.Equipments;
using Game.Maps;
using KnuckleGym.Content.Rooms;

namespace KnuckleGym.Tests.Maps;

public class SpawnerTests
{
    [Fact]
    public void A_spawner_with_fewer_points_than_records_logs_and_places_nothing_while_the_next_spawner_still_places()
    {
        using GameTestHost test = RoomFixture.Boot();
        // Three points are one short for the four records, while the second spawner has exactly
        // four.
        Room room = InstantiateRoom(bagPoints: 3, otherPoints: 4);
        using var log = new LogCapture();

        room.SetRoomData(RoomData());

        Assert.Equal(PunchingBagSpawner.NotEnoughSpawnPoints, Assert.Single(log.Errors));
        Assert.Empty(room.PunchingBagSpawner!.Spawned);
        // A shortage must leave even the available points empty, with no first three bags placed.
        Assert.All(room.PunchingBagSpawner.SpawnPoints, point => Assert.Equal(0, point.Transform.ChildCount));
        Assert.Equal(4, ((PunchingBagSpawner)room.FightLocationSpawner!).Spawned.Count);
        // Shows that SetRoomData carries on to the gate despite the failed spawner.
        Assert.True(room.NextRoomEnter!.IsInitialized);
    }

    [Fact]
    public void Records_go_to_the_spawn_points_in_order_at_their_pose_and_extra_points_stay_empty()
    {
        using GameTestHost test = RoomFixture.Boot();
        Room room = InstantiateRoom(bagPoints: 6, otherPoints: 0, inactivePoint: 1);
        // Kept in a variable because RoomData() clones anew on each call, and Assert.Same below
        // needs the very instance given to the room.
        RoomData data = RoomData();

        room.SetRoomData(data);

        PunchingBagSpawner spawner = room.PunchingBagSpawner!;
        Assert.Equal(5, spawner.SpawnPoints.Count);
        // The inactive Point 1 is skipped, so the second record lands on Point 2 and Point 5 is
        // the spare one.
        Assert.Equal(new[] { "Point 0", "Point 2", "Point 3", "Point 4", "Point 5" }, spawner.SpawnPoints.Select(p => p.SceneObject.Name));
        for (int i = 0; i < 4; i++)
        {
            PunchingBag bag = spawner.Spawned[i];
            Assert.Same(spawner.SpawnPoints[i].Transform, bag.Transform.Parent);
            // A zero local pose under the point means that the bag takes the point's place and its
            // 90 degree turn.
            Assert.Equal((Vector3.Zero, Quaternion.Identity), (bag.Transform.LocalPosition, bag.Transform.LocalRotation));
            Assert.Same(data.PunchingBags[i], bag.Data);
        }
        Assert.Equal(0, spawner.SpawnPoints[4].Transform.ChildCount);
    }

    private static RoomData RoomData() => Resources.Load<RoomData>(RoomContent.RoomDataPath)!.CloneAs();

    /// <summary>
    /// A room whose bag spawner has <paramref name="bagPoints"/> points (one of them inactive, if given) and
    /// whose fight-location slot holds a second bag spawner with <paramref name="otherPoints"/> points.
    /// </summary>
    private static Room InstantiateRoom(int bagPoints, int otherPoints, int inactivePoint = -1)
    {
        Template bag = Resources.Load<Template>(RoomContent.PunchingBagPath)!;
        SceneObject root = SceneObject.Instantiate(new Template("Test Room", root =>
        {
            Room room = root.AddComponent<Room>();
            room.m_PunchingBagSpawner = Spawner(root, "Bags", bagPoints, inactivePoint, bag);
            room.m_FightLocationSpawner = Spawner(root, "Others", otherPoints, -1, bag);
            var gate = new SceneObject("Gate");
            gate.Transform.SetParent(root.Transform, false);
            room.m_NextRoomEnter = gate.AddComponent<RoomEnter>();
        }));
        return root.GetComponent<Room>()!;
    }

    private static PunchingBagSpawner Spawner(SceneObject root, string name, int points, int inactivePoint, Template bag)
    {
        var holder = new SceneObject(name);
        holder.Transform.SetParent(root.Transform, false);
        for (int i = 0; i < points; i++)
        {
            var point = new SceneObject($"Point {i}");
            point.Transform.SetParent(holder.Transform, false);
            point.Transform.SetLocalPositionAndRotation(new Vector3(i * 3f, 0f, 0f), Math3D.Euler(0f, 90f, 0f));
            point.AddComponent<SpawnPoint>();
            // An inactivePoint of -1 matches no index, so all points stay active.
            point.SetActive(i != inactivePoint);
        }
        PunchingBagSpawner spawner = holder.AddComponent<PunchingBagSpawner>();
        spawner.m_Template = bag;
        return spawner;
    }
}
