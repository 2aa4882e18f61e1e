using Engine.Input;

namespace Controller.Character;

/// <summary>The game's keys and gamepad buttons, handed to the hosts with the game: the actions' defaults and the fixed ones.</summary>
public static class GameInputBindings
{
    /// <summary>Axis units per frame a fully tilted right stick gives to "Mouse X" and "Mouse Y".</summary>
    public const float StickLookSpeed = 2.5f;

    /// <summary>The defaults of every action and the fixed bindings.</summary>
    public static InputBindings Create()
    {
        var bindings = new InputBindings();
        foreach (ControlAction action in ControlActions.All)
        {
            BindAction(bindings, action, action.DefaultKey, action.DefaultPad);
        }
        BindFixed(bindings);
        return bindings;
    }

    /// <summary>Binds <paramref name="key"/> and <paramref name="pad"/> (either may be none) to what <paramref name="action"/> works.</summary>
    public static void BindAction(InputBindings bindings, ControlAction action, Key? key, PadButton? pad)
    {
        if (key is Key k)
        {
            if (action.IsAxis)
            {
                bindings.BindAxis(k, action.Name, action.AxisValue);
            }
            else
            {
                bindings.Bind(k, action.Name);
            }
        }
        if (pad is PadButton button && !action.IsAxis)
        {
            bindings.Bind(button, action.Name);
        }
    }

    /// <summary>What no rebinding changes: the arrows walk too, the menus' keys, the debug keys, the sticks.</summary>
    public static void BindFixed(InputBindings bindings) => bindings
        .BindAxis(Key.Up, InputNames.Vertical, 1f)
        .BindAxis(Key.Down, InputNames.Vertical, -1f)
        .BindAxis(Key.Right, InputNames.Horizontal, 1f)
        .BindAxis(Key.Left, InputNames.Horizontal, -1f)
        .Bind(Key.Enter, InputNames.Submit, whileTyping: true)
        .Bind(Key.Escape, InputNames.Cancel, whileTyping: true)
        .Bind(Key.F8, InputNames.DebugNavigation)
        .Bind(Key.F9, InputNames.DebugKill)
        .Bind(Key.F10, InputNames.DebugRevive)
        .Bind(PadButton.LeftThumb, InputNames.Run)
        .Bind(PadButton.MiddleRight, InputNames.Submit)
        .Bind(PadButton.MiddleLeft, InputNames.Cancel)
        .BindStick(PadStick.Left, InputNames.Horizontal, InputNames.Vertical)
        .BindStick(PadStick.Right, InputNames.MouseX, InputNames.MouseY, StickLookSpeed);
}
