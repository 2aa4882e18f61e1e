using Engine;
using Engine.Desktop;
using KnuckleGym;

namespace KnuckleGym.App;

/// <summary>The executable: reads the command line and runs the game headless or in the window.</summary>
public static class Program
{
    private static string Usage => HostOptions.Usage + "\n" + GameOptions.Usage;

    public static int Main(string[] args)
    {
        if (!GameOptions.TryTake(args, out List<string> engineArgs, out int? bots, out bool noAds, out string? error))
        {
            return UsageError(error);
        }
        HostOptions? options = HostOptions.Parse(engineArgs, out error);
        if (options is null)
        {
            return UsageError(error);
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(Usage);
            return 0;
        }
        if (options.ShowVersion)
        {
            Console.WriteLine($"{KnuckleGymGame.Title} {AppServices.ProductVersion}");
            return 0;
        }
        if (!options.Headless && WindowLauncher.ReadyFileOfThisProcess is null)
        {
            // The window runs in a child process, watched so that a crash inside the window library at launch is retried.
            (string program, List<string> arguments) = WindowLauncher.ThisExecutable(args);
            return WindowLauncher.Run(program, arguments);
        }
        // Here, in the process that runs the game: the window's watcher would record a profile of its own under the same name.
        StartupProfile.Start();
        GameDefinition game = KnuckleGymGame.ForRun(bots, noAds);
        GameHost host = options.Headless ? new HeadlessHost(options, game) : new DesktopHost(options, game);
        return Run(host);
    }

    private static int UsageError(string? error)
    {
        Console.Error.WriteLine(error);
        Console.Error.WriteLine(Usage);
        return 2;
    }

    private static int Run(GameHost host)
    {
        using StopSignals signals = StopSignals.Listen(host);
        try
        {
            host.Run();
            return 0;
        }
        catch (ArgumentException exception)
        {
            return UsageError(exception.Message);
        }
        catch (DataFolderInUseException exception)
        {
            Console.Error.WriteLine(exception.Message);
            return 1;
        }
        catch (InvalidOperationException exception) when (host is DesktopHost)
        {
            Console.Error.WriteLine(exception.Message);
            return 1;
        }
    }
}
