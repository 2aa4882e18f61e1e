using Engine;

namespace KnuckleGym.Tests.Content;

/// <summary>
/// The game's content on a headless host: the game registers everything as it does for players, plus a
/// scene of the test's own; data in a fresh temporary folder, deleted on dispose.
/// </summary>
internal sealed class ContentHost : IDisposable
{
    public const string TestScene = "ContentTest";

    private ContentHost(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public World World => Host.World;

    /// <summary>Boots on <paramref name="scene"/> (a scene of the game), or on a test scene that runs <paramref name="build"/>.</summary>
    public static ContentHost Boot(Action<Scene>? build = null, string? scene = null, float frameTime = 1f / 60f)
    {
        GameDefinition game = KnuckleGymGame.Definition;
        GameDefinition definition = game with
        {
            FirstScene = scene ?? TestScene,
            Register = world =>
            {
                game.Register(world);
                world.Scenes.Register(TestScene, build ?? (_ => { }));
            },
        };
        var options = new HostOptions
        {
            Headless = true,
            DataDirectory = Path.Combine(Path.GetTempPath(), "knucklegym-content-" + Guid.NewGuid().ToString("N")),
            EchoLog = false,
            Seed = 7,
            HeadlessFrameTime = frameTime,
        };
        var host = new HeadlessHost(options, definition);
        host.Boot();
        return new ContentHost(host);
    }

    public void RunFrames(int frames) => Host.RunFrames(frames);

    public void RunFor(float seconds) => Host.RunFor(seconds);

    public void Dispose()
    {
        string folder = World.App.DataFolder;
        Host.Shutdown();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
