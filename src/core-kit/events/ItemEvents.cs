namespace CoreKit;

/// <summary>
/// Names of the events about usable items: reload requests and item refreshes.
/// Each value equals its constant's name; firers and subscribers use these constants.
/// </summary>
public static class ItemEvents
{
    public const string OnItemTryReload = "OnItemTryReload";
    public const string OnActionItemRefresh = "OnActionItemRefresh";
}
