namespace Engine.Input;

/// <summary>
/// A keyboard driven from code, for tests and the headless host: keys stay held until released, and a tap is
/// a press that comes and goes between two frames, as a quick finger gives it. The world's bindings turn its
/// keys into the game's buttons and axes, exactly as for the real keyboard.
/// </summary>
public sealed class VirtualKeyboard : IInputSource
{
    private readonly HashSet<Key> _held = new();
    private readonly List<Key> _taps = new();

    public void Press(Key key) => _held.Add(key);

    public void Release(Key key) => _held.Remove(key);

    /// <summary>Presses and releases <paramref name="key"/> before the next frame: one down edge then, one up edge on the frame after.</summary>
    public void Tap(Key key) => _taps.Add(key);

    public void ReleaseAll() => _held.Clear();

    public void Contribute(InputFrame frame)
    {
        foreach (Key key in _held)
        {
            frame.SetKey(key, true);
        }
        foreach (Key key in _taps)
        {
            frame.PressKey(key);
        }
        _taps.Clear();
    }
}
