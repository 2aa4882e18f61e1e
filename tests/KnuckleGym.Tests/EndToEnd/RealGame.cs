using Engine;

namespace KnuckleGym.Tests.EndToEnd;

/// <summary>
/// The real game booted on the headless host with a data folder of its own, removed on dispose. The ads
/// are left out unless a test asks for them: the first one pauses the game a few seconds in.
/// </summary>
internal sealed class RealGame : IDisposable
{
    /// <summary>
    /// Boots the game on <paramref name="folder"/> (a fresh one when none is given), as a <c>--debug</c> run when
    /// asked, with <paramref name="bots"/> bot players as from the command line; <paramref name="configure"/> sets more options.
    /// </summary>
    public RealGame(string? folder = null, int seed = 5, bool withAds = false, bool debug = false, int? bots = null, Action<HostOptions>? configure = null)
    {
        Folder = folder ?? NewFolder();
        var options = new HostOptions { Headless = true, DataDirectory = Folder, EchoLog = false, Seed = seed, Debug = debug };
        configure?.Invoke(options);
        GameDefinition game = KnuckleGymGame.ForRun(bots);
        Host = new HeadlessHost(options, withAds ? game : game with
        {
            Register = world =>
            {
                game.Register(world);
                global::Monetization.MonetizationInitializer.Initialized = true;
            },
        });
        Host.Boot();
    }

    public HeadlessHost Host { get; }

    public string Folder { get; }

    /// <summary>An empty data folder under the temporary folder, for files a test writes before the game boots.</summary>
    public static string NewFolder()
    {
        string folder = Path.Combine(Path.GetTempPath(), "knucklegym-e2e-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    public void Dispose()
    {
        Host.Shutdown();
        Directory.Delete(Folder, recursive: true);
    }
}
