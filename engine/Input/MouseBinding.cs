namespace Engine.Input;

/// <summary>A mouse button that holds a named button.</summary>
public readonly record struct MouseBinding(MouseButton Mouse, string Button);
