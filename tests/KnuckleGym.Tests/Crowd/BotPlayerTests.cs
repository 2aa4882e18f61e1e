/*
 * Tests the bot as a player sees it: its name plate, its stopping and arriving on the navigation
 * mesh, and its death, revival and destruction. The tests boot a BotFixture, which bakes a floor
 * and places a bot from the real template with its decisions off, so nothing but the test moves
 * it. The fixture has already run five frames when Boot returns, so effects of the bot's first
 * frames are in place. Later changes need RunFrames before they can be checked.
 */
using Game.Preferences;
using System.Numerics;
using Controller.Character;
using CoreKit;
using Crowd;
using Engine;
using Engine.Navigation;
using Engine.Rendering;
using Engine.UI;
using Game;

namespace KnuckleGym.Tests.Crowd;

public class BotPlayerTests
{
    /// <summary>
    /// The plate takes the nickname once, so the later "Later" must not show. With null the fixture
    /// sets no nickname at all, and the plate is then empty, as it is for an empty one.
    /// </summary>
    [Theory]
    [InlineData("ShadowHawk", "ShadowHawk")]
    [InlineData(null, "")]
    [InlineData("", "")]
    public void The_name_plate_shows_the_nickname_the_bot_had_on_its_first_frame(string? nickname, string shown)
    {
        using BotFixture bots = BotFixture.Boot(Vector3.Zero, nickname: nickname);
        bots.Bot.Nickname = "Later";
        bots.RunFrames(1);

        Assert.Equal(shown, Plate(bots.Bot).Text);
    }

    /// <summary>
    /// The destination is the bot's own position, so distance alone would say it has arrived. While
    /// the path is pending the answer must still be no, or a caller could treat a trip as finished
    /// before it began.
    /// </summary>
    [Fact]
    public void A_bot_has_not_arrived_while_its_path_is_planned_even_on_its_destination()
    {
        using BotFixture bots = BotFixture.Boot(Vector3.Zero);
        bots.Agent.SetDestination(bots.Bot.Transform.Position);

        Assert.False(bots.Agent.HasArrived());
        bots.RunFrames(1);
        Assert.True(bots.Agent.HasArrived());
    }

    [Fact]
    public void Self_stop_stops_only_on_the_mesh_and_always_resumes()
    {
        using BotFixture bots = BotFixture.Boot(Vector3.Zero);
        NavMeshAgent agent = bots.NavAgent;
        agent.SelfStop(true);
        Assert.True(agent.IsStopped);
        agent.SelfStop(false);
        Assert.False(agent.IsStopped);

        // The floor is 40 wide and centred on the origin, so it ends at 20 and this point lies far
        // off the mesh.
        agent.NextPosition = new Vector3(80f, 0f, 80f);
        Assert.False(agent.IsOnNavMesh);
        agent.SelfStop(true);
        Assert.False(agent.IsStopped, "off the mesh a stop is ignored");
        // Set directly, because SelfStop(true) has no effect here. Resuming has to clear the flag
        // even off the mesh, or the bot would stay stopped.
        agent.IsStopped = true;
        agent.SelfStop(false);
        Assert.False(agent.IsStopped);
    }

    /// <summary>
    /// The first part runs without a camera and expects the rotation untouched. The second part
    /// checks a new bot, instantiated after the camera exists.
    /// </summary>
    [Fact]
    public void The_plate_turns_upright_to_the_main_camera_and_keeps_its_rotation_without_one()
    {
        using BotFixture bots = BotFixture.Boot(Vector3.Zero);
        Transform plate = PlateObject(bots.Bot).Transform;
        Quaternion before = plate.Rotation;
        bots.RunFrames(3);
        Assert.Equal(before, plate.Rotation);

        var camera = new SceneObject("Main Camera");
        camera.Transform.Position = new Vector3(5f, 4f, 0f);
        camera.AddComponent<Camera>();
        SceneObject again = SceneObject.Instantiate(Resources.Load<Template>(KnuckleGym.Content.Characters.CharacterTemplates.BotPath)!, new Vector3(-3f, 0f, 0f), Quaternion.Identity);
        bots.RunFrames(3);
        Transform newPlate = PlateObject(again.GetComponent<NpcCharacter>()!).Transform;

        // From the bot at x = -3 to the camera at x = 5 the level direction is +X. The camera is
        // also 4 higher, yet forward must have no Y part; a dot product above 0.99 allows about 8
        // degrees.
        Vector3 forward = newPlate.Forward;
        Assert.Equal(0f, forward.Y, 3);
        Assert.True(Vector3.Dot(Vector3.Normalize(forward), Vector3.UnitX) > 0.99f, $"faces the camera, forward {forward}");
    }

