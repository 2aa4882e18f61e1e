namespace CoreKit;

/// <summary>
/// A value that says when it changes. Setting <see cref="Value"/> to something unequal (by
/// <see cref="EqualityComparer{T}.Default"/>) stores it and calls every watcher with the old and the new
/// value, oldest watcher first; an equal value changes nothing. Watchers added or removed during a call take
/// effect on the next change; a watcher's exception reaches the setter, the value stays set. Two values can
/// be bound both ways: a change of either is passed to the other, and the equality check ends the echo.
/// An optional coercion (a clamp, say) shapes every value set before it is compared and stored (the first
/// value, given to the constructor, is taken as it is). Owners release
/// their watches and bindings through a <see cref="SubscriptionBag"/>.
/// </summary>
public sealed class ObservableValue<T>
{
    private readonly List<Link> _links = new();
    private readonly Func<T, T>? _coerce;
    private T _value;
    private Action<T, T>? _changed;

    public ObservableValue(T value = default!, Func<T, T>? coerce = null)
    {
        _coerce = coerce;
        _value = value;
    }

    public T Value
    {
        get => _value;
        set
        {
            value = Coerce(value);
            T old = _value;
            if (EqualityComparer<T>.Default.Equals(old, value))
            {
                return;
            }
            _value = value;
            _changed?.Invoke(old, value);
        }
    }

    /// <summary>Stores <paramref name="value"/> without calling the watchers or the bound values.</summary>
    public void SetWithoutNotify(T value) => _value = Coerce(value);

    /// <summary>Adds a watcher; with <paramref name="runNow"/> it is called once at once with the current value as old and new.</summary>
    public void Watch(Action<T, T> onChanged, bool runNow = false)
    {
        ArgumentNullException.ThrowIfNull(onChanged);
        _changed += onChanged;
        if (runNow)
        {
            onChanged(_value, _value);
        }
    }

    /// <summary>Hears every change until <paramref name="bag"/> is released; with <paramref name="runNow"/> it is called once at once.</summary>
    public void Watch(SubscriptionBag bag, Action<T, T> onChanged, bool runNow = false)
    {
        Watch(onChanged, runNow);
        bag.Keep(() => Unwatch(onChanged));
    }

    /// <summary>Removes the newest watcher equal to <paramref name="onChanged"/> (same receiver and method).</summary>
    public void Unwatch(Action<T, T> onChanged) => _changed -= onChanged;

    /// <summary>
    /// Binds this value both ways to <paramref name="source"/>: this one takes the source's value now (its
    /// watchers hear it), then each passes its changes to the other. Binding a pair twice changes nothing.
    /// </summary>
    public void Bind(ObservableValue<T> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (ReferenceEquals(source, this))
        {
            throw new ArgumentException("A value cannot be bound to itself.", nameof(source));
        }
        if (FindLink(source) is not null)
        {
            return;
        }
        var link = new Link(this, source);
        _links.Add(link);
        source._links.Add(link);
        Value = source._value;
        _changed += link.ToSource;
        source._changed += link.ToTarget;
    }

    /// <summary>Ends the binding with <paramref name="other"/>, whichever side made it; no binding, no change.</summary>
    public void Unbind(ObservableValue<T> other)
    {
        Link? link = FindLink(other);
        if (link is null)
        {
            return;
        }
        link.Target._links.Remove(link);
        link.Source._links.Remove(link);
        link.Target._changed -= link.ToSource;
        link.Source._changed -= link.ToTarget;
    }

    /// <summary>Whether this value is bound to <paramref name="other"/>, in either direction.</summary>
    public bool IsBoundTo(ObservableValue<T> other) => FindLink(other) is not null;

    public override string ToString() => _value?.ToString() ?? string.Empty;

    private T Coerce(T value) => _coerce is null ? value : _coerce(value);

    private Link? FindLink(ObservableValue<T> other)
    {
        foreach (Link link in _links)
        {
            if (ReferenceEquals(link.Target, other) || ReferenceEquals(link.Source, other))
            {
                return link;
            }
        }
        return null;
    }

    private sealed class Link
    {
        public Link(ObservableValue<T> target, ObservableValue<T> source)
        {
            Target = target;
            Source = source;
            ToSource = (_, value) => Source.Value = value;
            ToTarget = (_, value) => Target.Value = value;
        }

        public ObservableValue<T> Target { get; }

        public ObservableValue<T> Source { get; }

        public Action<T, T> ToSource { get; }

        public Action<T, T> ToTarget { get; }
    }
}
