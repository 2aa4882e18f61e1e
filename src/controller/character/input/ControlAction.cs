using Engine.Input;

namespace Controller.Character;

/// <summary>
/// A thing the player does that the Controls page lists: its stored id, its label, the button or axis direction
/// it works, and its default key and pad button. Where a device works it in a way of its own (the pad's sticks
/// move and look, the mouse looks), <see cref="FixedKeys"/> or <see cref="FixedPad"/> say how, and that side
/// cannot be changed. Actions of one <see cref="ControlGroup"/> never share a key or a pad button.
/// </summary>
public sealed record ControlAction(string Id, string Label, ControlGroup Group, string Name, float AxisValue, Key? DefaultKey, PadButton? DefaultPad)
{
    /// <summary>What works it on the keyboard and mouse when no key does (the mouse looks).</summary>
    public string? FixedKeys { get; init; }

    /// <summary>What works it on the pad when no button does (a stick).</summary>
    public string? FixedPad { get; init; }

    /// <summary>Whether the action pushes an axis (moving) rather than holding a button.</summary>
    public bool IsAxis => AxisValue != 0f;
}
