namespace Engine.UI;

/// <summary>
/// The listeners of a UI event, in the order they were added. Adding or removing while a call walks the
/// list copies it first, so the change takes effect on the next call. Equal delegates (same target, same
/// method) are the same listener.
/// </summary>
internal sealed class UIListenerList<TDelegate> where TDelegate : Delegate
{
    private TDelegate[] _listeners = Array.Empty<TDelegate>();
    private int _invoking;

    public int Count { get; private set; }

    public void Add(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        CopyIfInvoking();
        if (Count == _listeners.Length)
        {
            Array.Resize(ref _listeners, Math.Max(4, Count * 2));
        }
        _listeners[Count++] = listener;
    }

    public void Remove(TDelegate listener)
    {
        int index = Array.IndexOf(_listeners, listener, 0, Count);
        if (index < 0)
        {
            return;
        }
        CopyIfInvoking();
        Array.Copy(_listeners, index + 1, _listeners, index, Count - index - 1);
        _listeners[--Count] = null!;
    }

    public void Clear()
    {
        _listeners = Array.Empty<TDelegate>();
        Count = 0;
    }

    /// <summary>Starts a call: the listeners to run now; <see cref="EndInvoke"/> must follow.</summary>
    public ReadOnlySpan<TDelegate> BeginInvoke()
    {
        _invoking++;
        return _listeners.AsSpan(0, Count);
    }

    public void EndInvoke() => _invoking--;

    private void CopyIfInvoking()
    {
        if (_invoking > 0)
        {
            _listeners = (TDelegate[])_listeners.Clone();
        }
    }
}
