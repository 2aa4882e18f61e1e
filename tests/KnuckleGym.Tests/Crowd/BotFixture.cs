using System.Numerics;
using Controller.Character;
using Controller.Character.Abilities;
using Crowd;
using Engine;
using Engine.Navigation;
using Engine.Physics;
using KnuckleGym.Content;
using KnuckleGym.Content.Characters;
using KnuckleGym.Tests.Abilities;

namespace KnuckleGym.Tests.Crowd;

/// <summary>
/// The game's content, a 40 × 40 floor (plus whatever the test builds before the bake), its navigation mesh and the
/// real bot template standing at a start point. Its decisions are switched off, so the test alone gives destinations.
/// Frames are 0.02 s: one physics step each.
/// </summary>
internal sealed class BotFixture : IDisposable
{
    private BotFixture(GameTestHost host, NpcCharacter bot)
    {
        Host = host;
        Bot = bot;
    }

    public GameTestHost Host { get; }

    public NpcCharacter Bot { get; }

    public NpcAgent Agent => Bot.GetComponent<NpcAgent>()!;

    public NavMeshAgent NavAgent => Bot.GetComponent<NavMeshAgent>()!;

    public NavMeshAgentMovement Movement => Bot.CharacterAbilities!.GetAbility<NavMeshAgentMovement>()!;

    public Jump Jump => Bot.CharacterAbilities!.GetAbility<Jump>()!;

    public static BotFixture Boot(Vector3 start, Action? build = null, float yaw = 0f, NavMeshBuildSettings? settings = null, string? nickname = "Rana")
    {
        GameTestHost host = GameTestHost.Boot(_ => AbilityFixture.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f)), GameContent.Register, frameTime: 0.02f);
        build?.Invoke();
        var surface = new SceneObject("Navigation").AddComponent<NavMeshSurface>();
        surface.Settings = settings ?? new NavMeshBuildSettings { AgentRadius = 0.4f, MaxStep = 0.4f };
        surface.BuildNavMesh();
        NpcCharacter bot = SceneObject.Instantiate(Resources.Load<Template>(CharacterTemplates.BotPath)!, start, Math3D.Euler(0f, yaw, 0f)).GetComponent<NpcCharacter>()!;
        bot.GetComponent<BotDecisions>()!.Enabled = false;
        if (nickname is not null)
        {
            bot.Nickname = nickname;
        }
        bot.Initialize(1);
        bot.CharacterLocomotion!.Teleport(start);
        host.RunFrames(5);
        return new BotFixture(host, bot);
    }

    public void RunFrames(int frames) => Host.RunFrames(frames);

    /// <summary>Runs frames until <paramref name="condition"/> holds (at most <paramref name="maxFrames"/>); false when it never did.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600) => Host.Host.RunUntil(condition, maxFrames);

    public float Yaw => Math3D.ToEuler(Bot.Transform.Rotation).Y;

    public void Dispose() => Host.Dispose();
}
