/*
 * Ties the event name "OnActionItemRefresh" to a single ActionItem argument.
 */
using Controller.Items;

namespace CoreKit;

public static partial class ItemEvents
{
    public static readonly BusEvent<ActionItem> ActionItemRefresh = new("OnActionItemRefresh");
}
