namespace Engine.Input;

/// <summary>A gamepad stick that feeds two named axes, times <see cref="Scale"/>.</summary>
public readonly record struct StickBinding(PadStick Stick, string XAxis, string YAxis, float Scale);
