/*
 * Plays whole fights at the first table in the headless game and checks the result, the HUD, the
 * camera and what is paid. A test builds a game, usually over a folder from SaveWith, since the
 * save has to exist before the game loads it. WalkToFirstTable then brings the player to the
 * prompt, StartFight presses the interact key, and the test taps, clicks or waits. That order
 * matters: StartFight works only once the table has been detected. In these fights the player is
 * the FightOpponent side, so FightResult.OpponentWin means that the player won.
 */
using System.Numerics;
using System.Text.Json;
using Controller.Camera;
using Controller.Character;
using Engine;
using Engine.UI;
using Game;
using Game.Fights;
using Game.SaveSystem;
using Game.Skills;
using Game.UI;
using KnuckleGym.Tests.SaveSystem;
using AbilityFight = Controller.Character.Abilities.Fight;
using Fight = Game.Fights.Fight;

namespace KnuckleGym.Tests.EndToEnd;

/// <summary>
/// The real first room driven by scripted input: a player strong enough for the first table walks up, starts the
/// fight with the interact key and taps Space until the bar is full; the reward is counted, saved and reported,
/// and the controls and the saved view come back. A player who does not tap loses and gains nothing.
/// </summary>
public class FightTests
{
    /// <summary>
    /// Upper limit for one walk, in frames. RunUntil stops as soon as its condition holds, so a
    /// larger number only delays a failure.
    /// </summary>
    private const int WalkFrames = 900;

    /// <summary>
    /// Starts without a prepared save, so the strength has to come from real training. The reward
    /// is then checked in three places: the live skill, the report figures and the save file.
    /// </summary>
    [Fact]
    public void Training_to_the_first_opponents_power_then_tapping_at_its_table_wins_the_reward_and_the_save_and_report_keep_it()
    {
        using var game = new RealGame();
        HeadlessHost host = game.Host;
        Assert.True(host.RunUntil(() => GameManager.Instance?.CurrentMatch?.IsActive == true, 300), "The match never started.");
        TrainToFirstOpponent(host);
        (PlayerCharacter player, FightLocation table, AbilityFight fight) = WalkToFirstTable(host);
        // Read from the table's own data before the fight, so the test follows the content if the
        // reward is retuned.
        ulong reward = table.Data!.RewardPoints.Value;

        StartFight(host, fight);
        UIFightWindow window = SceneObject.FindFirst<UIFightWindow>()!;
        Assert.True(window.IsOpened);
        Assert.False(UIManager.Instance!.m_Input!.ActiveSelf);
        // Written in full because plain Fight is aliased to the match between two sides, and
        // AbilityFight to the player's ability.
        Assert.IsType<Controller.Camera.Fight>(CameraController.Instance!.ViewType);
        // Keep this reference: CurrentFight is null again once the fight is over, and the result
        // is read from the finished object.
        Fight running = fight.CurrentFight!;
        Assert.Equal(player.GetComponent<CharacterSkills>()!.GetSkill<KnuckleStrength>()!.Value, running.FightOpponent.Power);
        Assert.True(running.FightOpponent.Power.Value >= table.OpponentPower.Value);

        // Forty taps are only a cap, 40 × 6 = 240 frames. The loop leaves as soon as the fight is
        // decided.
        for (int tap = 0; tap < 40 && !running.IsFinished; tap++)
        {
            TapSpace(host);
        }
        // The result is set before everything around the fight has been put back, so a few frames
        // pass before the window, input and view are checked.
        host.RunFrames(10);

        Assert.Equal(FightResult.OpponentWin, running.FightResult);
        Assert.Null(fight.CurrentFight);
        Assert.False(window.IsOpened);
        Assert.True(UIManager.Instance.m_Input.ActiveSelf);
        Assert.IsType<ThirdPerson>(CameraController.Instance.ViewType);
        Assert.Equal(reward, player.GetComponent<CharacterSkills>()!.GetSkill<FightPoints>()!.Value.Value);
        IReadOnlyDictionary<string, object?> report = GameReport.Figures();
        Assert.Equal(reward, ((Dictionary<string, ulong>)report["skills"]!)[nameof(FightPoints)]);
        Assert.Equal(3, report["fightLocations"]);
        Assert.Equal(new Dictionary<string, int> { ["started"] = 1, ["won"] = 1, ["lost"] = 0 }, report["fights"]);
        // Shut down before reading the file, so that the check sees what the game leaves on disk
        // when it closes.
        host.Shutdown();
        Assert.Equal(reward, SaveFiles.SkillValues(game.Folder)[nameof(FightPoints)]);
    }

