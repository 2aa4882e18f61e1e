namespace Engine.UI;

/// <summary>
/// A list of callbacks a UI element raises with a value (an input field's text at the end of an edit). Listeners run in the order they were added;
/// one that throws is logged and the others still run. Adding or removing during a call takes effect on the
/// next one. A listener is removed by an equal delegate (same target, same method).
/// </summary>
public sealed class UIEvent<T>
{
    private readonly UIListenerList<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        try
        {
            foreach (Action<T> listener in _listeners.BeginInvoke())
            {
                try
                {
                    listener(value);
                }
                catch (Exception exception)
                {
                    Log.Exception(exception, "UI event listener");
                }
            }
        }
        finally
        {
            _listeners.EndInvoke();
        }
    }
}
