using Engine;

namespace Game.Fights;

/// <summary>How many fights this run started, won and lost, for the run report.</summary>
public static class FightStatistics
{
    public static int Started { get; private set; }

    public static int Won { get; private set; }

    public static int Lost { get; private set; }

    internal static void CountStart() => Started++;

    internal static void CountResult(bool won)
    {
        if (won)
        {
            Won++;
        }
        else
        {
            Lost++;
        }
    }

    [DomainReset]
    private static void Reset()
    {
        Started = 0;
        Won = 0;
        Lost = 0;
    }
}
