/*
 * Follows a match through start, pause, restart and end, and checks who is spawned and which
 * events are raised. The game begins its first match by itself once frames run, and spawning
 * spreads over frames, so the frame counts decide whether a test meets a match half started or
 * running. Tests that need other actors use Rematch, which ends that first match and starts one
 * with the given actors through the NetworkManager. The device check at the end is a plain
 * function and needs no host.
 */
using Controller.Character;
using CoreKit;
using Engine;
using Game;
using Game.SaveSystem;
using Game.Skills;

namespace KnuckleGym.Tests.Flow;

public class GameFlowTests
{
    [Fact]
    public void A_game_starts_by_itself_and_announces_its_phases_in_order()
    {
        using GameTestHost test = FlowFixture.Boot();
        // The file has to be there before the first frame runs, because the game loads it unasked.
        // Skills holds JSON as text inside the outer JSON, hence the double escaping.
        File.WriteAllText(Path.Combine(test.DataFolder, SaveManager.SaveFileName),
            "{\"Data\":{\"Skills\":\"[{\\\"m_ModelName\\\":\\\"KnuckleStrength\\\",\\\"Value\\\":{\\\"m_Value\\\":77}}]\"}}");
        var journal = new List<string>();
        Action willStart = () => journal.Add($"will start @{GameTime.FrameCount}");
        Action<BaseCharacter> spawned = c => journal.Add($"local spawned @{GameTime.FrameCount}");
        // The strength is read at the moment the event fires, so 77 shows that the save was
        // already applied when the match was announced as started.
        Action started = () => journal.Add($"started @{GameTime.FrameCount}, strength {PlayerCharacter.Local?.GetComponent<CharacterSkills>()?.GetSkill<KnuckleStrength>()?.Value}");
        EventHandler.Subscribe(Events.MatchWillStart, willStart);
        EventHandler.Subscribe(CharacterEvents.LocalCharacterSpawned, spawned);
        EventHandler.Subscribe(Events.MatchStarted, started);
        SaveManager.Instance!.OnLoaded.Watch(new SubscriptionBag(), () => journal.Add($"loaded @{GameTime.FrameCount}"));

        test.RunFrames(4);

        Assert.Equal(new[] { "will start @1", "local spawned @1", "loaded @2", "started @2, strength 77" }, journal);
        Assert.True(GameManager.Instance!.CurrentMatch!.IsActive);
        Assert.Equal(120, App.TargetFrameRate);
        Assert.Equal(0, App.VSyncCount);
    }

    [Fact]
    public void Starting_twice_makes_one_match()
    {
        using GameTestHost test = FlowFixture.Boot();
        test.RunFrames(3);
        GameMatch match = GameManager.Instance!.CurrentMatch!;
        // A match is running by now, so both calls must leave it in place and spawn no second
        // player.
        GameManager.Instance.StartGame();
        GameManager.Instance.StartGame();
        Assert.Same(match, GameManager.Instance.CurrentMatch);
        Assert.Single(SceneObject.FindAll<PlayerCharacter>());
    }

    [Fact]
    public void Restart_ends_the_match_and_abandons_a_spawning_in_progress()
    {
        using GameTestHost test = FlowFixture.Boot(spawnPoints: 3);
        // One frame passes before subscribing, and the match is announced only in the next, so the
        // journal still catches the first "will start".
        test.RunFrames(1);
        var journal = new List<string>();
        Action ended = () => journal.Add("ended");
        Action willStart = () => journal.Add("will start");
        Action started = () => journal.Add("started");
        EventHandler.Subscribe(Events.MatchEnded, ended);
        EventHandler.Subscribe(Events.MatchWillStart, willStart);
        EventHandler.Subscribe(Events.MatchStarted, started);
        test.RunFrames(1);
        GameMatch first = GameManager.Instance!.CurrentMatch!;
        // Announced but not yet active: the spawning is still under way, which is the moment
        // Restart has to interrupt.
        Assert.False(first.IsActive);

        GameManager.Instance.Restart();
        test.RunFrames(3);

        // The single "started" belongs to the second match. An abandoned spawning that ran on
        // would add another, or leave a second player in the scene.
        Assert.Equal(new[] { "will start", "ended", "will start", "started" }, journal);
        Assert.Empty(first.Characters);
        Assert.NotSame(first, GameManager.Instance.CurrentMatch);
        Assert.Single(SceneObject.FindAll<PlayerCharacter>());
    }

    [Fact]
    public void A_room_without_spawn_points_still_starts_the_match_with_nobody()
    {
        using GameTestHost test = FlowFixture.Boot(spawnPoints: 0);
        int started = 0;
        Action onStarted = () => started++;
        EventHandler.Subscribe(Events.MatchStarted, onStarted);
        test.RunFrames(3);
        // With no point to spawn at, the start must neither hang nor fail: it is announced once
        // and the match is active, though empty.
        Assert.Equal(1, started);
        Assert.Empty(GameManager.Instance!.CurrentMatch!.Characters);
        Assert.True(GameManager.Instance.CurrentMatch.IsActive);
    }

