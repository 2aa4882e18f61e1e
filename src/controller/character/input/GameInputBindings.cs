using Engine.Input;

namespace Controller.Character;

/// <summary>The game's keys and gamepad buttons, handed to the hosts with the game.</summary>
public static class GameInputBindings
{
    /// <summary>Axis units per frame a fully tilted right stick gives to "Mouse X" and "Mouse Y".</summary>
    public const float StickLookSpeed = 2.5f;

    public static InputBindings Create() => new InputBindings()
        .BindAxis(Key.W, InputNames.Vertical, 1f)
        .BindAxis(Key.S, InputNames.Vertical, -1f)
        .BindAxis(Key.D, InputNames.Horizontal, 1f)
        .BindAxis(Key.A, InputNames.Horizontal, -1f)
        .BindAxis(Key.Up, InputNames.Vertical, 1f)
        .BindAxis(Key.Down, InputNames.Vertical, -1f)
        .BindAxis(Key.Right, InputNames.Horizontal, 1f)
        .BindAxis(Key.Left, InputNames.Horizontal, -1f)
        .BindStick(PadStick.Left, InputNames.Horizontal, InputNames.Vertical)
        .BindStick(PadStick.Right, InputNames.MouseX, InputNames.MouseY, StickLookSpeed)
        .Bind(Key.Space, InputNames.Jump)
        .Bind(Key.C, InputNames.Crouch)
        .Bind(Key.LeftShift, InputNames.Run)
        .Bind(Key.E, InputNames.Interact)
        .Bind(Key.V, InputNames.CameraSwitch)
        .Bind(Key.Enter, InputNames.Submit, whileTyping: true)
        .Bind(Key.Escape, InputNames.Cancel, whileTyping: true)
        .Bind(Key.F8, InputNames.DebugNavigation)
        .Bind(Key.F9, InputNames.DebugKill)
        .Bind(Key.F10, InputNames.DebugRevive)
        .Bind(PadButton.RightFaceDown, InputNames.Jump)
        .Bind(PadButton.RightFaceRight, InputNames.Crouch)
        .Bind(PadButton.RightFaceLeft, InputNames.Interact)
        .Bind(PadButton.RightFaceUp, InputNames.CameraSwitch)
        .Bind(PadButton.LeftTrigger1, InputNames.Run)
        .Bind(PadButton.LeftThumb, InputNames.Run)
        .Bind(PadButton.MiddleRight, InputNames.Submit)
        .Bind(PadButton.MiddleLeft, InputNames.Cancel);
}
