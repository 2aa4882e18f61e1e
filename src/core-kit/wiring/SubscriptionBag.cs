using Engine;
using Engine.UI;

namespace CoreKit;

/// <summary>
/// The subscriptions of one owner (a component, a window): each <c>On</c>, <c>Bind</c> or publisher's
/// <c>Watch</c> subscribes at once and remembers how to undo it; <see cref="Release"/> undoes them all, newest
/// first, with equal handlers. A component fills its bag in <c>OnCreate</c>, one line per event; the object
/// lifecycle releases every bag a component holds in a field right after its <c>OnDestroy</c>, so the author
/// writes no release (a bag refilled for a new target is released by hand before). Subscribing allocates (a small record each); firing goes
/// straight to the handler, so the bag adds nothing to a dispatch.
/// </summary>
public sealed class SubscriptionBag : IReleasable
{
    private readonly List<Action> _releases = new();

    /// <summary>How many subscriptions the bag holds.</summary>
    public int Count => _releases.Count;

    /// <summary>A global bus event.</summary>
    public void On(BusEvent key, Action handler)
    {
        EventHandler.Subscribe(key, handler);
        _releases.Add(() => EventHandler.Unsubscribe(key, handler));
    }

    public void On<T1>(BusEvent<T1> key, Action<T1> handler)
    {
        EventHandler.Subscribe(key, handler);
        _releases.Add(() => EventHandler.Unsubscribe(key, handler));
    }

    public void On<T1, T2>(BusEvent<T1, T2> key, Action<T1, T2> handler)
    {
        EventHandler.Subscribe(key, handler);
        _releases.Add(() => EventHandler.Unsubscribe(key, handler));
    }

    public void On<T1, T2, T3>(BusEvent<T1, T2, T3> key, Action<T1, T2, T3> handler)
    {
        EventHandler.Subscribe(key, handler);
        _releases.Add(() => EventHandler.Unsubscribe(key, handler));
    }

    /// <summary>A bus event fired on <paramref name="target"/>.</summary>
    public void On(object target, BusEvent key, Action handler)
    {
        EventHandler.Subscribe(target, key, handler);
        _releases.Add(() => EventHandler.Unsubscribe(target, key, handler));
    }

    public void On<T1>(object target, BusEvent<T1> key, Action<T1> handler)
    {
        EventHandler.Subscribe(target, key, handler);
        _releases.Add(() => EventHandler.Unsubscribe(target, key, handler));
    }

    public void On<T1, T2>(object target, BusEvent<T1, T2> key, Action<T1, T2> handler)
    {
        EventHandler.Subscribe(target, key, handler);
        _releases.Add(() => EventHandler.Unsubscribe(target, key, handler));
    }

    public void On<T1, T2, T3>(object target, BusEvent<T1, T2, T3> key, Action<T1, T2, T3> handler)
    {
        EventHandler.Subscribe(target, key, handler);
        _releases.Add(() => EventHandler.Unsubscribe(target, key, handler));
    }

    public void On<T1, T2, T3, T4>(object target, BusEvent<T1, T2, T3, T4> key, Action<T1, T2, T3, T4> handler)
    {
        EventHandler.Subscribe(target, key, handler);
        _releases.Add(() => EventHandler.Unsubscribe(target, key, handler));
    }

    /// <summary>A UI element's listener list (a button's click); an absent element is passed over.</summary>
    public void On(UIEvent? uiEvent, Action listener)
    {
        if (uiEvent is null)
        {
            return;
        }
        uiEvent.AddListener(listener);
        _releases.Add(() => uiEvent.RemoveListener(listener));
    }

    public void On<T>(UIEvent<T>? uiEvent, Action<T> listener)
    {
        if (uiEvent is null)
        {
            return;
        }
        uiEvent.AddListener(listener);
        _releases.Add(() => uiEvent.RemoveListener(listener));
    }

    /// <summary>Keeps the undo of a subscription made elsewhere (a publisher's watch method), to run on release.</summary>
    internal void Keep(Action undo) => _releases.Add(undo);

    /// <summary>Binds <paramref name="value"/> both ways to <paramref name="source"/>, whose value it takes now.</summary>
    public void Bind<T>(ObservableValue<T> value, ObservableValue<T> source)
    {
        value.Bind(source);
        _releases.Add(() => value.Unbind(source));
    }

    /// <summary>Undoes every subscription, newest first, and empties the bag; it can be filled again.</summary>
    public void Release()
    {
        for (int i = _releases.Count - 1; i >= 0; i--)
        {
            _releases[i]();
        }
        _releases.Clear();
    }
}
