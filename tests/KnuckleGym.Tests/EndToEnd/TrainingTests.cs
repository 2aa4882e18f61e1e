/*
 * Steers a player through the real hall with a scripted stick and checks what training and the
 * gates do to skills, saves and position. Each test waits for the player or the match, looks up
 * its bag, treadmill or gate in the scene, and then aims the stick anew as the player moves. The
 * gate tests first write a save file, because the fight points must be in place before the game
 * loads. Results are read from the live skills, and in the bag test also from the save after
 * shutdown.
 */
using Game.UI;
using System.Numerics;
using Controller.Character;
using Controller.Character.Abilities;
using Engine;
using Game;
using Game.Equipments;
using Game.Maps;
using Game.SaveSystem;
using Game.Skills;
using KnuckleGym.Tests.SaveSystem;

namespace KnuckleGym.Tests.EndToEnd;

/// <summary>The real first scene driven by scripted input: walking to a bag or the treadmill, training there and keeping the result.</summary>
public class TrainingTests
{
    /// <summary>
    /// Both limits are 15 seconds at 60 frames a second; RunUntil gives false when its limit
    /// passes, and the assertion then reports where the player got to.
    /// </summary>
    private const int WalkFrames = 900;
    private const int PunchFrames = 900;
    private const ulong PunchesToLand = 6;

    [Fact]
    public void Walking_into_the_first_bag_trains_knuckle_strength_and_the_save_keeps_it()
    {
        using var game = new RealGame();
        HeadlessHost host = game.Host;
        // Waits for the abilities and not just the player, since the punching ability is fetched
        // from them below.
        Assert.True(host.RunUntil(() => PlayerCharacter.Local?.CharacterAbilities is not null, 300), "The player never spawned.");
        PlayerCharacter player = PlayerCharacter.Local!;
        PunchingBag bag = Steering.FirstBag();
        Skill strength = player.GetComponent<CharacterSkills>()!.GetSkill<KnuckleStrength>()!;
        ulong before = strength.Value.Value;
        ulong gain = bag.UpdateSkillValue.Value;
        UsePunchingBag punching = player.CharacterAbilities!.GetAbility<UsePunchingBag>()!;

        // Towards returns true, so the condition re-aims the stick at each check and its result is
        // that of punching.IsActive alone.
        bool arrived = host.RunUntil(() => Steering.Towards(host, player, bag.Transform.Position) && punching.IsActive, WalkFrames);
        Assert.True(arrived, $"The player stopped at {player.Transform.Position} on the way to the bag at {bag.Transform.Position}.");
        host.Input.ReleaseAll();
        Assert.True(host.RunUntil(() => strength.Value.Value >= before + PunchesToLand * gain, PunchFrames), "The punches did not land.");

        // The increase must be a whole number of gains, so each punch counted in full: were the
        // gain 5, an increase of 30 would pass and 32 would fail. The gain must not be zero, or
        // the remainder would throw.
        Assert.Equal(0UL, (strength.Value.Value - before) % gain);
        // Only sounds played at a place in the world count, at least one for each punch required.
        Assert.True(host.Audio.Played.Count(played => played.Clip.Name.StartsWith("Punch", StringComparison.Ordinal) && played.Position is not null) >= (int)PunchesToLand, "The punches landed without a thud.");
        // Taken before shutdown, as the reference for the value the save must hold afterwards.
        ulong trained = strength.Value.Value;
        host.Shutdown();

        Assert.Equal(trained, SaveFiles.SkillValues(game.Folder)[nameof(KnuckleStrength)]);
    }

