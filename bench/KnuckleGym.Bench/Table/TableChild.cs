using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Controller.Character;
using Engine;
using Engine.Desktop;
using Engine.Input;
using Game;
using Game.Fights;
using Game.Skills;

namespace KnuckleGym.Bench.Table;

/// <summary>
/// One measured run in a fresh process: boots the real game (headless or in the window), takes the cold
/// start (process start to the match started, and the first frame), plays a scenario for a number of frames
/// and prints its figures as one JSON line on standard output.
/// </summary>
internal static class TableChild
{
    public const string Flag = "--table-child";
    public const string FloorFlag = "floor";
    private const int MatchFrameLimit = 600;

    /// <summary><c>--table-child headless|window scenario frames</c>, or <c>--table-child floor triangles frames</c>.</summary>
    public static int Run(string[] args)
    {
        if (args[1] == FloorFlag)
        {
            return FloorProgram.RunChild(args);
        }
        // As the game's own Main does: the run's first start records the profile the later rows start with.
        StartupProfile.Start();
        bool window = args[1] == "window";
        PlayScenario scenario = Enum.Parse<PlayScenario>(args[2], ignoreCase: true);
        int frames = int.Parse(args[3], CultureInfo.InvariantCulture);
        string folder = Path.Combine(Path.GetTempPath(), "knucklegym-table-" + Guid.NewGuid().ToString("N"));
        var options = new HostOptions { Headless = !window, DataDirectory = folder, EchoLog = false, Seed = 1 };
        var input = new ScriptedInput();
        // As --no-ads runs it: an ad would pause the scenario (the shop and ads have their own benchmark).
        GameDefinition game = KnuckleGymGame.ForRun(null, noAds: true);
        GameHost host = window ? new DesktopHost(options, game) : new HeadlessHost(options, game);
        try
        {
            var figures = Measure(host, input, scenario, frames);
            Console.WriteLine(JsonSerializer.Serialize(figures));
            return 0;
        }
        finally
        {
            host.Shutdown();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static Dictionary<string, double> Measure(GameHost host, ScriptedInput input, PlayScenario scenario, int frames)
    {
        var clock = Stopwatch.StartNew();
        host.Boot();
        if (host is not HeadlessHost)
        {
            host.World.Input.AddSource(input);
        }
        double bootMs = clock.Elapsed.TotalMilliseconds;
        host.RunFrame();
        double firstFrameMs = clock.Elapsed.TotalMilliseconds - bootMs;
        int guard = 0;
        while (GameManager.Instance?.CurrentMatch?.IsActive != true && guard++ < MatchFrameLimit)
        {
            host.RunFrame();
        }
        double sinceProcessStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        ScriptedInput stick = host is HeadlessHost h ? h.Input : input;
        var driver = new ScenarioDriver(scenario, stick, PlayerCharacter.Local!);
        Skill strength = PlayerCharacter.Local!.GetComponent<CharacterSkills>()!.GetSkill<KnuckleStrength>()!;
        ulong strengthBefore = strength.Value.Value;
        var sample = new FrameSample(frames);
        var fightFrames = new List<bool>(frames);
        TimeSpan processorBefore = Process.GetCurrentProcess().TotalProcessorTime;
        sample.Run(host, () =>
        {
            // Uncapped: the game asks for 120 frames a second, which would hide what a frame costs.
            host.World.App.TargetFrameRate = -1;
            driver.BeforeFrame();
            fightFrames.Add(driver.InFight);
        });
        // All threads of the process, the rasteriser's included: on a busy machine a steadier figure than the frame time.
        double processorMs = (Process.GetCurrentProcess().TotalProcessorTime - processorBefore).TotalMilliseconds / frames;
        return new Dictionary<string, double>
        {
            ["cpuMsPerFrame"] = Math.Round(processorMs, 2),
            ["coldStartMs"] = Math.Round(sinceProcessStart, 1),
            ["bootMs"] = Math.Round(bootMs, 1),
            ["firstFrameMs"] = Math.Round(firstFrameMs, 1),
            ["p50"] = Math.Round(sample.Percentile(50), 3),
            ["p99"] = Math.Round(sample.Percentile(99), 3),
            ["bytesPerFrame"] = Math.Round(sample.SteadyBytesPerFrame(), 1),
            ["spikes"] = sample.SteadySpikes(),
            ["walkedMetres"] = Math.Round(driver.Walked, 1),
            ["strengthGained"] = strength.Value.Value - strengthBefore,
            ["fightsStarted"] = FightStatistics.Started,
            ["fightsWon"] = FightStatistics.Won,
            ["fightsLost"] = FightStatistics.Lost,
            ["fightFrames"] = fightFrames.Count(f => f),
            ["fightBytesPerFrame"] = Math.Round(sample.BytesPerFrame(fightFrames), 1),
            ["triangles"] = host is DesktopHost desktop ? desktop.TrianglesDrawn : 0,
            ["draws"] = (host as DesktopHost)?.MeshDraws ?? 0,
        };
    }
}
