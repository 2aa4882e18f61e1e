using Engine.Input;

namespace Controller.Character;

/// <summary>
/// What works an action now: on the keyboard side a key or a mouse button (never both), on the pad a button, or
/// for looking the stick that looks (the other one moves).
/// </summary>
public readonly record struct ControlBinding(Key? Key, MouseButton? Mouse, PadButton? Pad, PadStick? Stick)
{
    public static ControlBinding DefaultOf(ControlAction action) => new(action.DefaultKey, action.DefaultMouse, action.DefaultPad, action.DefaultStick);

    /// <summary>This with the keyboard side of <paramref name="other"/>.</summary>
    public ControlBinding WithDeskOf(ControlBinding other) => this with { Key = other.Key, Mouse = other.Mouse };
}