    /// <summary>
    /// A strength of 5000 wins within the tap limit without training. The rest is geometry: the
    /// directions are compared through dot products on the floor plane.
    /// </summary>
    [Fact]
    public void After_a_won_fight_the_player_turns_from_the_table_and_the_view_behind_them_looks_up_the_hall()
    {
        using var game = new RealGame(SaveWith(knuckleStrength: 5000));
        HeadlessHost host = game.Host;
        (PlayerCharacter player, FightLocation table, AbilityFight fight) = WalkToFirstTable(host);
        StartFight(host, fight);
        Fight running = fight.CurrentFight!;
        for (int tap = 0; tap < 40 && !running.IsFinished; tap++)
        {
            TapSpace(host);
        }
        // A player still tapping just after the win does not jump.
        float feet = player.Transform.Position.Y;
        Controller.Character.Abilities.Jump jump = player.CharacterAbilities!.GetAbility<Controller.Character.Abilities.Jump>()!;
        for (int tap = 0; tap < 3; tap++)
        {
            TapSpace(host);
            Assert.False(jump.IsActive, "The last taps of the fight started a jump.");
        }
        Assert.Equal(feet, player.Transform.Position.Y, 2);
        // Gives the turn and the camera time to settle; the directions below are meant for the
        // view at rest.
        host.RunFrames(60);

        Transform camera = CameraController.Instance!.Transform;
        // The player's standing point faces the table, so its forward is the direction from the
        // player to the table.
        Vector3 towardsTable = table.PlayerPoint!.Forward;
        Vector3 looking = Vector3.Normalize(camera.Forward with { Y = 0f });
        Vector3 cameraToPlayer = (player.Transform.Position - camera.Position) with { Y = 0f };
        Assert.Equal(FightResult.OpponentWin, running.FightResult);
        Assert.IsType<ThirdPerson>(CameraController.Instance.ViewType);
        // A dot product of unit vectors near 0 means a right angle: below 0.1 either way is about
        // 84° to 96°, so the player stands side-on to the table.
        Assert.True(MathF.Abs(Vector3.Dot(player.Transform.Forward, towardsTable)) < 0.1f, $"The player faces {player.Transform.Forward}, the table is along {towardsTable}.");
        Assert.True(Vector3.Dot(looking, player.Transform.Forward) > 0.9f, $"The camera looks along {looking}, the player faces {player.Transform.Forward}.");
        // This vector is not normalised, so the dot product is a distance: the camera must be more
        // than 2 units behind the player along their facing. The 0.9 above allows about 26°
        // between the two directions.
        Assert.True(Vector3.Dot(cameraToPlayer, player.Transform.Forward) > 2f, $"The camera at {camera.Position} is not behind the player at {player.Transform.Position}.");
        Assert.True(UIManager.Instance!.m_Input!.ActiveSelf);
        Assert.True(SceneObject.FindFirst<UIInteractButton>(includeInactive: true)!.SceneObject.ActiveSelf, "The prompt did not come back at the table.");
    }

