namespace Engine.Input;

/// <summary>A stick of a gamepad.</summary>
public enum PadStick
{
    Left,
    Right,
}