    /// <summary>
    /// Death switches off both the plate and the navigation agent. Revival must bring both back and
    /// leave the agent on the mesh, or the bot could not walk again.
    /// </summary>
    [Fact]
    public void A_dead_bot_hides_its_plate_and_shows_it_again_on_revive()
    {
        using BotFixture bots = BotFixture.Boot(Vector3.Zero);
        SceneObject plate = PlateObject(bots.Bot);

        bots.Bot.Health.ImmediateDeath(bots.Bot.Transform.Position, Vector3.UnitX, null, null, null);
        bots.RunFrames(2);
        Assert.False(plate.ActiveSelf);
        Assert.False(bots.NavAgent.Enabled, "the dead bot's agent is off");

        bots.Bot.Health.Revive();
        bots.RunFrames(2);
        Assert.True(plate.ActiveSelf);
        Assert.True(bots.NavAgent.Enabled);
        Assert.True(bots.NavAgent.IsOnNavMesh);
    }

    [Fact]
    public void Destroying_the_bot_and_then_its_plate_leaves_no_subscription_and_no_error()
    {
        using BotFixture bots = BotFixture.Boot(Vector3.Zero);
        SceneObject root = bots.Bot.SceneObject;
        SceneObject plate = PlateObject(bots.Bot);
        using var log = new LogCapture();

        // Detached first, so that destroying the bot does not take the plate along and the plate
        // is destroyed after the bot it belonged to.
        plate.Transform.SetParent(null, true);
        SceneObject.DestroyImmediate(root);
        SceneObject.DestroyImmediate(plate);
        bots.RunFrames(2);

        Assert.Empty(log.Errors);
        // The destroyed root still serves as a key for the lookup. Having no entry at all is also
        // a pass, and other events left on it are not judged.
        bool left = EventHandler.EventTable.TryGetValue(root, out var events)
            && (Count(events, CharacterEvents.CharacterDeath.Name) + Count(events, CharacterEvents.CharacterRevive.Name)) > 0;
        Assert.False(left, "no death or revive handler is left on the bot");
    }

    /// <summary>
    /// Creates as many bots as BotPlayers.Max allows, so nicknames must stay distinct even at the
    /// limit, and each must come from GameData.Nicknames.
    /// </summary>
    [Fact]
    public void Bots_of_a_room_get_distinct_table_nicknames()
    {
        using BotFixture bots = BotFixture.Boot(Vector3.Zero);
        var manager = new SceneObject("Characters").AddComponent<CharacterManager>();
        manager.m_BotCharacterTemplate = Resources.Load<Template>(KnuckleGym.Content.Characters.CharacterTemplates.BotPath);
        new SceneObject("Network").AddComponent<NetworkManager>();
        bots.RunFrames(1);

        var names = new List<string>();
        for (int i = 0; i < BotPlayers.Max; i++)
        {
            names.Add(manager.CreateBot(new Vector3(i, 0f, 5f), Quaternion.Identity, null)!.Nickname);
        }

        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.All(names, name => Assert.Contains(name, GameData.Nicknames));
    }

    /// <summary>
    /// A missing name counts as zero handlers, since the bus drops a name when its last record
    /// goes.
    /// </summary>
    private static int Count(Dictionary<string, InvokableActionList> events, string name) =>
        events.TryGetValue(name, out InvokableActionList? list) ? list.Count : 0;

    /// <summary>
    /// Inactive children are included because a dead bot's plate is switched off and would
    /// otherwise not be found.
    /// </summary>
    private static SceneObject PlateObject(NpcCharacter bot) => bot.GetComponentInChildren<NpcNickname>(includeInactive: true)!.SceneObject;

    private static TextMesh Plate(NpcCharacter bot) => bot.GetComponentInChildren<NpcNickname>(includeInactive: true)!.m_Text!;
}