    [Fact]
    public void A_fight_without_taps_is_lost_and_pays_nothing()
    {
        using var game = new RealGame(SaveWith(knuckleStrength: 150));
        HeadlessHost host = game.Host;
        (PlayerCharacter player, _, AbilityFight fight) = WalkToFirstTable(host);

        StartFight(host, fight);
        Fight running = fight.CurrentFight!;
        // StartFight has already run 32 frames, about 0.53 s at 60 frames a second, part of which
        // may belong to the fight. That is why the range below reaches 0.55 s under ten seconds
        // but hardly above it.
        float started = GameTime.Time;
        Assert.True(host.RunUntil(() => running.IsFinished, 60 * 30), "The opponent never won.");
        float lasted = GameTime.Time - started;
        host.RunFrames(5);

        // Equal footing pulls 0.025 a time, one pull every half second from 0.5: twenty pulls, ten seconds.
        Assert.InRange(lasted, 10f - 0.55f, 10f + 0.05f);

        Assert.Equal(FightResult.InitiatorWin, running.FightResult);
        Assert.Equal(0UL, player.GetComponent<CharacterSkills>()!.GetSkill<FightPoints>()!.Value.Value);
        Assert.True(UIManager.Instance!.m_Input!.ActiveSelf);
        // Exact counts hold only if the static statistics start from zero with each new game.
        Assert.Equal((1, 0, 1), (FightStatistics.Started, FightStatistics.Won, FightStatistics.Lost));
    }

    [Fact]
    public void A_click_on_the_fight_button_is_one_tap_and_a_click_beside_it_another()
    {
        using var game = new RealGame(SaveWith(knuckleStrength: 150));
        HeadlessHost host = game.Host;
        (_, _, AbilityFight fight) = WalkToFirstTable(host);
        StartFight(host, fight);
        Fight running = fight.CurrentFight!;
        UIFightWindow window = SceneObject.FindFirst<UIFightWindow>()!;
        // The window has only just opened; its rectangles are laid out here so that the button's
        // centre is a real screen position to click.
        host.World.GetSystem<UISystem>().RebuildLayout();
        Vector2 button = ((RectTransform)window.m_ClickButton!.Transform).GetScreenRect().Center;

        float before = running.Progress;
        host.ClickAt(button);
        host.RunFrames(2);
        float afterButton = running.Progress;
        host.ClickAt(new Vector2(300f, 700f));
        host.RunFrames(2);

        // One tap adds 0.075, as much as three of the rival's 0.025 pulls. At four decimals a pull
        // between two readings would fail the test, so keep the frames between them few.
        Assert.Equal(before + 0.075f, afterButton, 4);
        Assert.Equal(afterButton + 0.075f, running.Progress, 4);
    }

    [Fact]
    public void The_side_names_of_the_fight_bar_overlap_nothing_on_the_hud()
    {
        using var game = new RealGame(SaveWith(knuckleStrength: 150));
        HeadlessHost host = game.Host;
        (_, _, AbilityFight fight) = WalkToFirstTable(host);
        StartFight(host, fight);
        UIFightWindow window = SceneObject.FindFirst<UIFightWindow>()!;
        host.World.GetSystem<UISystem>().RebuildLayout();
        // The parent of a skill value is taken as the HUD root, and only its direct children are
        // compared with the labels.
        Transform hud = SceneObject.FindFirst<UISkillValue>()!.Transform.Parent!;

        foreach (string side in new[] { "Bar Frame/You", "Bar Frame/Rival" })
        {
            Engine.Rect label = ((RectTransform)window.Transform.Find(side)!).GetScreenRect();
            for (int i = 0; i < hud.ChildCount; i++)
            {
                Transform piece = hud.GetChild(i);
                Engine.Rect rect = ((RectTransform)piece).GetScreenRect();
                // Two rectangles overlap when each starts before the other ends on both axes.
                // Touching edges do not count: 10 to 20 and 20 to 30 fail at 20 < 20.
                bool overlaps = label.XMin < rect.XMax && rect.XMin < label.XMax && label.YMin < rect.YMax && rect.YMin < label.YMax;
                bool wholeScreen = rect.Width >= 1900f;
                // Inactive pieces, full-width layers and slivers up to 8 wide are let through,
                // since they would cover a label without hiding its text.
                Assert.False(piece.SceneObject.ActiveInHierarchy && !wholeScreen && rect.Width > 8f && overlaps, $"{side} at {label} overlaps {piece.SceneObject.Name} at {rect}.");
            }
        }
    }

