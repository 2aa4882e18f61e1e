namespace Engine.Input;

/// <summary>The kind of device the player used last (see <see cref="InputState.LastDevice"/>).</summary>
public enum InputDevice
{
    Keyboard,
    Mouse,
    Gamepad,
    Touch,
}
