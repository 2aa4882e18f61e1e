using Engine;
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
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(HostOptions.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(HostOptions.Usage);
            return 0;
        }
        if (!options.Headless)
        {
            Console.Error.WriteLine("The window is not available in this build yet; run with --headless.");
            return 2;
        }
        return Run(new HeadlessHost(options, KnuckleGymGame.Definition));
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
    }
}
