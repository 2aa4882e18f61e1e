using System.Numerics;
using BenchmarkDotNet.Attributes;
using Controller.Character;
using Engine;
using Game;
using Game.Fights;
using Game.SaveSystem;
using AbilityFight = Controller.Character.Abilities.Fight;
using Fight = Game.Fights.Fight;

namespace KnuckleGym.Bench.Fights;

/// <summary>
/// One frame of the real game during a fight at the first table: the fight window with its bar, both fighters
/// in the fight pose with their hands locked by the rigs, the fight camera, and a tap whenever the bar falls
/// below the middle (so the fight never ends while it is measured).
/// </summary>
[MemoryDiagnoser]
public class FightFrameBenchmark
{
    private HeadlessHost _host = null!;
    private string _folder = null!;
    private AbilityFight _fight = null!;
    private bool _tapped;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "knucklegym-bench-fight-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, SaveManager.SaveFileName),
            "{\"Data\":{\"Skills\":\"[{\\\"m_ModelName\\\":\\\"KnuckleStrength\\\",\\\"Value\\\":{\\\"m_Value\\\":150}},{\\\"m_ModelName\\\":\\\"FightPoints\\\",\\\"Value\\\":{\\\"m_Value\\\":0}}]\"}}");
        _host = new HeadlessHost(new HostOptions { Headless = true, DataDirectory = _folder, EchoLog = false, Seed = 1 }, KnuckleGymGame.Definition);
        _host.Boot();
        _host.RunUntil(() => GameManager.Instance?.CurrentMatch?.IsActive == true, 600);
        PlayerCharacter player = PlayerCharacter.Local!;
        FightLocation table = SceneObject.FindAll<FightLocation>().First(location => location.Data!.LocalIndex == 0);
        _fight = player.CharacterAbilities!.GetAbility<AbilityFight>()!;
        Vector3 spot = table.PlayerPoint!.Position - table.PlayerPoint.Forward * 0.6f;
        player.CharacterLocomotion!.Teleport(spot);
        _host.RunUntil(() => _fight.DetectedObject is not null, 120);
        _host.Input.Press(InputNames.Interact);
        _host.RunFrames(2);
        _host.Input.Release(InputNames.Interact);
        _host.RunFrames(120);
        if (_fight.CurrentFight is null)
        {
            throw new InvalidOperationException("The fight did not start.");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Shutdown();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Description = "frame of a fight: window, both fighters, grip, fight camera")]
    public void Frame()
    {
        Fight? fight = _fight.CurrentFight;
        if (_tapped)
        {
            _host.Input.Release(InputNames.FightTap);
            _tapped = false;
        }
        else if (fight is { Progress: < 0.5f })
        {
            _host.Input.Press(InputNames.FightTap);
            _tapped = true;
        }
        _host.RunFrame();
    }
}
