using Engine;

namespace KnuckleGym.Tests;

/// <summary>
/// A headless host on a scene built by the test, with the game's static resets and its data in a fresh
/// temporary folder that is deleted on dispose. Static state is per run, so tests never run in parallel.
/// </summary>
public sealed class GameTestHost : IDisposable
{
    public const string SceneName = "Test";

    private GameTestHost(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public string DataFolder => Host.World.App.DataFolder;

    /// <summary>
    /// Boots a host whose first scene runs <paramref name="build"/>; <paramref name="register"/> adds more content.
    /// A <paramref name="frameTime"/> of 0.02 s gives exactly one physics step per frame.
    /// </summary>
    public static GameTestHost Boot(Action<Scene>? build = null, Action<World>? register = null, float frameTime = 1f / 60f)
    {
        var game = new GameDefinition
        {
            Title = "Game test",
            FirstScene = SceneName,
            Assemblies = new[] { typeof(KnuckleGymGame).Assembly },
            Register = world =>
            {
                // The skill data refers to its icons, so they exist wherever skills may load.
                KnuckleGym.Content.UI.SkillIcons.Register(world);
                world.Scenes.Register(SceneName, build ?? (_ => { }));
                register?.Invoke(world);
            },
        };
        var options = new HostOptions
        {
            Headless = true,
            DataDirectory = Path.Combine(Path.GetTempPath(), "knucklegym-game-test-" + Guid.NewGuid().ToString("N")),
            EchoLog = false,
            Seed = 12345,
            HeadlessFrameTime = frameTime,
        };
        var host = new HeadlessHost(options, game);
        host.Boot();
        return new GameTestHost(host);
    }

    public void RunFrames(int frames) => Host.RunFrames(frames);

    public void RunFor(float seconds) => Host.RunFor(seconds);

    public void Dispose()
    {
        string folder = DataFolder;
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
