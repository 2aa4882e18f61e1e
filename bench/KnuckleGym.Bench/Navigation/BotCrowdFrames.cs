using Game.Maps;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Controller.Character;
using Engine;
using Game;

namespace KnuckleGym.Bench.Navigation;

/// <summary>
/// <c>dotnet run -c Release --project bench/KnuckleGym.Bench -- --bot-frames [bots] [frames]</c>: the real first
/// hall headless, without ads, with that many bot players (100 by default) walking, training and climbing; prints the logic
/// frame's p50, p99 and maximum and the bytes allocated per frame, measured after a warm-up of 600 frames (the
/// headless host's record of played sounds is emptied before each frame, as nothing reads it here).
/// </summary>
internal static class BotCrowdFrames
{
    public const string Flag = "--bot-frames";
    private const int WarmUpFrames = 600;

    public static int Run(string[] args)
    {
        int bots = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 100;
        int frames = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 3000;
        string folder = Path.Combine(Path.GetTempPath(), "knucklegym-bots-" + Guid.NewGuid().ToString("N"));
        var host = new HeadlessHost(new HostOptions { Headless = true, DataDirectory = folder, EchoLog = false, Seed = 1 }, KnuckleGymGame.ForRun(null, noAds: true));
        try
        {
            host.Boot();
            host.RunUntil(() => GameManager.Instance?.CurrentMatch?.IsActive == true, 600);
            Spawn(bots);
            host.RunFrames(WarmUpFrames);
            var times = new double[frames];
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++)
            {
                // The headless host records every sound played; emptied here so that its growing list is not counted.
                host.Audio.Clear();
                long start = Stopwatch.GetTimestamp();
                host.RunFrame();
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            Array.Sort(times);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{bots} bots, {frames} frames: p50 {times[frames / 2]:0.000} ms, p99 {times[frames * 99 / 100]:0.000} ms, max {times[^1]:0.000} ms, {allocated / (double)frames:0.0} B/frame"));
            return 0;
        }
        finally
        {
            host.Shutdown();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Spawn(int bots)
    {
        CharacterManager manager = GameComponents.Instance!.CharacterManager!;
        SpawnPoint[] points = Game.Maps.RoomManager.Instance!.CurrentRoom!.PlayerSpawnPoints;
        for (int i = 0; i < bots; i++)
        {
            Vector3 position = points[i % points.Length].Transform.Position + new Vector3((i / points.Length % 10 - 5) * 0.8f, 0f, i / points.Length / 10 * 0.8f);
            manager.CreateBot(position, Quaternion.Identity, null)!.Initialize(i + 1);
        }
    }
}
