using Engine;

namespace Monetization;

/// <summary>
/// Moments an ad must not interrupt (a fight, an open window, a card the player is reading): while anyone
/// holds the quiet, the house-ad mediation fills no interstitial request. Holders are counted by reference,
/// so holding twice and releasing once lets go; an engine object that was destroyed while holding lets go
/// by itself.
/// </summary>
public static class AdQuiet
{
    // Room for every holder the game has at once, so that holding in a frame allocates nothing.
    private static readonly HashSet<object> Holders = new(16, ReferenceEqualityComparer.Instance);

    /// <summary>Whether anything alive holds the quiet now.</summary>
    public static bool IsHeld
    {
        get
        {
            Holders.RemoveWhere(static holder => !Liveness.IsAliveObject(holder));
            return Holders.Count > 0;
        }
    }

    public static void Hold(object holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        Holders.Add(holder);
    }

    public static void Release(object holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        Holders.Remove(holder);
    }

    /// <summary>Holds while <paramref name="quiet"/> is true, lets go otherwise.</summary>
    public static void Set(object holder, bool quiet)
    {
        if (quiet)
        {
            Hold(holder);
        }
        else
        {
            Release(holder);
        }
    }

    [DomainReset]
    private static void DomainReset() => Holders.Clear();
}