    [Fact]
    public void A_first_person_player_shows_the_whole_body_in_the_fight_and_looks_through_its_eyes_again_after()
    {
        string folder = SaveWith(knuckleStrength: 150);
        // The settings go into the same folder as the save and before the game is built, so it
        // starts in first person.
        File.WriteAllText(Path.Combine(folder, "settings.json"), "{\"IsFirstPerson\": 1}");
        using var game = new RealGame(folder);
        HeadlessHost host = game.Host;
        (PlayerCharacter player, _, AbilityFight fight) = WalkToFirstTable(host);
        Transform head = player.GetComponent<Engine.Animation.Animator>()!.GetBoneTransform(Engine.Animation.HumanBone.Head)!;
        // First person hides the head by scaling its bone to zero, so the scale tells which view
        // the body is prepared for.
        Assert.Equal(Vector3.Zero, head.LocalScale);

        StartFight(host, fight);
        Vector3 during = head.LocalScale;
        // Ends the fight directly instead of by taps; only the return to first person matters
        // here.
        fight.CurrentFight!.Finish(true);
        host.RunFrames(3);

        Assert.True(during.Y > 0.9f && during.X > 0.5f, $"The head is {during} in the fight view.");
        Assert.IsType<FirstPerson>(CameraController.Instance!.ViewType);
        Assert.Equal(Vector3.Zero, head.LocalScale);
    }

    [Fact]
    public void Opening_the_settings_during_a_fight_leaves_the_fight_to_finish_after_them()
    {
        using var game = new RealGame(SaveWith(knuckleStrength: 150));
        HeadlessHost host = game.Host;
        (_, _, AbilityFight fight) = WalkToFirstTable(host);
        StartFight(host, fight);
        Fight running = fight.CurrentFight!;
        UIFightWindow window = SceneObject.FindFirst<UIFightWindow>()!;
        UISettingsWindow settings = SceneObject.FindFirst<UISettingsWindow>(includeInactive: true)!;

        settings.Show(false);
        host.RunFrames(60);
        // Both values are captured while the settings are still open and asserted later, after the
        // fight has moved on.
        bool openDuring = window.IsOpened;
        float pausedProgress = running.Progress;
        settings.Hide(false);
        host.RunFrames(2);

        Assert.True(openDuring);
        Assert.False(running.IsFinished);
        // 900 frames are 15 s at 60 frames a second, more than the ten seconds an untouched fight
        // takes to be lost.
        Assert.True(host.RunUntil(() => running.IsFinished, 60 * 15), "The fight did not go on after the settings closed.");
        // From 0.5, one pull during StartFight leaves 0.475. If the fight ran on through the 60
        // frames of open settings, about two more pulls would bring it to 0.425, below the limit.
        Assert.True(pausedProgress > 0.45f, $"The bar fell to {pausedProgress} while the game was paused.");
    }

    /// <summary>Walks into the first bag and punches until the knuckle strength reaches the first table's opponent.</summary>
    /// <summary>One press of Space (the fight's tap button), held two frames, then four frames let go.</summary>
    internal static void TapSpace(HeadlessHost host)
    {
        // The release is as needed as the press: without it the button stays down and the next
        // call gives no new press.
        host.Input.Press(InputNames.FightTap);
        host.RunFrames(2);
        host.Input.Release(InputNames.FightTap);
        host.RunFrames(4);
    }

