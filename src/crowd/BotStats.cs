using Engine;

namespace Crowd;

/// <summary>Counts of this run for the report: destinations bots reached, times one was stuck and chose again, and links given up.</summary>
public static class BotStats
{
    public static int Arrived { get; private set; }

    public static int Stuck { get; private set; }

    /// <summary>Times a bot made no headway on a navigation link (the ledge's jump, a drop) and left it.</summary>
    public static int LinksGivenUp { get; private set; }

    internal static void CountArrival() => Arrived++;

    internal static void CountStuck() => Stuck++;

    internal static void CountLinkGivenUp() => LinksGivenUp++;

    [DomainReset]
    private static void Reset() => (Arrived, Stuck, LinksGivenUp) = (0, 0, 0);
}
