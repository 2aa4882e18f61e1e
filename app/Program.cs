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
        if (!GameOptions.TryTake(args, out List<string> engineArgs, out int? bots, out string? error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(Usage);
            return 2;
        }
        HostOptions? options = HostOptions.Parse(engineArgs, out error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(Usage);
            return 0;
        }
        GameDefinition game = KnuckleGymGame.WithBots(bots);
        GameHost host = options.Headless ? new HeadlessHost(options, game) : new DesktopHost(options, game);
        return Run(host);
    }

    private static int Run(GameHost host)
    {
        try
        {
            host.Run();
            return 0;
        }
        catch (ArgumentException exception)
        {
            Console.Error.WriteLine(exception.Message);
            return 2;
        }
        catch (InvalidOperationException exception) when (host is DesktopHost)
        {
            Console.Error.WriteLine(exception.Message);
            return 1;
        }
    }
}
