using Engine;
using Engine.Desktop;
using KnuckleGym;

namespace KnuckleGym.App;

/// <summary>The executable: reads the command line and runs the game headless or in the window.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        HostOptions? options = HostOptions.Parse(args, out string? error);
        if (options is null)
        {
            return Usage(error);
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(HostOptions.Usage);
            return 0;
        }
        if (!options.Headless && WindowLauncher.ReadyFileOfThisProcess is null)
        {
            // The window runs in a child process, watched so that a crash inside the window library at launch is retried.
            (string program, List<string> arguments) = WindowLauncher.ThisExecutable(args);
            return WindowLauncher.Run(program, arguments);
        }
        GameHost host = options.Headless
            ? new HeadlessHost(options, KnuckleGymGame.Definition)
            : new DesktopHost(options, KnuckleGymGame.Definition);
        return Run(host);
    }

    private static int Usage(string? error)
    {
        Console.Error.WriteLine(error);
        Console.Error.WriteLine(HostOptions.Usage);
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
            return Usage(exception.Message);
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
