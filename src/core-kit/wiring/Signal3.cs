namespace CoreKit;

/// <summary>A plain notification with 3 arguments; see <see cref="Signal"/>.</summary>
public sealed class Signal<T1, T2, T3>
{
    private Action<T1, T2, T3>? _watchers;

    /// <summary>How many watchers hear it.</summary>
    public int WatcherCount => _watchers?.GetInvocationList().Length ?? 0;

    /// <summary>Calls <paramref name="handler"/> on every raise until <paramref name="bag"/> is released.</summary>
    public void Watch(SubscriptionBag bag, Action<T1, T2, T3> handler)
    {
        _watchers += handler;
        bag.Keep(() => _watchers -= handler);
    }

    public void Raise(T1 arg1, T2 arg2, T3 arg3) => _watchers?.Invoke(arg1, arg2, arg3);
}
