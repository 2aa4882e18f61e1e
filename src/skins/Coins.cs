using CoreKit;
using Engine;

namespace Skins;

/// <summary>
/// The coin balance, kept in the settings store under "Coins" (1000 for a new player). A write never makes
/// it negative: a negative request writes the current balance again, and every write notifies.
/// </summary>
public static class Coins
{
    public const string Key = "Coins";
    public const int StartBalance = 1000;

    /// <summary>Coins a fight win pays per step of the location's local index (25, 50, 75, … from the first location).</summary>
    public const int FightWinCoinsStep = 25;

    private static Signal<int> _changes = new();

    /// <summary>Calls <paramref name="handler"/> with the stored balance after every write until <paramref name="bag"/> is released.</summary>
    public static void Watch(SubscriptionBag bag, Action<int> handler) => _changes.Watch(bag, handler);

    private static bool _negativeReported;

    /// <summary>The stored balance; a negative one (a damaged settings file) counts as 0, said once.</summary>
    public static int Value
    {
        get
        {
            int stored = Settings.GetInt(Key, StartBalance);
            if (stored >= 0)
            {
                return stored;
            }
            if (!_negativeReported)
            {
                _negativeReported = true;
                Log.Error($"The saved coin balance {stored} is below 0; it counts as 0.");
            }
            return 0;
        }
        set
        {
            int stored = value < 0 ? Value : value;
            Settings.SetInt(Key, stored);
            _changes.Raise(stored);
        }
    }

    /// <summary>Adds coins; a sum past the largest balance stops there. Nothing is added for zero or less.</summary>
    public static void Add(int amount)
    {
        if (amount <= 0)
        {
            return;
        }
        int balance = Math.Max(0, Value);
        Value = amount > int.MaxValue - balance ? int.MaxValue : balance + amount;
    }

    /// <summary>What a fight win at the location with this local index pays (not scaled by the room).</summary>
    public static int FightWinReward(int locationLocalIndex) => FightWinCoinsStep * (Math.Max(0, locationLocalIndex) + 1);

    /// <summary>Pays a fight win at the location with this local index.</summary>
    public static void PayFightWin(int locationLocalIndex) => Add(FightWinReward(locationLocalIndex));

    [DomainReset]
    private static void DomainReset()
    {
        _changes = new();
        _negativeReported = false;
    }
}
