using Engine;

namespace Crowd;

/// <summary>Counts of this run for the report: destinations bots reached and times one was stuck and chose again.</summary>
public static class BotStats
{
    public static int Arrived { get; private set; }

    public static int Stuck { get; private set; }

    internal static void CountArrival() => Arrived++;

    internal static void CountStuck() => Stuck++;

    [DomainReset]
    private static void Reset() => (Arrived, Stuck) = (0, 0);
}
