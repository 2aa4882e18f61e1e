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
            BindAction(bindings, action, ControlBinding.DefaultOf(action));
        }
        BindFixed(bindings);
        return bindings;
    }

    /// <summary>Binds what <paramref name="binding"/> holds (any side may be none) to what <paramref name="action"/> works.</summary>
    public static void BindAction(InputBindings bindings, ControlAction action, ControlBinding binding)
    {
        if (action.IsLook)
        {
            BindLook(bindings, binding);
        }
        else if (action.IsAxis)
        {
            if (binding.Key is Key key)
            {
                bindings.BindAxis(key, action.Name, action.AxisValue);
            }
        }
        else
        {
            BindButton(bindings, action.Name, binding);
        }
    }

    private static void BindButton(InputBindings bindings, string name, ControlBinding binding)
    {
        if (binding.Key is Key key)
        {
            bindings.Bind(key, name);
        }
        if (binding.Mouse is MouseButton mouse)
        {
            bindings.Bind(mouse, name);
        }
        if (binding.Pad is PadButton pad)
        {
            bindings.Bind(pad, name);
        }
    }

    /// <summary>The mouse looks while the look's button or key is held; its stick looks, the other one moves and runs when clicked.</summary>
    private static void BindLook(InputBindings bindings, ControlBinding binding)
    {
        PadStick look = binding.Stick ?? PadStick.Right;
        bindings.BindMouseLook(InputNames.MouseX, InputNames.MouseY, binding.Mouse, binding.Key)
            .BindStick(look, InputNames.MouseX, InputNames.MouseY, StickLookSpeed)
            .BindStick(ControlBindings.Other(look), InputNames.Horizontal, InputNames.Vertical)
            .Bind(look == PadStick.Right ? PadButton.LeftThumb : PadButton.RightThumb, InputNames.Run);
    }

    /// <summary>What no rebinding changes: the arrows walk too, the menus' keys, the debug keys.</summary>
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
        .Bind(PadButton.MiddleRight, InputNames.Submit)
        .Bind(PadButton.MiddleLeft, InputNames.Cancel);
}