    /// <param name="sideways">Where the stick points, in metres to the side at 20 m ahead: straight along the belt, or about 17° off it as a player's aim is.</param>
    [Theory]
    [InlineData(0f)]
    [InlineData(6f)]
    [InlineData(-6f)]
    public void Holding_forward_on_the_treadmill_for_ten_seconds_keeps_the_player_on_the_belt_and_trains_about_ten_stamina(float sideways)
    {
        using var game = new RealGame();
        HeadlessHost host = game.Host;
        Assert.True(host.RunUntil(() => PlayerCharacter.Local?.CharacterAbilities is not null, 300), "The player never spawned.");
        PlayerCharacter player = PlayerCharacter.Local!;
        Treadmill treadmill = Assert.Single(SceneObject.FindAll<Treadmill>());
        Skill stamina = player.GetComponent<CharacterSkills>()!.GetSkill<Stamina>()!;
        UseTreadmill running = player.CharacterAbilities!.GetAbility<UseTreadmill>()!;
        // Onto the belt from behind, as a player steps on.
        Vector3 behind = treadmill.Transform.Position - treadmill.Transform.Forward * 1.6f;
        // Stops within 0.3 m of the point behind the belt, ignoring height, so the run starts from
        // the belt's rear end.
        Assert.True(host.RunUntil(() => Steering.Towards(host, player, behind) && Flat(player.Transform.Position - behind).Length() < 0.3f, WalkFrames),
            $"The player stopped at {player.Transform.Position} on the way behind the treadmill at {treadmill.Transform.Position}.");
        // The target lies far beyond the belt, so it is not reached and small shifts of the player
        // hardly turn the stick.
        Vector3 ahead = treadmill.Transform.Position + treadmill.Transform.Forward * 20f + treadmill.Transform.Right * sideways;
        Assert.True(host.RunUntil(() => Steering.Towards(host, player, ahead) && running.IsActive, 120), "Stepping onto the belt did not start the run.");
        ulong before = stamina.Value.Value;

        // Hold forward for ten seconds: about one gain a second, and the player stays on the belt throughout.
        for (int frame = 0; frame < 600; frame++)
        {
            Steering.Towards(host, player, ahead);
            host.RunFrame();
            // Checked in each frame, because a run that broke off and started again could still
            // end with enough stamina.
            Assert.True(running.IsActive, $"Frame {frame}: the run stopped with the player at {player.Transform.Position}.");
        }
        host.Input.ReleaseAll();
        host.RunFrames(2);

        // Ten seconds at about one gain a second give 10; the range allows one either way for
        // where the first and last gains fall. A loss of stamina would wrap the unsigned
        // difference to a huge number and fail too.
        Assert.InRange(stamina.Value.Value - before, 9UL, 11UL);
        // Undoing the treadmill's rotation turns the offset into belt coordinates, X across and Z
        // along, so the limits describe an area 0.7 m wide and 1.8 m long about its centre,
        // whichever way the treadmill faces.
        Vector3 onBelt = Vector3.Transform(player.CharacterLocomotion!.Position - treadmill.Transform.Position, Quaternion.Inverse(treadmill.Transform.Rotation));
        Assert.True(MathF.Abs(onBelt.X) < 0.35f && MathF.Abs(onBelt.Z) < 0.9f, $"The player ended at {onBelt} on the treadmill, off its belt.");
    }

    [Fact]
    public void With_plenty_of_fight_points_one_walk_through_the_next_gate_moves_one_hall_to_its_spawn_point()
    {
        string folder = RealGame.NewFolder();
        // Skills is itself a string of JSON inside the JSON, which is why its quotes are escaped
        // twice. The file has to exist before RealGame starts on the folder.
        File.WriteAllText(Path.Combine(folder, SaveManager.SaveFileName),
            "{\"Data\":{\"Skills\":\"[{\\\"m_ModelName\\\":\\\"FightPoints\\\",\\\"Value\\\":{\\\"m_Value\\\":100000}}]\"}}");
        using var game = new RealGame(folder);
        HeadlessHost host = game.Host;
        Assert.True(host.RunUntil(() => GameManager.Instance?.CurrentMatch?.IsActive == true, 300), "The match never started.");
        PlayerCharacter player = PlayerCharacter.Local!;
        RoomEnter gate = SceneObject.FindAll<RoomEnter>().Single(g => !g.m_IsPrevRoomEnter);
        Vector3 through = gate.Transform.Position + gate.Transform.Forward * 2f;

        // Ends on the first frame with room index 1, so the pushing that follows tests whether one
        // crossing could count twice.
        bool moved = host.RunUntil(() => Steering.Towards(host, player, through) && RoomManager.Instance!.SavedRoomIndex == 1, WalkFrames);

        Assert.True(moved, $"The player stopped at {player.Transform.Position} on the way through the gate at {gate.Transform.Position}.");
        // The player keeps pushing on into the new hall for a moment, as a player still holding the key would.
        host.RunFrames(10);
        host.Input.ReleaseAll();
        host.RunFrames(120);
        // Two seconds after the stick is released the index must still be 1: 2 would mean a second
        // gate was taken, 0 that the player was sent back.
        Assert.Equal(1U, RoomManager.Instance!.SavedRoomIndex);
        Assert.Equal(1U, RoomManager.Instance.ContentRoomIndex);
        Assert.Single(host.Audio.Played, played => played.Clip.Name == "Gate");
        // Passing the gate requires fight points but does not spend them.
        Assert.Equal(100000UL, player.GetComponent<CharacterSkills>()!.GetSkill<FightPoints>()!.Value.Value);
        Vector3 standing = player.CharacterLocomotion!.Position;
        // Starts at infinity so the first spawn point replaces it; a hall without spawn points
        // leaves it there and fails the check below.
        float nearest = float.PositiveInfinity;
        foreach (SpawnPoint point in RoomManager.Instance.CurrentRoom!.PlayerSpawnPoints)
        {
            Vector3 offset = standing - point.Position;
            nearest = MathF.Min(nearest, new Vector2(offset.X, offset.Z).Length());
        }
        Assert.True(nearest < 1f, $"The player stands at {standing}, {nearest} m from the new hall's nearest spawn point.");
        // Once the player stands still, the body's position and the displayed transform must agree
        // exactly.
        Assert.Equal(standing, player.Transform.Position);
    }

