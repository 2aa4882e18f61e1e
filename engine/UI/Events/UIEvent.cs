namespace Engine.UI;

/// <summary>
/// A list of callbacks a UI element raises (a button's click). Listeners run in the order they were added;
/// one that throws is logged and the others still run. Adding or removing during a call takes effect on the
/// next one. A listener is removed by an equal delegate (same target, same method).
/// </summary>
public sealed class UIEvent
{
    private readonly UIListenerList<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        try
        {
            foreach (Action listener in _listeners.BeginInvoke())
            {
                try
                {
                    listener();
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
