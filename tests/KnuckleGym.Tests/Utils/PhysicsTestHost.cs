using Engine;

namespace KnuckleGym.Tests.Utils;

/// <summary>A headless host on an empty scene, its data in a temporary folder deleted on dispose, for tests that need colliders.</summary>
internal sealed class PhysicsTestHost : IDisposable
{
    private readonly HeadlessHost _host;

    public PhysicsTestHost()
    {
        var game = new GameDefinition
        {
            Title = "Utils test",
            FirstScene = "Empty",
            Register = world => world.Scenes.Register("Empty", _ => { }),
        };
        var options = new HostOptions
        {
            Headless = true,
            DataDirectory = Path.Combine(Path.GetTempPath(), "knucklegym-utils-test-" + Guid.NewGuid().ToString("N")),
            EchoLog = false,
            Seed = 1,
        };
        _host = new HeadlessHost(options, game);
        _host.Boot();
    }

    public void Dispose()
    {
        string folder = _host.World.App.DataFolder;
        _host.Shutdown();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
