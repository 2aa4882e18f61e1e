namespace Engine.Input;

/// <summary>A gamepad button that holds a named button.</summary>
public readonly record struct PadBinding(PadButton Pad, string Button);
