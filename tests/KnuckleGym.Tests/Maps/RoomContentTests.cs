/*
 * Checks the built content of the three gym rooms: markers and spawners, solid walls, free
 * standing space, a clear way to both gates, drawn bounds and distinct looks. Three tests boot a
 * host with one saved room, let the RoomManager load it, then inspect CurrentRoom or query the
 * physics world. The last test instantiates the templates directly, as it compares them with each
 * other. Objects are found by path, so renaming one in a room breaks the lookups.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game;
using Game.Maps;
using KnuckleGym.Content.Rooms;

namespace KnuckleGym.Tests.Maps;

public class RoomContentTests
{
    /// <summary>
    /// Wider than the 0.3 capsule that RoomFixture gives its walker, so a passed check leaves a
    /// little margin.
    /// </summary>
    private const float CharacterRadius = 0.4f;

    [Theory]
    [InlineData(0u)]
    [InlineData(1u)]
    [InlineData(2u)]
    public void Every_room_has_its_markers_gates_and_a_solid_shell(uint template)
    {
        using GameTestHost test = RoomFixture.Boot(template);
        // Opened before the load so that an error logged while spawning fails the test.
        using var log = new LogCapture();
        RoomFixture.Rooms.LoadCurrentRoom();
        Room room = RoomFixture.Rooms.CurrentRoom!;

        Assert.Empty(log.Errors);
        Assert.Equal(4, room.PlayerSpawnPoints.Length);
        Assert.Equal(4, room.PunchingBagSpawner!.SpawnPoints.Count);
        Assert.Equal(3, SpawnPointsUnder(room, RoomMarkers.FightLocationSpawnerName).Length);
        Assert.Equal(2, SpawnPointsUnder(room, RoomMarkers.PetShopSpawnerName).Length);
        Assert.Equal(3, Assert.IsType<FightLocationSpawner>(room.FightLocationSpawner).Spawned.Count);
        PetShopSpawner shops = Assert.IsType<PetShopSpawner>(room.PetShopSpawner);
        Assert.Equal(2, shops.Spawned.Count);
        foreach (RoomEnter gate in new[] { room.NextRoomEnter!, RoomFixture.PrevGate(room) })
        {
            Assert.True(gate.GetComponent<BoxCollider>()!.IsTrigger);
            Assert.NotNull(gate.Transform.Find(RoomGate.InfoPanelSpotName));
        }
        Assert.False(room.NextRoomEnter!.IsPrevRoomEnter);
        foreach (string part in new[] { "Floor", "Left Wall", "Right Wall", "Back Wall", "Far Wall" })
        {
            BoxCollider solid = room.Transform.Find("Hall/" + part)!.SceneObject.GetComponent<BoxCollider>()!;
            Assert.False(solid.IsTrigger);
            Assert.Null(solid.AttachedRigidbody);
        }
    }

    [Theory]
    [InlineData(0u)]
    [InlineData(1u)]
    [InlineData(2u)]
    public void Players_stand_on_the_floor_in_free_space_and_the_aisle_is_clear_to_both_gates(uint template)
    {
        using GameTestHost test = RoomFixture.Boot(template);
        RoomFixture.Rooms.LoadCurrentRoom();
        Room room = RoomFixture.Rooms.CurrentRoom!;
        // No frame has run since the load, so the collider positions are brought up to date before
        // the first query.
        Physics.SyncTransforms();
        var found = new Collider[8];

        // The ray starts 3 above the point and must meet the floor at height 0. The sphere spans
        // 0.6 to 1.4 above the point, so it clears the floor and finds only obstacles. Triggers
        // are ignored in both.
        foreach (SpawnPoint point in room.PlayerSpawnPoints)
        {
            Assert.True(Physics.Raycast(point.Position + Vector3.UnitY * 3f, -Vector3.UnitY, out RaycastHit ground, 10f, triggers: QueryTriggerInteraction.Ignore));
            Assert.Equal("Floor", ground.SceneObject!.Name);
            Assert.Equal(0f, ground.Point.Y, 3);
            Assert.Equal(0, Physics.OverlapSphere(point.Position + Vector3.UnitY, CharacterRadius, found, triggers: QueryTriggerInteraction.Ignore));
        }
        foreach (string later in new[] { RoomMarkers.FightLocationSpawnerName, RoomMarkers.PetShopSpawnerName })
        {
            // The sphere spans 0.2 to 2.6 above the point, which keeps the floor out of the hits.
            foreach (SpawnPoint point in SpawnPointsUnder(room, later))
            {
                // What the spawner placed on the point itself does not count against its free room.
                int hits = Physics.OverlapSphere(point.Position + Vector3.UnitY * 1.4f, 1.2f, found, triggers: QueryTriggerInteraction.Ignore);
                // The buffer is reused, so only the first hits entries belong to this query.
                for (int i = 0; i < hits; i++)
                {
                    Assert.True(found[i].Transform.IsChildOf(point.Transform), $"{point} meets {found[i]}");
                }
            }
        }
        Vector3 start = room.PlayerSpawnPoints[1].Position + Vector3.UnitY;
        foreach (RoomEnter gate in new[] { room.NextRoomEnter!, RoomFixture.PrevGate(room) })
        {
            Vector3 opening = gate.Transform.TransformPoint(RoomGate.TriggerCenter);
            Vector3 way = opening - start;
            // Sweeps a body-sized sphere to the gate's centre; the gate's own trigger could block
            // the way if triggers counted.
            Assert.False(Physics.SphereCast(start, CharacterRadius, Vector3.Normalize(way), out RaycastHit blocked, way.Length(), triggers: QueryTriggerInteraction.Ignore), blocked.ToString());
        }
    }

    [Theory]
    [InlineData(0u)]
    [InlineData(1u)]
    [InlineData(2u)]
    public void Everything_drawn_stays_inside_the_hall(uint template)
    {
        using GameTestHost test = RoomFixture.Boot(template);
        RoomFixture.Rooms.LoadCurrentRoom();
        var min = new Vector3(-GymHall.HalfWidth - GymHall.WallThickness - 0.01f, -0.21f, -GymHall.HalfDepth - GymHall.WallThickness - 0.01f);
        var max = new Vector3(GymHall.HalfWidth + GymHall.WallThickness + 0.01f, GymHall.WallHeight + 0.61f, GymHall.HalfDepth + GymHall.WallThickness + 0.01f);

        MeshRenderer[] renderers = RoomFixture.Rooms.CurrentRoom!.GetComponentsInChildren<MeshRenderer>();

        // Guards the loop below, which would pass without checking anything if no renderer were
        // found.
        Assert.True(renderers.Length > 300);
        foreach (MeshRenderer renderer in renderers)
        {
            Vector3 a = renderer.Transform.TransformPoint(renderer.Mesh!.BoundsMin);
            Vector3 b = renderer.Transform.TransformPoint(renderer.Mesh.BoundsMax);
            // Clamping to the limits must change nothing: a low x of -5 survives a limit of -6 but
            // becomes -4 against a limit of -4, and then the equality fails. Min and Max sort the
            // two corners first, since a half turn swaps them.
            Assert.True(Vector3.Min(a, b) == Vector3.Max(Vector3.Min(a, b), min) && Vector3.Max(a, b) == Vector3.Min(Vector3.Max(a, b), max), renderer.ToString());
        }
    }

    [Fact]
    public void The_three_halls_are_dressed_differently()
    {
        using GameTestHost test = RoomFixture.Boot();
        var floors = new HashSet<uint>();
        var walls = new HashSet<uint>();
        var names = new HashSet<string>();
        for (int i = 0; i < RoomContent.RoomCount; i++)
        {
            SceneObject room = SceneObject.Instantiate(Resources.Load<Template>($"Rooms/{i}")!);
            names.Add(room.Name);
            // Index 1290 is column 10 of row 10 in rows of 128 pixels; a set keeps equal colours
            // once, so three entries mean three different floors.
            floors.Add(TextureOf(room, "Hall/Floor").Pixels[10 * 128 + 10]);
            walls.Add(TextureOf(room, "Hall/Left Wall").Pixels[20 * 128 + 20]);
        }
        Assert.Equal(3, names.Count);
        Assert.Equal(3, floors.Count);
        Assert.Equal(3, walls.Count);
    }

    private static Texture TextureOf(SceneObject room, string path) =>
        room.Transform.Find(path)!.SceneObject.GetComponent<MeshRenderer>()!.Material!.Texture!;

    private static SpawnPoint[] SpawnPointsUnder(Room room, string parent) =>
        room.Transform.Find(parent)!.SceneObject.GetComponentsInChildren<SpawnPoint>();
}