    [Fact]
    public void Pausing_makes_the_match_inactive_and_ending_despawns_the_player()
    {
        using GameTestHost test = FlowFixture.Boot();
        test.RunFrames(3);
        GameMatch match = GameManager.Instance!.CurrentMatch!;
        EventHandler.Execute(Events.MatchPaused, true);
        Assert.False(match.IsActive);
        EventHandler.Execute(Events.MatchPaused, false);
        Assert.True(match.IsActive);

        // The player is fetched before the end so that the test still holds the object whose
        // destruction it checks one frame later.
        PlayerCharacter player = PlayerCharacter.Local!;
        GameManager.Instance.EndGame();
        test.RunFrames(1);
        Assert.Null(GameManager.Instance.CurrentMatch);
        Assert.False(player.IsAlive());
        Assert.False(match.Mode.IsAlive());
    }

    [Fact]
    public void Three_actors_on_two_points_use_both_points_before_reusing_one()
    {
        using GameTestHost test = FlowFixture.Boot(spawnPoints: 2);
        // The first argument is the number GetCharacter looks up, and the second marks a bot.
        // Actor 0 becomes the locally owned character.
        Rematch(test, new NetworkActor(0, false), new NetworkActor(1, false), new NetworkActor(2, false));
        BaseCharacter[] characters = GameManager.Instance!.CurrentMatch!.Characters;
        Assert.Equal(3, characters.Length);
        // Characters are physical: two on one point push each other apart, so only where they stand across the floor counts.
        Assert.NotEqual(SpawnSpot(characters[0]), SpawnSpot(characters[1]));
        // The fixture puts its points at x = 0 and x = 3, so the third actor has to share one of
        // them.
        Assert.Contains(SpawnSpot(characters[2]), new[] { SpawnSpot(characters[0]), SpawnSpot(characters[1]) });
        Assert.True(characters[0].NetworkCharacter.IsOwner);
        Assert.False(characters[1].NetworkCharacter.IsOwner);
        Assert.Same(characters[1], GameManager.Instance.CurrentMatch.GetCharacter(1));
        Assert.Null(GameManager.Instance.CurrentMatch.GetCharacter(9));
    }

    [Fact]
    public void A_missing_bot_template_is_logged_and_that_actor_is_left_out_of_the_match()
    {
        using GameTestHost test = FlowFixture.Boot(spawnPoints: 2);
        // Cleared before Rematch, so the gap is met while the second match spawns its actors.
        GameComponents.Instance!.CharacterManager!.m_BotCharacterTemplate = null;
        using var log = new LogCapture();

        Rematch(test, new NetworkActor(0, false), new NetworkActor(1, true));

        BaseCharacter player = Assert.Single(GameManager.Instance!.CurrentMatch!.Characters);
        Assert.Same(PlayerCharacter.Local, player);
        // The player must be fully set up although the other actor failed: input and item handler
        // are in place, and the match still becomes active.
        Assert.NotNull(PlayerCharacter.Local!.Input);
        Assert.NotNull(player.ItemHandler);
        Assert.True(GameManager.Instance.CurrentMatch.IsActive);
        Assert.Equal(new[] { "The character manager has no template for NpcCharacter; no character is created." }, log.Errors);
    }

    /// <summary>Lets the first match start, ends it, and plays a match of <paramref name="actors"/> until it has spawned.</summary>
    private static void Rematch(GameTestHost test, params NetworkActor[] actors)
    {
        test.RunFrames(2);
        GameManager.Instance!.EndGame();
        test.RunFrames(1);
        // The old match has had a frame to go away before the new one begins, so its player is not
        // mixed up with the new characters.
        NetworkManager.Instance!.StartNetworkMatch(new NetworkMatch(0, actors));
        test.RunFrames(4);
    }

    /// <summary>
    /// Rounding to whole metres hides the small shove between characters on one point: 3.2 and 2.8
    /// both become 3, while the points stay 3 m apart. Height is left out.
    /// </summary>
    private static (float X, float Z) SpawnSpot(BaseCharacter character) =>
        (MathF.Round(character.Transform.Position.X), MathF.Round(character.Transform.Position.Z));

    /// <summary>
    /// Memory of 2048 is low whatever the system text says, but 0 is not taken as low. Above that
    /// the number after the dash decides: 23 is low, 24 is not, and "019" reads as 19. Text without
    /// a readable number there counts as not low.
    /// </summary>
    [Theory]
    [InlineData(2048L, "Linux 6.1", true)]
    [InlineData(2049L, "Android OS 14 / API-24 (x)", false)]
    [InlineData(3000L, "Android OS 6 / API-23 (x)", true)]
    [InlineData(0L, "12", false)]
    [InlineData(8000L, "Unix-abc", false)]
    [InlineData(8000L, "Linux 6.1.0-18-amd64", false)] // "18-" is no number
    [InlineData(8000L, "Device-019 build", true)]
    public void Low_end_devices_are_told_by_memory_or_system_level(long memory, string system, bool expected) =>
        Assert.Equal(expected, GameManager.IsLowEndDevice(memory, system));
}
