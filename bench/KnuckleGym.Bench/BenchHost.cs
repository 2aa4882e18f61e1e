using Engine;

namespace KnuckleGym.Bench;

/// <summary>
/// Headless hosts for the benchmarks, with their data in a temporary folder: on an empty scene for micro
/// benchmarks, or on the real game's first hall.
/// </summary>
internal static class BenchHost
{
    public const string EmptyScene = "Empty";

    /// <summary>
    /// Boots on a scene that runs <paramref name="build"/>; <paramref name="register"/> adds content (the game's,
    /// say); a <paramref name="frameTime"/> of 0.02 s runs one physics step per frame.
    /// </summary>
    public static HeadlessHost Boot(Action<Scene>? build = null, Action<World>? register = null, float frameTime = 1f / 60f)
    {
        var game = new GameDefinition
        {
            Title = "Bench",
            FirstScene = EmptyScene,
            Register = world =>
            {
                world.Scenes.Register(EmptyScene, build ?? (_ => { }));
                register?.Invoke(world);
            },
        };
        var host = new HeadlessHost(Options(frameTime), game);
        host.Boot();
        return host;
    }

    /// <summary>Boots the real game on its first hall and runs <paramref name="frames"/> frames, so the hall is up.</summary>
    public static HeadlessHost BootGame(int frames)
    {
        var host = new HeadlessHost(Options(1f / 60f), KnuckleGymGame.Definition);
        host.Boot();
        host.RunFrames(frames);
        return host;
    }

    public static void Stop(HeadlessHost host)
    {
        string folder = host.World.App.DataFolder;
        host.Shutdown();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static HostOptions Options(float frameTime) => new()
    {
        Headless = true,
        DataDirectory = Path.Combine(Path.GetTempPath(), "knucklegym-bench-" + Guid.NewGuid().ToString("N")),
        EchoLog = false,
        Seed = 1,
        HeadlessFrameTime = frameTime,
    };
}
