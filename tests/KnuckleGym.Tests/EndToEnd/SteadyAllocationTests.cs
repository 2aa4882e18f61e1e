using System.Numerics;
using Controller.Character;
using Controller.Character.Abilities;
using Engine;
using Game;
using Crowd;
using Game.Equipments;
using Game.SaveSystem;
using Game.Skills;
using Xunit.Abstractions;

namespace KnuckleGym.Tests.EndToEnd;

/// <summary>
/// Steady play in the real first hall allocates nothing a frame: the managed bytes the game thread allocates
/// are counted frame by frame over ten seconds of standing, walking and training, once the hall has settled.
/// Gains, their counters and the periodic save allocate nothing; the one frame that may allocate is a chat
/// line's, and only the line's message and the fake chat's next wait (a few dozen bytes).
/// </summary>
public class SteadyAllocationTests
{
    /// <summary>Past the warm-up; the window ends before the host's frame record next doubles its storage (at 2,048).</summary>
    private const int FirstMeasuredFrame = 1_100;
    private const int MeasuredFrames = 600;

    /// <summary>A chat line's message and the wait for the next one.</summary>
    private const long ChatLineBytes = 128;

    private readonly ITestOutputHelper _output;

    public SteadyAllocationTests(ITestOutputHelper output) => _output = output;

    public enum Play
    {
        Standing,
        Walking,
        Training,
    }

    [Theory]
    [InlineData(Play.Standing)]
    [InlineData(Play.Walking)]
    [InlineData(Play.Training)]
    public void In_steady_play_only_a_chat_line_allocates_and_only_its_message(Play play)
    {
        using var game = new RealGame();
        HeadlessHost host = game.Host;
        Assert.True(host.RunUntil(() => GameManager.Instance?.CurrentMatch?.IsActive == true, 300), "The match never started.");
        PlayerCharacter player = PlayerCharacter.Local!;
        Vector3 centre = player.Transform.Position;
        PunchingBag bag = Steering.FirstBag();
        UsePunchingBag punching = player.CharacterAbilities!.GetAbility<UsePunchingBag>()!;
        Skill strength = player.GetComponent<CharacterSkills>()!.GetSkill<KnuckleStrength>()!;
        float angle = 0f;
        void Drive()
        {
            switch (play)
            {
                case Play.Walking:
                    angle += 0.01f;
                    Steering.Towards(host, player, centre + 3f * new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)));
                    break;
                case Play.Training when !punching.IsActive:
                    Steering.Towards(host, player, bag.Transform.Position);
                    break;
            }
        }
        while (host.Statistics.Frames < FirstMeasuredFrame)
        {
            Drive();
            host.RunFrame();
        }
        ulong strengthBefore = strength.Value.Value;
        Vector3 from = player.Transform.Position;
        bool chatLine = false;
        foreach (Chat chat in SceneObject.FindAll<Chat>())
        {
            chat.OnMessageReceived += _ => chatLine = true;
        }
        int saves = 0;
        SaveManager.Instance!.OnSaved += () => saves++;

        var unexplained = new List<string>();
        int allocating = 0;
        for (int i = 0; i < MeasuredFrames; i++)
        {
            Drive();
            chatLine = false;
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes == 0)
            {
                continue;
            }
            allocating++;
            bool explained = chatLine && bytes <= ChatLineBytes;
            _output.WriteLine($"frame {host.Statistics.Frames}: {bytes} bytes{(explained ? string.Empty : ", no event")}");
            if (!explained)
            {
                unexplained.Add($"frame {host.Statistics.Frames}: {bytes} bytes");
            }
        }

        _output.WriteLine($"{play}: {allocating} of {MeasuredFrames} frames allocated; moved {Vector3.Distance(from, player.Transform.Position):0.0} m; strength +{strength.Value.Value - strengthBefore}; {saves} saves");
        Assert.Empty(unexplained);
        Assert.InRange(allocating, 0, MeasuredFrames / 20);
        if (play == Play.Training)
        {
            Assert.True(strength.Value.Value > strengthBefore, "The player did not train while measured.");
            Assert.True(saves > 0, "No save was written while measured.");
        }
    }
}
