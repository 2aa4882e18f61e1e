using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Input set from code: axes and buttons stay as set until changed; clicks, taps, scrolls and typed text
/// last one frame. While a text field has the focus its axes (the sticks) are held back, as a keyboard's are.
/// Tests and input scripts drive the game through it.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private readonly HashSet<string> _buttons = new(StringComparer.Ordinal);
    private readonly List<string> _pendingRelease = new();
    private readonly Queue<(Vector2 Position, bool Held)> _pointerSteps = new();
    private readonly System.Text.StringBuilder _typed = new();
    private readonly List<(int Id, Vector2 Position)> _touches = new();
    private Vector2 _pointer;
    private bool _pointerHeld;
    private Vector2 _queuedPointer;
    private bool _queuedHeld;
    private float _scroll;

    public void SetAxis(string name, float value) => _axes[name] = value;

    public void Press(string button) => _buttons.Add(button);

    public void Release(string button) => _buttons.Remove(button);

    /// <summary>Holds a button for exactly the next frame.</summary>
    public void Tap(string button)
    {
        _buttons.Add(button);
        _pendingRelease.Add(button);
    }

    public void ReleaseAll()
    {
        _axes.Clear();
        _buttons.Clear();
    }

    /// <summary>Moves the pointer without pressing or releasing it (a held pointer drags).</summary>
    public void MovePointer(Vector2 screenPosition) => Step(screenPosition, _queuedHeld);

    /// <summary>Presses at a screen position on the next frame and releases on the one after.</summary>
    public void Click(Vector2 screenPosition)
    {
        Step(screenPosition, true);
        Step(screenPosition, false);
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="frames"/> frames, then releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames)
    {
        frames = Math.Max(1, frames);
        for (int i = 0; i <= frames; i++)
        {
            Step(Vector2.Lerp(from, to, i / (float)frames), true);
        }
        Step(to, false);
    }

    public void PointerDown(Vector2 screenPosition) => Step(screenPosition, true);

    /// <summary>Releases the pointer where it was last moved to.</summary>
    public void PointerUp() => Step(_queuedPointer, false);

    private void Step(Vector2 position, bool held)
    {
        _pointerSteps.Enqueue((position, held));
        _queuedPointer = position;
        _queuedHeld = held;
    }

    public void Scroll(float amount) => _scroll += amount;

    /// <summary>Puts a finger down (or moves it) at a screen position; it stays down until <see cref="TouchUp"/>.</summary>
    public void TouchDown(int id, Vector2 screenPosition)
    {
        for (int i = 0; i < _touches.Count; i++)
        {
            if (_touches[i].Id == id)
            {
                _touches[i] = (id, screenPosition);
                return;
            }
        }
        _touches.Add((id, screenPosition));
    }

    /// <summary>Moves a finger that is down.</summary>
    public void TouchMove(int id, Vector2 screenPosition) => TouchDown(id, screenPosition);

    public void TouchUp(int id) => _touches.RemoveAll(t => t.Id == id);

    public void Type(string text) => _typed.Append(text);

    public void Contribute(InputFrame frame)
    {
        if (!frame.TextFocused)
        {
            foreach ((string name, float value) in _axes)
            {
                frame.SetAxis(name, value);
            }
        }
        foreach (string button in _buttons)
        {
            frame.SetButton(button, true);
        }
        foreach (string button in _pendingRelease)
        {
            _buttons.Remove(button);
        }
        _pendingRelease.Clear();
        bool stepped = _pointerSteps.Count > 0;
        if (stepped)
        {
            (_pointer, _pointerHeld) = _pointerSteps.Dequeue();
        }
        // Only a pointer this input moves or holds is written, so that it can run beside a real mouse.
        if (stepped || _pointerHeld)
        {
            frame.SetPointer(_pointer, _pointerHeld);
        }
        foreach ((int id, Vector2 position) in _touches)
        {
            frame.AddTouch(id, position);
        }
        if (_scroll != 0f)
        {
            frame.AddScroll(_scroll);
            _scroll = 0f;
        }
        if (_typed.Length > 0)
        {
            foreach (ReadOnlyMemory<char> chunk in _typed.GetChunks())
            {
                frame.AddTypedText(chunk.Span);
            }
            _typed.Clear();
        }
    }
}