    /// <summary>
    /// Needs a spawned local player. Walks into the first bag and lets the punches go on until the
    /// strength equals or passes the power of the table with LocalIndex 0, then leaves the player
    /// at the bag.
    /// </summary>
    private static void TrainToFirstOpponent(HeadlessHost host)
    {
        PlayerCharacter player = PlayerCharacter.Local!;
        Game.Equipments.PunchingBag bag = Steering.FirstBag();
        ulong power = SceneObject.FindAll<FightLocation>().Single(location => location.Data!.LocalIndex == 0).OpponentPower.Value;
        var punching = player.CharacterAbilities!.GetAbility<Controller.Character.Abilities.UsePunchingBag>()!;
        Skill strength = player.GetComponent<CharacterSkills>()!.GetSkill<KnuckleStrength>()!;
        // The condition also does the walking: Steering.Towards sets the input whenever it is
        // evaluated. It must stay on the left of &&, or a false right side would skip the
        // steering.
        Assert.True(host.RunUntil(() => Steering.Towards(host, player, bag.Transform.Position) && punching.IsActive, WalkFrames), "The player never reached the first bag.");
        host.Input.ReleaseAll();
        Assert.True(host.RunUntil(() => strength.Value.Value >= power, 60 * 150), $"Training stopped at {strength.Value.Value} of {power}.");
    }

    /// <summary>
    /// Waits for the match itself, so it can be called on a fresh game. On return the input is
    /// released and the table is detected, which is what StartFight needs.
    /// </summary>
    internal static (PlayerCharacter, FightLocation, AbilityFight) WalkToFirstTable(HeadlessHost host)
    {
        Assert.True(host.RunUntil(() => GameManager.Instance?.CurrentMatch?.IsActive == true, 300), "The match never started.");
        PlayerCharacter player = PlayerCharacter.Local!;
        FightLocation table = SceneObject.FindAll<FightLocation>().Single(location => location.Data!.LocalIndex == 0);
        AbilityFight fight = player.CharacterAbilities!.GetAbility<AbilityFight>()!;
        // Aims 0.6 units short of the standing point, on the side away from the table.
        Vector3 spot = table.PlayerPoint!.Position + table.PlayerPoint.Forward * -0.6f;
        bool prompted = host.RunUntil(() => Steering.Towards(host, player, spot) && fight.DetectedObject is not null, WalkFrames);
        Assert.True(prompted, $"The player stopped at {player.Transform.Position} on the way to the table at {table.Transform.Position}.");
        host.Input.ReleaseAll();
        host.RunFrames(3);
        return (player, table, fight);
    }

    internal static void StartFight(HeadlessHost host, AbilityFight fight)
    {
        host.Input.Press(InputNames.Interact);
        host.RunFrames(2);
        host.Input.Release(InputNames.Interact);
        // Lets the window and the fight view come up; callers read CurrentFight and the open
        // window right after this.
        host.RunFrames(30);
        Assert.True(fight.IsActive, "The interact key did not start the fight.");
    }

    /// <summary>
    /// Returns a new data folder to pass to RealGame. Only the skills are written; Stamina is zero.
    /// </summary>
    internal static string SaveWith(ulong knuckleStrength, ulong fightPoints = 0)
    {
        string folder = RealGame.NewFolder();
        // The skills are serialised twice: first to a JSON text of their own, then as a string
        // value under CharacterSkills.Key. The property names are the saved format, so renaming
        // them here would stop the values from loading.
        string skills = JsonSerializer.Serialize(new[]
        {
            new { m_ModelName = nameof(KnuckleStrength), Value = new { m_Value = knuckleStrength } },
            new { m_ModelName = nameof(Stamina), Value = new { m_Value = 0UL } },
            new { m_ModelName = nameof(FightPoints), Value = new { m_Value = fightPoints } },
        });
        File.WriteAllText(Path.Combine(folder, SaveManager.SaveFileName), JsonSerializer.Serialize(new { Data = new Dictionary<string, string> { [CharacterSkills.Key] = skills } }));
        return folder;
    }
}
