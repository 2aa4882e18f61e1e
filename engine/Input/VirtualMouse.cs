using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The mouse's buttons and movement driven from code, for tests and the headless host: buttons stay held until
/// released, a click comes and goes between two frames, movement counts for the next frame only. The pointer itself is <see cref="ScriptedInput"/>'s.
/// </summary>
public sealed class VirtualMouse : IInputSource
{
    private readonly HashSet<MouseButton> _held = new();
    private readonly List<MouseButton> _clicks = new();
    private Vector2 _motion;

    public void Press(MouseButton button) => _held.Add(button);

    public void Release(MouseButton button) => _held.Remove(button);

    /// <summary>Presses and releases <paramref name="button"/> before the next frame, as a quick click.</summary>
    public void Click(MouseButton button) => _clicks.Add(button);

    /// <summary>Moves the mouse by <paramref name="motion"/> axis units (right and up positive) before the next frame.</summary>
    public void Move(Vector2 motion) => _motion += motion;

    public void Contribute(InputFrame frame)
    {
        foreach (MouseButton button in _held)
        {
            frame.SetMouseButton(button, true);
        }
        foreach (MouseButton button in _clicks)
        {
            frame.PressMouseButton(button);
        }
        _clicks.Clear();
        frame.AddMouseMotion(_motion);
        _motion = Vector2.Zero;
    }
}
