namespace CoreKit;

/// <summary>
/// Keys of the events about usable items: reload requests and item refreshes. The refresh, which carries an
/// item, is declared beside the items.
/// </summary>
public static partial class ItemEvents
{
    /// <summary>Declared for its name; nothing in this game reloads.</summary>
    public static readonly BusEvent ItemTryReload = new("OnItemTryReload");
}
