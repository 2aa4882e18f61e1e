using Engine.Input;

namespace Controller.Character;

/// <summary>Every action the player can bind, in the order the Controls page lists them.</summary>
public static class ControlActions
{
    public static readonly ControlAction MoveForward = new("MoveForward", "Move forward", ControlGroup.Play, InputNames.Vertical, 1f, Key.W, null);
    public static readonly ControlAction MoveBack = new("MoveBack", "Move back", ControlGroup.Play, InputNames.Vertical, -1f, Key.S, null);
    public static readonly ControlAction MoveLeft = new("MoveLeft", "Move left", ControlGroup.Play, InputNames.Horizontal, -1f, Key.A, null);
    public static readonly ControlAction MoveRight = new("MoveRight", "Move right", ControlGroup.Play, InputNames.Horizontal, 1f, Key.D, null);
    public static readonly ControlAction Jump = new("Jump", "Jump", ControlGroup.Play, InputNames.Jump, 0f, Key.Space, PadButton.RightFaceDown);
    public static readonly ControlAction Crouch = new("Crouch", "Crouch", ControlGroup.Play, InputNames.Crouch, 0f, Key.C, PadButton.RightFaceRight);
    public static readonly ControlAction Run = new("Run", "Run", ControlGroup.Play, InputNames.Run, 0f, Key.LeftShift, PadButton.LeftTrigger1);
    public static readonly ControlAction Interact = new("Interact", "Interact", ControlGroup.Play, InputNames.Interact, 0f, Key.E, PadButton.RightFaceLeft);
    public static readonly ControlAction CameraSwitch = new("CameraSwitch", "Switch camera", ControlGroup.Play, InputNames.CameraSwitch, 0f, Key.V, PadButton.RightFaceUp);
    public static readonly ControlAction Chat = new("Chat", "Chat", ControlGroup.Play, InputNames.Chat, 0f, Key.T, null);
    public static readonly ControlAction FightTap = new("FightTap", "Fight tap", ControlGroup.Fight, InputNames.FightTap, 0f, Key.Space, PadButton.RightFaceDown);
    public static readonly ControlAction Look = new("Look", "Look", ControlGroup.Play, InputNames.MouseX, 0f, null, null) { DefaultMouse = MouseButton.Right, DefaultStick = PadStick.Right };

    /// <summary>An array, so that looking through it allocates nothing (a prompt looks its action up when it shows).</summary>
    public static readonly ControlAction[] All =
    {
        MoveForward, MoveBack, MoveLeft, MoveRight, Jump, Crouch, Run, Interact, CameraSwitch, Chat, FightTap, Look,
    };

    /// <summary>Keys the menus keep for themselves (and the window's full screen), which no action can take.</summary>
    public static bool IsReserved(Key key) => key is Key.Escape or Key.Tab or Key.Enter or Key.KpEnter
        or Key.Up or Key.Down or Key.Left or Key.Right or Key.F8 or Key.F9 or Key.F10 or Key.F11;

    /// <summary>The left button points and clicks.</summary>
    public static bool IsReserved(MouseButton button) => button == MouseButton.Left;

    /// <summary>Pad buttons the menus keep: Start hands the HUD to the pad, Back opens the settings.</summary>
    public static bool IsReserved(PadButton button) => button is PadButton.MiddleRight or PadButton.MiddleLeft;

    public static ControlAction? Find(string id)
    {
        foreach (ControlAction action in All)
        {
            if (action.Id == id)
            {
                return action;
            }
        }
        return null;
    }
}
