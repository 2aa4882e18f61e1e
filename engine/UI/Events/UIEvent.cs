namespace Engine.UI;

/// <summary>
/// A list of callbacks a UI element raises (a button's click). Listeners run in the order they were added;
/// one that throws is logged and the others still run. Adding or removing during a call takes effect on the
/// next one. A listener is removed by an equal delegate (same target, same method).
/// </summary>
public sealed class UIEvent
{
    private Action[] _listeners = Array.Empty<Action>();
    private int _count;
    private int _invoking;

    public int ListenerCount => _count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        CopyIfInvoking();
        if (_count == _listeners.Length)
        {
            Array.Resize(ref _listeners, Math.Max(4, _count * 2));
        }
        _listeners[_count++] = listener;
    }

    public void RemoveListener(Action listener)
    {
        int index = Array.IndexOf(_listeners, listener, 0, _count);
        if (index < 0)
        {
            return;
        }
        CopyIfInvoking();
        Array.Copy(_listeners, index + 1, _listeners, index, _count - index - 1);
        _listeners[--_count] = null!;
    }

    public void RemoveAllListeners()
    {
        _listeners = Array.Empty<Action>();
        _count = 0;
    }

    public void Invoke()
    {
        Action[] listeners = _listeners;
        int count = _count;
        _invoking++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                try
                {
                    listeners[i]();
                }
                catch (Exception exception)
                {
                    Log.Exception(exception, "UI event listener");
                }
            }
        }
        finally
        {
            _invoking--;
        }
    }

    private void CopyIfInvoking()
    {
        if (_invoking > 0)
        {
            _listeners = (Action[])_listeners.Clone();
        }
    }
}
