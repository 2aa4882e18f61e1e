namespace Engine.Input;

/// <summary>A key that pushes a named axis by <see cref="Value"/> while held.</summary>
public readonly record struct AxisKeyBinding(Key Key, string Axis, float Value);
