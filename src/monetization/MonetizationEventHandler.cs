/*
 * Keeps one callback list per event name: Subscribe makes the list on first use and appends to it,
 * and Execute walks it from the end. The table is static, so it holds its callbacks until they are
 * unsubscribed or the domain reset clears it.
 */
namespace Monetization;

/// <summary>The monetization package's own small table of events without arguments; executing calls the newest callback first.</summary>
public static class MonetizationEventHandler
{
    public const string GameLoadedEvent = "GameLoadedEvent";

    public static readonly Dictionary<string, List<Action>> EventTable = new(StringComparer.Ordinal);

    public static void Subscribe(string eventName, Action action)
    {
        if (!EventTable.TryGetValue(eventName, out List<Action>? actions))
        {
            actions = new List<Action>();
            EventTable.Add(eventName, actions);
        }
        actions.Add(action);
    }

    /// <summary>Removes the first equal callback; an empty list is dropped.</summary>
    public static void Unsubscribe(string eventName, Action action)
    {
        if (!EventTable.TryGetValue(eventName, out List<Action>? actions))
        {
            return;
        }
        actions.Remove(action);
        if (actions.Count == 0)
        {
            EventTable.Remove(eventName);
        }
    }

    public static void Execute(string eventName)
    {
        if (!EventTable.TryGetValue(eventName, out List<Action>? actions))
        {
            return;
        }
        for (int i = actions.Count - 1; i >= 0; i--)
        {
            // A callback may unsubscribe others while it runs. If the one at index 2 of three
            // removes two entries, index 1 lies past the end and is skipped instead of throwing.
            if (i < actions.Count)
            {
                actions[i]();
            }
        }
    }

    [Engine.DomainReset]
    private static void DomainReset() => EventTable.Clear();
}
