using System.Numerics;

namespace Engine.Input;

/// <summary>
/// A gamepad driven from code, for tests and the headless host: buttons stay held until released, a tap comes and
/// goes between two frames, and the sticks stay where they are put. The world's bindings read it exactly as the
/// real pad.
/// </summary>
public sealed class VirtualPad : IInputSource
{
    private readonly HashSet<PadButton> _held = new();
    private readonly List<PadButton> _taps = new();
    private readonly Vector2[] _sticks = new Vector2[2];

    public void Press(PadButton button) => _held.Add(button);

    public void Release(PadButton button) => _held.Remove(button);

    /// <summary>Presses and releases <paramref name="button"/> before the next frame.</summary>
    public void Tap(PadButton button) => _taps.Add(button);

    /// <summary>Tilts a stick (−1 to 1 on each axis, up positive) until it is set again.</summary>
    public void SetStick(PadStick stick, Vector2 tilt) => _sticks[(int)stick] = tilt;

    public void ReleaseAll()
    {
        _held.Clear();
        Array.Clear(_sticks);
    }

    public void Contribute(InputFrame frame)
    {
        foreach (PadButton button in _held)
        {
            frame.SetPadButton(button, true);
        }
        foreach (PadButton button in _taps)
        {
            frame.PressPadButton(button);
        }
        _taps.Clear();
        frame.SetStick(PadStick.Left, _sticks[0]);
        frame.SetStick(PadStick.Right, _sticks[1]);
    }
}
