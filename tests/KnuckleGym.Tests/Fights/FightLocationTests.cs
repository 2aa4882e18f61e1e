/*
 * Checks how fight tables in a room are set up: the spawner fills its points with locations, and
 * each location picks a table model, creates its opponent and fills its info board. Most tests
 * boot the room fixture, load the current room and read the spawner's results, so the room must be
 * loaded before the spawner is reached. The last test builds a bare location by hand to reach the
 * case where the place index exceeds the available content.
 */
using BodyScale;
using Engine;
using Game.Fights;
using Game.Maps;
using KnuckleGym.Tests.Maps;
using Skins;

namespace KnuckleGym.Tests.Fights;

public class FightLocationTests
{
    [Theory]
    [InlineData(0u)]
    [InlineData(1u)]
    [InlineData(2u)]
    public void Each_table_of_a_hall_shows_its_own_model_and_an_opponent_of_its_build(uint template)
    {
        using GameTestHost test = RoomFixture.Boot(template);
        using var log = new LogCapture();
        RoomFixture.Rooms.LoadCurrentRoom();
        var spawner = (FightLocationSpawner)RoomFixture.Rooms.CurrentRoom!.FightLocationSpawner!;
        var skins = new HashSet<string>();

        Assert.Empty(log.Errors);
        Assert.Equal(3, spawner.Spawned.Count);
        string[] tables = { "Club Table", "Pro Table", "Champion Table" };
        // Starting from 0 means the first opponent must have some power, and each later table must
        // be strictly stronger than the one before.
        ulong previousPower = 0;
        for (int i = 0; i < 3; i++)
        {
            FightLocation location = spawner.Spawned[i];
            Assert.Equal((uint)i, location.Data!.LocalIndex);
            Assert.Equal(tables[i], location.ShownTable!.Name);
            Transform parent = location.m_TablesParent!.Transform;
            // All table models sit under one parent, so exactly one may be active; a second would
            // overlap the shown one.
            Assert.Single(Enumerable.Range(0, parent.ChildCount), c => parent.GetChild(c).SceneObject.ActiveSelf);
            FightNpc opponent = Assert.IsType<FightNpc>(location.InitiatorCharacter);
            Assert.Same(spawner.SpawnPoints[i].Transform, location.Transform.Parent);
            Assert.Equal(location.Data.FightCharacterData.FightPoints, opponent.Power);
            Assert.True(opponent.Power.Value > previousPower);
            previousPower = opponent.Power.Value;
            // Build grows with the place in the hall: index 0 gives 0, index 1 gives 0.5 and index
            // 2 gives 1.
            Assert.Equal(i * 0.5f, opponent.GetComponent<BodyScaler>()!.Percent);
            Assert.NotNull(opponent.Skin);
            // Add returns false for a name already in the set, so two opponents sharing a skin in
            // one hall fail here.
            Assert.True(skins.Add(opponent.Skin.SceneObject.Name));
            Assert.Null(opponent.Skin.GetComponent<Engine.Animation.Animator>());
        }
    }

    /// <summary>
    /// The expected side is progress stretched from 0..1 to -1..1 and clamped: 0.75 gives (0.75 -
    /// 0.5) * 2 = 0.5, while 1.2 stays at 1 because a winning tap can overshoot.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(1.2f, 1f)]
    [InlineData(0f, -1f)]
    [InlineData(0.75f, 0.5f)]
    public void The_grip_leans_towards_the_side_that_is_winning(float progress, float side)
    {
        using GameTestHost test = RoomFixture.Boot();
        RoomFixture.Rooms.LoadCurrentRoom();
        FightLocation location = ((FightLocationSpawner)RoomFixture.Rooms.CurrentRoom!.FightLocationSpawner!).Spawned[0];
        FightGrip grip = location.GetComponent<FightGrip>()!;
        System.Numerics.Vector3 middle = grip.m_GripPoint!.Position;
        System.Numerics.Vector3 towardsPlayer = location.PlayerPoint!.Position - middle;
        // Height is removed before normalizing, so the dot product below measures only the
        // horizontal lean and the drop can be checked separately through Y.
        towardsPlayer.Y = 0f;
        towardsPlayer = System.Numerics.Vector3.Normalize(towardsPlayer);

        System.Numerics.Vector3 lean = grip.Lean(progress) - middle;

        Assert.Equal(side * grip.m_Lean, System.Numerics.Vector3.Dot(lean, towardsPlayer), 3);
        // The drop depends on the size of the lean and not its direction, so the grip sinks
        // equally whichever side is winning.
        Assert.Equal(-MathF.Abs(side) * grip.m_Drop, lean.Y, 3);
    }

    [Fact]
    public void The_board_shows_the_unboosted_reward_and_the_opponents_power()
    {
        using GameTestHost test = RoomFixture.Boot(1);
        RoomFixture.Rooms.LoadCurrentRoom();
        FightLocation first = ((FightLocationSpawner)RoomFixture.Rooms.CurrentRoom!.FightLocationSpawner!).Spawned[0];

        Game.UI.UIFightLocationInfo board = first.GetComponentInChildren<Game.UI.UIFightLocationInfo>()!;

        Assert.Equal("+4/win", board.m_FightPointsText!.Text);
        Assert.Equal("300 Needed", board.m_FightPointsNeededText!.Text);
        Assert.NotNull(board.m_FightPointsIconSprite!.Sprite);
        Assert.NotNull(board.m_KnuckleStrengthIconSprite!.Sprite);
    }

    [Fact]
    public void A_place_beyond_the_skins_or_the_table_models_gets_the_last_one_and_one_error_each()
    {
        using GameTestHost test = RoomFixture.Boot();
        using var log = new LogCapture();
        var data = new FightLocationData { m_FightCharacterData = new FightCharacterData { m_FightPoints = 5 } };
        data.SetGenerateData(5, 0, 0, 2);
        SceneObject root = new("Short Location");
        FightLocation location = root.AddComponent<FightLocation>();
        var tables = new SceneObject("Tables");
        tables.Transform.SetParent(root.Transform, false);
        // A single table model leaves the place generated above without a model of its own, which
        // forces the fallback to the last one.
        new SceneObject("Only Table").Transform.SetParent(tables.Transform, false);
        location.m_TablesParent = tables;

        location.Initialize(data);

        Assert.Equal("Only Table", location.ShownTable!.Name);
        Assert.True(location.ShownTable.ActiveSelf);
        FightNpc opponent = Assert.IsType<FightNpc>(location.InitiatorCharacter);
        List<SkinData> skins = Resources.LoadAll<SkinData>("Fight Characters/0");
        // The skins are loaded from the same resource folder to find the last entry, so the
        // expectation follows the content when skins are added.
        Assert.Equal(skins[^1].SkinTemplate!.Name, opponent.Skin!.SceneObject.Name);
        Assert.Equal(1f, opponent.GetComponent<BodyScaler>()!.Percent);
        // One error is for the missing skin and one for the missing table; neither stops the
        // location from being initialized.
        Assert.Equal(2, log.Errors.Count());
    }
}
