/*
 * Checks how the room manager turns a saved room number into a loaded room. The number wraps
 * around the count of room templates to pick one, while the full number decides how often the
 * room's values are doubled. Most tests boot through RoomFixture; those about the template set
 * boot a bare host with their own templates or none. Each test sets the saved number or relies on
 * the default 0 before loading, then inspects the current room, its data, the events raised or the
 * logged errors.
 */
using System.Numerics;
using Controller.Character;
using CoreKit;
using Engine;
using Game;
using Game.Equipments;
using Game.Maps;
using Game.Skills;
using KnuckleGym.Content.Rooms;

namespace KnuckleGym.Tests.Maps;

public class RoomManagerTests
{
    /// <summary>The numbers of "Maps/RoomData" as written: (needed, gain) per bag and the next-room points.</summary>
    private static readonly (ulong Needed, ulong Gain)[] TemplateBags = { (0, 1), (100, 4), (1000, 15), (5000, 50) };
    private const ulong TemplateNextRoomPoints = 250;

    /// <summary>
    /// With three templates, room 3 wraps to template 0 and room 7 to template 1 (7 % 3), yet their
    /// numbers keep growing with the unwrapped room.
    /// </summary>
    [Theory]
    [InlineData(0u, 0u)]
    [InlineData(2u, 2u)]
    [InlineData(3u, 0u)]
    [InlineData(7u, 1u)]
    public void The_saved_room_picks_its_template_and_every_number_is_doubled_once_per_room(uint room, uint template)
    {
        using GameTestHost test = RoomFixture.Boot(room);
        RoomManager rooms = RoomFixture.Rooms;
        rooms.LoadCurrentRoom();

        Assert.Equal((uint)RoomContent.RoomCount, rooms.ContentRoomCount);
        Assert.Equal(template, rooms.ContentRoomIndex);
        Room current = rooms.CurrentRoom!;
        Assert.Same(rooms.Transform, current.Transform.Parent);
        Assert.Equal(Styles[template].Name, current.SceneObject.Name);

        // One doubling per room: room 7 gives 1 << 7 = 128, so the next-room points become 250 *
        // 128 = 32000 and the last bag needs 5000 * 128 = 640000.
        ulong scale = 1UL << (int)room;
        RoomData data = rooms.CurrentRoomData!;
        Assert.Equal(TemplateNextRoomPoints * scale, data.NextRoomPoints.Value);
        Assert.Equal(TemplateNextRoomPoints * scale, current.NextRoomEnter!.FightPoints.Value);
        for (int i = 0; i < TemplateBags.Length; i++)
        {
            PunchingBagData bag = data.PunchingBags[i];
            Assert.Equal((TemplateBags[i].Needed * scale, TemplateBags[i].Gain * scale), (bag.NeededSkillValue.Value, bag.UpdateSkillValue.Value));
            // A bag records both room numbers: in room 7 its content index is the wrapped 1 and
            // its room index is 7.
            Assert.Equal(((uint)i, template, room), (bag.LocalIndex, bag.ContentRoomIndex, bag.RoomIndex));
        }
        RoomData asset = Resources.Load<RoomData>(RoomContent.RoomDataPath)!;
        // Scaling has to work on a copy. If the loaded asset itself were doubled, the next load
        // would double numbers that had already been scaled.
        Assert.NotSame(asset, data);
        Assert.Equal(TemplateNextRoomPoints, asset.NextRoomPoints.Value);
    }

    [Fact]
    public void A_loaded_room_has_its_bags_placed_with_the_skins_of_its_template_and_announces_itself()
    {
        using GameTestHost test = RoomFixture.Boot(savedRoom: 4);
        RoomManager rooms = RoomFixture.Rooms;
        var announced = new List<RoomData>();
        var entered = new List<RoomData>();
        Action<RoomData> onBus = announced.Add;
        // Both listeners are attached before loading because the room is announced during the call
        // itself; no frame runs before the assertions.
        EventHandler.Subscribe(Events.RoomEntered, onBus);
        rooms.OnRoomEntered.Watch(new SubscriptionBag(), entered.Add);

        rooms.LoadCurrentRoom();

        RoomData data = rooms.CurrentRoomData!;
        Assert.Same(data, Assert.Single(announced));
        Assert.Same(data, Assert.Single(entered));
        IReadOnlyList<PunchingBag> bags = rooms.CurrentRoom!.PunchingBagSpawner!.Spawned;
        Assert.Equal(4, bags.Count);
        for (int i = 0; i < bags.Count; i++)
        {
            Assert.Same(data.PunchingBags[i], bags[i].Data);
            // Room 4 wraps to template 1 (4 % 3), which is the 1 in the skin folder; the last
            // number is the bag's place in the room.
            Assert.Equal($"Punching Bags/1/{i}", bags[i].Data!.SkinFolder + "/" + bags[i].Skin!.SceneObject.Name);
        }
    }

    [Fact]
    public void Loading_again_replaces_the_room_at_the_end_of_the_frame()
    {
        using GameTestHost test = RoomFixture.Boot();
        RoomManager rooms = RoomFixture.Rooms;
        rooms.LoadCurrentRoom();
        Room first = rooms.CurrentRoom!;
        rooms.LoadCurrentRoom();
        Room second = rooms.CurrentRoom!;

        Assert.NotSame(first, second);
        // Destruction is deferred, so both rooms exist until the frame ends. Code that runs in
        // between must go by CurrentRoom rather than search the manager's children.
        Assert.False(first.IsDestroyed);
        test.RunFrames(1);
        Assert.True(first.IsDestroyed);
        Assert.Equal(1, rooms.Transform.ChildCount);
        Assert.Same(second.Transform, rooms.Transform.GetChild(0));
    }

