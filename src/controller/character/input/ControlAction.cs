using Engine.Input;

namespace Controller.Character;

/// <summary>
/// A thing the player does that the Controls page lists: its stored id, its label, the button or axis direction
/// it works, and its default key (or mouse button) and pad button. Moving is done on the pad by the stick that
/// does not look; looking (<see cref="DefaultStick"/> set) is held by a mouse button or a key and done on the pad
/// by a stick. Actions of one <see cref="ControlGroup"/> never share a key, a mouse button or a pad button.
/// </summary>
public sealed record ControlAction(string Id, string Label, ControlGroup Group, string Name, float AxisValue, Key? DefaultKey, PadButton? DefaultPad)
{
    /// <summary>The mouse button held for it by default, instead of a key.</summary>
    public MouseButton? DefaultMouse { get; init; }

    /// <summary>For looking: the stick that looks by default.</summary>
    public PadStick? DefaultStick { get; init; }

    /// <summary>Whether the action pushes an axis (moving) rather than holding a button.</summary>
    public bool IsAxis => AxisValue != 0f;

    /// <summary>Whether the action is looking: the mouse's movement while its button is held, or a stick.</summary>
    public bool IsLook => DefaultStick is not null;
}
