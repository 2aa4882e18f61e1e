using Engine;

namespace CoreKit;

/// <summary>
/// The resets of every closed <see cref="Singleton{T}"/> type used so far. Generic types are invisible to the
/// engine's reset search, so each one registers here on first use and this one reset clears them all.
/// </summary>
internal static class SingletonRegistry
{
    private static readonly List<Action> Resets = new();

    public static void Register(Action reset)
    {
        lock (Resets)
        {
            Resets.Add(reset);
        }
    }

    [DomainReset]
    public static void ResetAll()
    {
        Action[] resets;
        lock (Resets)
        {
            resets = Resets.ToArray();
        }
        foreach (Action reset in resets)
        {
            reset();
        }
    }
}