    [Fact]
    public void A_locked_gate_stops_the_player_in_front_of_its_portal_and_its_board_says_what_is_missing()
    {
        string folder = RealGame.NewFolder();
        File.WriteAllText(Path.Combine(folder, SaveManager.SaveFileName),
            "{\"Data\":{\"Skills\":\"[{\\\"m_ModelName\\\":\\\"FightPoints\\\",\\\"Value\\\":{\\\"m_Value\\\":100}}]\"}}");
        using var game = new RealGame(folder);
        HeadlessHost host = game.Host;
        Assert.True(host.RunUntil(() => GameManager.Instance?.CurrentMatch?.IsActive == true, 300), "The match never started.");
        PlayerCharacter player = PlayerCharacter.Local!;
        RoomEnter gate = SceneObject.FindAll<RoomEnter>().Single(g => !g.m_IsPrevRoomEnter);
        // The numbers below rest on this: 250 needed less the 100 in the save leaves the 150 on
        // the board.
        Assert.Equal(250UL, gate.FightPoints.Value);
        // The gate's forward points out into the hall, so this target lies behind the portal and
        // the player keeps pressing against it for the full ten seconds.
        Vector3 through = gate.Transform.Position - gate.Transform.Forward * 3f;
        Transform panel = gate.Transform.Find("Arch/Panel")!;
        float deepest = float.NegativeInfinity;

        for (int frame = 0; frame < 600; frame++)
        {
            Steering.Towards(host, player, through);
            host.RunFrame();
            // How far the player's front has gone past the portal's face (towards the wall behind it).
            float past = Vector3.Dot(player.CharacterLocomotion!.Position - panel.Position, -gate.Transform.Forward) + player.CharacterLocomotion.m_CharacterCollider!.WorldRadius;
            // Keeps the furthest point of the whole push, so slipping in for one frame and being
            // pushed back out still counts.
            deepest = MathF.Max(deepest, past);
        }
        host.Input.ReleaseAll();
        host.RunFrames(2);

        Assert.Equal(0U, RoomManager.Instance!.SavedRoomIndex);
        Assert.True(deepest < 0.05f, $"The player went {deepest} m into the locked gate's portal.");
        UIRoomEnterInfo board = gate.GetComponentInChildren<UIRoomEnterInfo>()!;
        Assert.True(board.m_MissingText!.SceneObject.ActiveInHierarchy);
        Assert.Equal("150 More Needed", board.m_MissingText.Text);

        // Brings the total to exactly 250, which shows that meeting the requirement is enough and
        // it need not be exceeded.
        player.GetComponent<CharacterSkills>()!.AddSkillValue<FightPoints>(150UL);
        host.RunFrames(2);
        Assert.False(board.m_MissingText.SceneObject.ActiveInHierarchy, "The board still says something is missing once the player has enough.");
    }

    /// <summary>
    /// Drops the height, so distances are measured along the floor; the world's Z becomes the
    /// vector's Y.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
