using BenchmarkDotNet.Attributes;
using Controller.Character;
using Crowd;
using Engine;
using Game.Character;
using Game.Skills;
using KnuckleGym.Content.UI;

namespace KnuckleGym.Bench.UI;

/// <summary>
/// The screens in a running match of the real first scene: a frame with the HUD up (the fake chat stopped,
/// so that nothing arrives), a skill gain with its counter, badge and floating text until both have flown,
/// and a chat line arriving in a full window.
/// </summary>
[MemoryDiagnoser]
public class HudBenchmark
{
    /// <summary>Frames a badge and a floating text need to fly and go back to the pool (a little over a second).</summary>
    public const int FlightFrames = 70;

    private HeadlessHost _host = null!;
    private CharacterSkills _skills = null!;
    private Chat _chat = null!;
    private ChatMessage _message;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchHost.BootGame(5);
        SceneObject.Destroy(SceneObject.FindFirst<FakeChat>()!.SceneObject);
        SkillWorldTexts.Add(PlayerCharacter.Local!.SceneObject);
        _skills = PlayerCharacter.Local.GetComponent<ArmwrestlingCharacter>()!.CharacterSkills!;
        _chat = SceneObject.FindFirst<GlobalChat>()!;
        _message = new ChatMessage("Belle", "Ready to battle?");
        for (int i = 0; i < 120; i++)
        {
            _chat.Send(_message);
        }
        _host.RunFrames(FlightFrames);
    }

    [GlobalCleanup]
    public void Cleanup() => BenchHost.Stop(_host);

    [Benchmark(Description = "frame of a match with the HUD up")]
    public void Frame() => _host.RunFrame();

    [Benchmark(Description = "skill gain: counter, badge and world text until they have flown (70 frames)")]
    public void Gain()
    {
        _skills.AddSkillValue<KnuckleStrength>(1500);
        _host.RunFrames(FlightFrames);
    }

    [Benchmark(Description = "chat line into a full window, and its frame")]
    public void ChatLine()
    {
        _chat.Send(_message);
        _host.RunFrame();
    }
}
