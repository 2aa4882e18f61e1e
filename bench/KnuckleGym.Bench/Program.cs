using BenchmarkDotNet.Running;
using KnuckleGym.Bench.Navigation;
using KnuckleGym.Bench.Table;

namespace KnuckleGym.Bench;

/// <summary>
/// Runs the micro benchmarks (<c>dotnet run -c Release --project bench/KnuckleGym.Bench -- --filter '*'</c>),
/// prints the performance table of the current build (<c>-- --table</c>), the frame with a crowd of bots (<c>-- --bot-frames</c>),
/// or times a best-play run to the next gym (<c>-- --best-play</c>).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == PerfTable.Flag)
        {
            return PerfTable.Run(args);
        }
        if (args.Length > 0 && args[0] == TableChild.Flag)
        {
            return TableChild.Run(args);
        }
        if (args.Length > 0 && args[0] == BestPlay.Flag)
        {
            return BestPlay.Run(args);
        }
        if (args.Length > 0 && args[0] == BotCrowdFrames.Flag)
        {
            return BotCrowdFrames.Run(args);
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
