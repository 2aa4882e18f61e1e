using CoreKit;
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
/// Gains, their counters, the periodic save and the chat lines that arrive meanwhile allocate nothing.
/// </summary>
public class SteadyAllocationTests
{
    /// <summary>Past the warm-up; the window ends before the host's frame record next doubles its storage (at 2,048).</summary>
    private const int FirstMeasuredFrame = 1_100;
    private const int MeasuredFrames = 600;

    private readonly ITestOutputHelper _output;

    public SteadyAllocationTests(ITestOutputHelper output) => _output = output;

    public enum Play
    {
        Standing,
        Walking,
        Training,

        /// <summary>Training on a save past the tutorial: the goal panel follows every gain, and one gain crosses a tenth of the growth (a pump).</summary>
        TrainingPastTheTutorial,
    }

    /// <summary>Strength of the save past the tutorial: the measured seconds cross 800, a tenth of the first hall's growth.</summary>
    private const ulong StrengthBeforeAPump = 754;

    [Theory]
    [InlineData(Play.Standing)]
    [InlineData(Play.Walking)]
    [InlineData(Play.Training)]
    [InlineData(Play.TrainingPastTheTutorial)]
    public void Steady_play_allocates_nothing_in_any_frame(Play play)
    {
        using var game = new RealGame(play == Play.TrainingPastTheTutorial ? PastTheTutorial() : null);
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
                case Play.Training or Play.TrainingPastTheTutorial when !punching.IsActive:
                    Steering.Towards(host, player, bag.Transform.Position);
                    break;
                case Play.Training or Play.TrainingPastTheTutorial:
                    // At the bag a player lets go of the stick: held, it would slide the body round the bag.
                    host.Input.ReleaseAll();
                    break;
            }
        }
        while (host.Statistics.Frames < FirstMeasuredFrame)
        {
            Drive();
            host.RunFrame();
        }
        ulong strengthBefore = strength.Value.Value;
        Game.Character.PlayerBodyScaler growth = player.GetComponent<Game.Character.PlayerBodyScaler>()!;
        int pumpsBefore = growth.Pumps;
        Vector3 from = player.Transform.Position;
        int chatLines = 0;
        foreach (Chat chat in SceneObject.FindAll<Chat>())
        {
            chat.OnMessageReceived.Watch(new SubscriptionBag(), _ => chatLines++);
        }
        int saves = 0;
        SaveManager.Instance!.OnSaved.Watch(new SubscriptionBag(), () => saves++);

        var allocating = new List<string>();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            Drive();
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes != 0)
            {
                allocating.Add($"frame {host.Statistics.Frames}: {bytes} bytes");
            }
        }

        _output.WriteLine($"{play}: {allocating.Count} of {MeasuredFrames} frames allocated; moved {Vector3.Distance(from, player.Transform.Position):0.0} m; strength +{strength.Value.Value - strengthBefore}; {saves} saves; {chatLines} chat lines");
        Assert.Empty(allocating);
        if (play is Play.Training or Play.TrainingPastTheTutorial)
        {
            Assert.True(strength.Value.Value > strengthBefore, "The player did not train while measured.");
            Assert.True(saves > 0, "No save was written while measured.");
        }
        if (play == Play.TrainingPastTheTutorial)
        {
            Assert.True(SceneObject.FindFirst<Game.UI.UIGoalPanel>()!.IsShown, "No goal panel while measured.");
            Assert.Equal(pumpsBefore + 1, growth.Pumps);
        }
    }

    private static string PastTheTutorial()
    {
        string folder = RealGame.NewFolder();
        Pets.PetSaves.Write(folder, StrengthBeforeAPump, 0, Array.Empty<(string, ulong, bool)>());
        File.WriteAllText(Path.Combine(folder, "settings.json"), "{\"IsTutorialShowed\": 1}");
        return folder;
    }
}
