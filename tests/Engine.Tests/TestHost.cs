using Engine;

[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Engine.Tests;

/// <summary>
/// A headless host on a scene built by the test, with its data in a fresh temporary folder that is
/// deleted on dispose (a folder given by the test is kept). Engine state is static per run, so tests never run in parallel.
/// </summary>
public sealed class TestHost : IDisposable
{
    public const string SceneName = "Test";

    private readonly bool _ownsDataFolder;

    private TestHost(HeadlessHost host, bool ownsDataFolder)
    {
        Host = host;
        _ownsDataFolder = ownsDataFolder;
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public string DataFolder => Host.World.App.DataFolder;

    /// <summary>Boots a host whose first scene runs <paramref name="build"/>; <paramref name="register"/> adds more content.</summary>
    public static TestHost Boot(Action<Scene>? build = null, Action<World>? register = null, string? dataFolder = null, Action<HostOptions>? configure = null)
    {
        var game = new GameDefinition
        {
            Title = "Engine test",
            FirstScene = SceneName,
            Register = world =>
            {
                world.Scenes.Register(SceneName, build ?? (_ => { }));
                register?.Invoke(world);
            },
        };
        var options = new HostOptions
        {
            Headless = true,
            DataDirectory = dataFolder ?? NewDataFolder(),
            EchoLog = false,
            Seed = 12345,
        };
        configure?.Invoke(options);
        var host = new HeadlessHost(options, game);
        host.Boot();
        return new TestHost(host, dataFolder is null);
    }

    public static string NewDataFolder() => Path.Combine(Path.GetTempPath(), "knucklegym-test-" + Guid.NewGuid().ToString("N"));

    public void RunFrames(int frames) => Host.RunFrames(frames);

    public void Dispose()
    {
        string folder = DataFolder;
        Host.Shutdown();
        if (!_ownsDataFolder)
        {
            return;
        }
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
