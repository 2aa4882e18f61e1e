using System.Numerics;
using System.Text.Json;
using Controller.Character;
using Controller.Character.Abilities;
using Engine;
using Game;
using Game.Equipments;
using Game.Maps;
using Game.SaveSystem;
using Game.Skills;

namespace KnuckleGym.Tests.EndToEnd;

/// <summary>The real first scene driven by scripted input: walking to a bag or the treadmill, training there and keeping the result.</summary>
public class TrainingTests
{
    private const int WalkFrames = 900;
    private const int PunchFrames = 900;
    private const ulong PunchesToLand = 6;

    [Fact]
    public void Walking_into_the_first_bag_trains_knuckle_strength_and_the_save_keeps_it()
    {
        using var game = new RealGame();
        HeadlessHost host = game.Host;
        Assert.True(host.RunUntil(() => PlayerCharacter.Local?.CharacterAbilities is not null, 300), "The player never spawned.");
        PlayerCharacter player = PlayerCharacter.Local!;
        PunchingBag bag = FirstBag();
        Skill strength = player.GetComponent<CharacterSkills>()!.GetSkill<KnuckleStrength>()!;
        ulong before = strength.Value.Value;
        ulong gain = bag.UpdateSkillValue.Value;
        UsePunchingBag punching = player.CharacterAbilities!.GetAbility<UsePunchingBag>()!;

        bool arrived = host.RunUntil(() => SteerTowards(host, player, bag.Transform.Position) && punching.IsActive, WalkFrames);
        Assert.True(arrived, $"The player stopped at {player.Transform.Position} on the way to the bag at {bag.Transform.Position}.");
        host.Input.ReleaseAll();
        Assert.True(host.RunUntil(() => strength.Value.Value >= before + PunchesToLand * gain, PunchFrames), "The punches did not land.");

        Assert.Equal(0UL, (strength.Value.Value - before) % gain);
        Assert.True(host.Audio.Played.Count(played => played.Clip.Name.StartsWith("Punch", StringComparison.Ordinal) && played.Position is not null) >= (int)PunchesToLand, "The punches landed without a thud.");
        ulong trained = strength.Value.Value;
        host.Shutdown();

        Assert.Equal(trained, SavedKnuckleStrength(game.Folder));
    }

    [Fact]
    public void Running_on_the_treadmill_trains_stamina_once_per_interval()
    {
        using var game = new RealGame();
        HeadlessHost host = game.Host;
        Assert.True(host.RunUntil(() => PlayerCharacter.Local?.CharacterAbilities is not null, 300), "The player never spawned.");
        PlayerCharacter player = PlayerCharacter.Local!;
        Treadmill treadmill = Assert.Single(SceneObject.FindAll<Treadmill>());
        Skill stamina = player.GetComponent<CharacterSkills>()!.GetSkill<Stamina>()!;
        UseTreadmill running = player.CharacterAbilities!.GetAbility<UseTreadmill>()!;

        bool arrived = host.RunUntil(() => SteerTowards(host, player, treadmill.Transform.Position) && running.IsActive, WalkFrames);
        Assert.True(arrived, $"The player stopped at {player.Transform.Position} on the way to the treadmill at {treadmill.Transform.Position}.");
        // Keep running against the belt for five seconds: about one gain a second.
        for (int frame = 0; frame < 300; frame++)
        {
            SteerTowards(host, player, treadmill.Transform.Position);
            host.RunFrame();
        }
        Assert.InRange(stamina.Value.Value, 3UL, 6UL);
    }

    [Fact]
    public void With_enough_fight_points_walking_through_the_next_gate_moves_to_room_1()
    {
        string folder = RealGame.NewFolder();
        File.WriteAllText(Path.Combine(folder, SaveManager.SaveFileName),
            "{\"Data\":{\"Skills\":\"[{\\\"m_ModelName\\\":\\\"FightPoints\\\",\\\"Value\\\":{\\\"m_Value\\\":250}}]\"}}");
        using var game = new RealGame(folder);
        HeadlessHost host = game.Host;
        Assert.True(host.RunUntil(() => GameManager.Instance?.CurrentMatch?.IsActive == true, 300), "The match never started.");
        PlayerCharacter player = PlayerCharacter.Local!;
        RoomEnter gate = SceneObject.FindAll<RoomEnter>().Single(g => !g.m_IsPrevRoomEnter);
        Vector3 through = gate.Transform.Position + gate.Transform.Forward * 2f;

        bool moved = host.RunUntil(() => SteerTowards(host, player, through) && RoomManager.Instance!.SavedRoomIndex == 1, WalkFrames);

        Assert.True(moved, $"The player stopped at {player.Transform.Position} on the way through the gate at {gate.Transform.Position}.");
        host.Input.ReleaseAll();
        host.RunFrames(2);
        Assert.Equal(1U, RoomManager.Instance!.ContentRoomIndex);
        Assert.Single(host.Audio.Played, played => played.Clip.Name == "Gate");
        Assert.Equal(250UL, player.GetComponent<CharacterSkills>()!.GetSkill<FightPoints>()!.Value.Value);
    }

    private static PunchingBag FirstBag()
    {
        PunchingBag? first = null;
        foreach (PunchingBag bag in SceneObject.FindAll<PunchingBag>())
        {
            if (first is null || bag.Data!.LocalIndex < first.Data!.LocalIndex)
            {
                first = bag;
            }
        }
        Assert.NotNull(first);
        Assert.Equal(0UL, first.NeededSkillValue.Value);
        return first;
    }

    /// <summary>Points the stick at <paramref name="target"/> in the camera's frame, as a player would; always true.</summary>
    private static bool SteerTowards(HeadlessHost host, PlayerCharacter player, Vector3 target)
    {
        Transform frame = player.CharacterLocomotion!.LookSource?.SceneObject.Transform ?? player.Transform;
        Vector3 local = Vector3.Transform(target - player.Transform.Position, Quaternion.Inverse(frame.Rotation));
        var stick = Vector2.Normalize(new Vector2(local.X, local.Z));
        host.Input.SetAxis("Horizontal", stick.X);
        host.Input.SetAxis("Vertical", stick.Y);
        return true;
    }

    private static ulong SavedKnuckleStrength(string folder)
    {
        using JsonDocument save = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, SaveManager.SaveFileName)));
        string skills = save.RootElement.GetProperty("Data").GetProperty(CharacterSkills.Key).GetString()!;
        using JsonDocument list = JsonDocument.Parse(skills);
        foreach (JsonElement skill in list.RootElement.EnumerateArray())
        {
            if (skill.GetProperty("m_ModelName").GetString() == nameof(KnuckleStrength))
            {
                return skill.GetProperty("Value").GetProperty("m_Value").GetUInt64();
            }
        }
        Assert.Fail("The save holds no knuckle strength.");
        return 0;
    }
}