    [Fact]
    public void Changing_room_empties_the_listed_skills_first_then_enters_the_new_room_with_the_player_on_a_spawn_point()
    {
        using GameTestHost test = RoomFixture.Boot();
        RoomManager rooms = RoomFixture.Rooms;
        // Stamina is left off the list on purpose: it must keep its 7 while the two listed skills
        // drop to 0.
        rooms.m_RoomResetSkills = new SkillData[] { Resources.Load<KnuckleStrength>("Skills/KnuckleStrength")!, Resources.Load<FightPoints>("Skills/FightPoints")! };
        rooms.LoadCurrentRoom();
        PlayerCharacter player = RoomFixture.CreateLocalPlayer(new Vector3(3f, 0f, 3f));
        CharacterSkills skills = player.GetComponent<CharacterSkills>()!;
        skills.GetSkill<KnuckleStrength>()!.Value = 900;
        skills.GetSkill<Stamina>()!.Value = 7;
        skills.GetSkill<FightPoints>()!.Value = 300;
        RoomData left = rooms.CurrentRoomData!;
        var exited = new List<RoomData>();
        rooms.OnRoomExited.Watch(new SubscriptionBag(), exited.Add);
        var seen = new List<(RoomData Data, ulong Strength, ulong Stamina, ulong FightPoints)>();
        // The skill values are read inside the handler, not after the call, which proves that the
        // reset comes before the new room is announced.
        Action<RoomData> onEntered = data => seen.Add((data, skills.GetSkill<KnuckleStrength>()!.Value.Value, skills.GetSkill<Stamina>()!.Value.Value, skills.GetSkill<FightPoints>()!.Value.Value));
        EventHandler.Subscribe(Events.RoomEntered, onEntered);

        rooms.LoadNextRoom();

        Assert.Equal(1u, rooms.SavedRoomIndex);
        Assert.Same(left, Assert.Single(exited));
        (RoomData data, ulong strength, ulong stamina, ulong fightPoints) = Assert.Single(seen);
        Assert.Same(rooms.CurrentRoomData, data);
        Assert.Equal(TemplateNextRoomPoints * 2, data.NextRoomPoints.Value);
        Assert.Equal((0UL, 7UL, 0UL), (strength, stamina, fightPoints));
        Assert.Contains(rooms.CurrentRoom!.PlayerSpawnPoints, point => point.Position == player.Transform.Position);
        // The player was created with a yaw of 135 degrees, so an angle of zero shows that the
        // room change turned it as well as moved it.
        Assert.Equal(0f, Math3D.Angle(Quaternion.Identity, player.Transform.Rotation), 3);
    }

    [Fact]
    public void The_room_number_lives_in_the_settings_store_and_never_goes_below_zero()
    {
        using GameTestHost test = RoomFixture.Boot();
        RoomManager rooms = RoomFixture.Rooms;
        rooms.SavedRoomIndex = 5;
        Assert.Equal(5, Settings.GetInt(RoomManager.SavedRoomIndexKey));
        // Writing to the store directly bypasses the unsigned property; reading a negative value
        // back must give 0 instead of a huge number.
        Settings.SetInt(RoomManager.SavedRoomIndexKey, -3);
        Assert.Equal(0u, rooms.SavedRoomIndex);

        using var log = new LogCapture();
        rooms.LoadCurrentRoom();
        Room room = rooms.CurrentRoom!;
        // At room 0 this call must only log an error: the loaded room and the saved number stay as
        // they were.
        rooms.LoadPrevRoom();
        Assert.Equal("There is no room before room 0.", Assert.Single(log.Errors));
        Assert.Same(room, rooms.CurrentRoom);
        Assert.Equal(0u, rooms.SavedRoomIndex);
    }

    [Fact]
    public void Only_templates_with_a_room_at_their_root_count_as_room_templates()
    {
        using GameTestHost test = GameTestHost.Boot(register: world =>
        {
            world.Resources.Register("Rooms/0", root => root.AddComponent<Room>());
            world.Resources.Register("Rooms/Sign", root => root.AddComponent<SpawnPoint>());
        });
        RoomManager rooms = RoomManager.Instance!;
        rooms.Initialize();
        Assert.Equal(1u, rooms.ContentRoomCount);
        rooms.SavedRoomIndex = 6;
        // Only one of the two registered templates counts, so every number wraps to 0, here 6 % 1.
        Assert.Equal(0u, rooms.ContentRoomIndex);
        // Counting the templates must not leave a room instance behind in the scene, not even an
        // inactive one.
        Assert.Empty(SceneObject.FindAll<Room>(includeInactive: true));
    }

    [Fact]
    public void Without_room_templates_the_room_number_itself_names_the_template()
    {
        using GameTestHost test = GameTestHost.Boot();
        using var log = new LogCapture();
        RoomManager rooms = RoomManager.Instance!;
        rooms.SavedRoomIndex = 6;
        rooms.LoadCurrentRoom();
        Assert.Equal(0u, rooms.ContentRoomCount);
        // With a count of zero there is nothing to wrap by, so the number is used as it is and the
        // error names "Rooms/6".
        Assert.Equal(6u, rooms.ContentRoomIndex);
        Assert.Null(rooms.CurrentRoom);
        Assert.Contains("There is no room template \"Rooms/6\".", log.Errors);
    }

    /// <summary>
    /// The order must follow the template indices 0 to 2, since the expected room name is looked up
    /// by template.
    /// </summary>
    private static readonly RoomStyle[] Styles = { RoomStyle.Neighbourhood, RoomStyle.IronWorks, RoomStyle.Champions };
}
