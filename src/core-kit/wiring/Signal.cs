namespace CoreKit;

/// <summary>
/// A plain notification of a publisher: the publisher raises it, anyone watches it through a subscription bag,
/// which lets go with its owner. Watchers run oldest first; one that lets go during a raise is still called in it.
/// Raising allocates nothing.
/// </summary>
public sealed class Signal
{
    private Action? _watchers;

    /// <summary>How many watchers hear it.</summary>
    public int WatcherCount => _watchers?.GetInvocationList().Length ?? 0;

    /// <summary>Calls <paramref name="handler"/> on every raise until <paramref name="bag"/> is released.</summary>
    public void Watch(SubscriptionBag bag, Action handler)
    {
        _watchers += handler;
        bag.Keep(() => _watchers -= handler);
    }

    public void Raise() => _watchers?.Invoke();
}
