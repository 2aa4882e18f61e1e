/*
 * Builds a new binding table on each call, tying keys and pad buttons to the names by which
 * PlayerInput queries the engine.
 */
using Engine.Input;

namespace Controller.Character;

/// <summary>The game's keys and gamepad buttons, handed to the hosts with the game.</summary>
public static class GameInputBindings
{
    /// <summary>
    /// Several controls can share one name: Run answers to LeftShift, LeftTrigger1 and LeftThumb.
    /// Enter and Escape pass whileTyping because Cancel has to arrive during text entry, where it
    /// drops the typing. The debug names are bound to keys only.
    /// </summary>
    public static InputBindings Create() => new InputBindings()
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
