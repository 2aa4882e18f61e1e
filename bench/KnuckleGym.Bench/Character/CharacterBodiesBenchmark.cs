using System.Numerics;
using BenchmarkDotNet.Attributes;
using Controller.Character;
using Engine;
using KnuckleGym.Content;
using KnuckleGym.Content.Animation;
using KnuckleGym.Content.Characters;

namespace KnuckleGym.Bench.Character;

/// <summary>
/// One whole headless frame with 60 characters of the real bot template: a third walking (their monitor
/// written every physics step, as the mover does, and their foot effects sounding steps), a third punching
/// (each punch relayed to a listener on the root), a third standing.
/// </summary>
[MemoryDiagnoser]
public class CharacterBodiesBenchmark
{
    public const int CharacterCount = 60;

    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchHost.Boot(register: GameContent.Register);
        Template template = Resources.Load<Template>(CharacterTemplates.BotPath)!;
        for (int i = 0; i < CharacterCount; i++)
        {
            SceneObject root = SceneObject.Instantiate(template, new Vector3(i % 10 * 1.5f, 0f, i / 10 * 1.5f), Quaternion.Identity);
            root.GetComponent<BaseCharacter>()!.Initialize(i + 1);
            Drive(root, i % 3);
        }
        // Past the spawn skins, the first transitions and every first-time allocation.
        _host.RunFrames(120);
        _host.Audio.Clear();
    }

    [GlobalCleanup]
    public void Cleanup() => BenchHost.Stop(_host);

    [Benchmark(Description = "frame with 60 character bodies (monitor, relays, foot effects)")]
    public void Frame() => _host.RunFrame();

    private static void Drive(SceneObject root, int kind)
    {
        switch (kind)
        {
            case 0:
                WalkingMotion walker = root.AddComponent<WalkingMotion>();
                root.GetComponent<CharacterFootEffects>()!.Motion = walker;
                break;
            case 1:
                root.GetComponent<AnimatorMonitor>()!.SetAbilityIndexParameter(AbilityIndices.PunchingBag);
                root.AddComponent<PunchListener>();
                break;
        }
    }
}
