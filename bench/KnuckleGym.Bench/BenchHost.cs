using Engine;

namespace KnuckleGym.Bench;

/// <summary>A headless host on an empty scene for micro benchmarks, with its data in a temporary folder.</summary>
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
        var options = new HostOptions
        {
            Headless = true,
            DataDirectory = Path.Combine(Path.GetTempPath(), "knucklegym-bench-" + Guid.NewGuid().ToString("N")),
            EchoLog = false,
            Seed = 1,
            HeadlessFrameTime = frameTime,
        };
        var host = new HeadlessHost(options, game);
        host.Boot();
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
}
