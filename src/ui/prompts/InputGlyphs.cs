using Engine;
using Engine.Input;

namespace Game.UI;

/// <summary>How keys and pad buttons are named and coloured on the screen: key caps say the key, the pad's face buttons are the pad's own letters in their colours.</summary>
public static class InputGlyphs
{
    private static readonly Dictionary<Key, string> KeyNames = BuildKeyNames();

    public static readonly Color FaceSouth = new(0.3f, 0.75f, 0.35f);
    public static readonly Color FaceEast = new(0.9f, 0.3f, 0.3f);
    public static readonly Color FaceWest = new(0.3f, 0.55f, 0.95f);
    public static readonly Color FaceNorth = new(0.95f, 0.78f, 0.25f);
    public static readonly Color PadGrey = new(0.36f, 0.38f, 0.45f);

    /// <summary>The key as its cap reads: "Space", "Shift", "E", "F5".</summary>
    public static string KeyName(Key key) => KeyNames[key];

    /// <summary>The pad button as the pad reads: "A", "B", "X", "Y", "LB", "RT", "L3", "Start".</summary>
    public static string PadName(PadButton button) => button switch
    {
        PadButton.RightFaceDown => "A",
        PadButton.RightFaceRight => "B",
        PadButton.RightFaceLeft => "X",
        PadButton.RightFaceUp => "Y",
        PadButton.LeftTrigger1 => "LB",
        PadButton.LeftTrigger2 => "LT",
        PadButton.RightTrigger1 => "RB",
        PadButton.RightTrigger2 => "RT",
        PadButton.LeftThumb => "L3",
        PadButton.RightThumb => "R3",
        PadButton.MiddleLeft => "Back",
        PadButton.MiddleRight => "Start",
        PadButton.Middle => "Home",
        PadButton.LeftFaceUp => "D-pad up",
        PadButton.LeftFaceDown => "D-pad down",
        PadButton.LeftFaceLeft => "D-pad left",
        PadButton.LeftFaceRight => "D-pad right",
        _ => button.ToString(),
    };

    /// <summary>The mouse button as a cap reads: "LMB", "RMB", "MMB", "Mouse 4".</summary>
    public static string MouseName(MouseButton button) => button switch
    {
        MouseButton.Left => "LMB",
        MouseButton.Right => "RMB",
        MouseButton.Middle => "MMB",
        _ => "Mouse " + ((int)button + 1),
    };

    public static string StickName(PadStick stick) => stick == PadStick.Left ? "Left stick" : "Right stick";

    /// <summary>Whether the button is drawn as a round face button (the four letters) rather than a pill.</summary>
    public static bool IsFaceButton(PadButton button) => button is PadButton.RightFaceDown or PadButton.RightFaceRight or PadButton.RightFaceLeft or PadButton.RightFaceUp;

    public static Color PadColor(PadButton button) => button switch
    {
        PadButton.RightFaceDown => FaceSouth,
        PadButton.RightFaceRight => FaceEast,
        PadButton.RightFaceLeft => FaceWest,
        PadButton.RightFaceUp => FaceNorth,
        _ => PadGrey,
    };

    private static Dictionary<Key, string> BuildKeyNames()
    {
        var names = new Dictionary<Key, string>();
        foreach (Key key in Enum.GetValues<Key>())
        {
            names[key] = key switch
            {
                >= Key.Zero and <= Key.Nine => ((char)('0' + (key - Key.Zero))).ToString(),
                Key.LeftShift or Key.RightShift => "Shift",
                Key.LeftControl or Key.RightControl => "Ctrl",
                Key.LeftAlt or Key.RightAlt => "Alt",
                Key.Escape => "Esc",
                Key.Backspace => "Bksp",
                Key.Delete => "Del",
                Key.Insert => "Ins",
                Key.PageUp => "PgUp",
                Key.PageDown => "PgDn",
                Key.KpEnter => "Enter",
                Key.Apostrophe => "'",
                Key.Comma => ",",
                Key.Minus => "-",
                Key.Period => ".",
                Key.Slash => "/",
                Key.Semicolon => ";",
                Key.Equal => "=",
                Key.LeftBracket => "[",
                Key.Backslash => "\\",
                Key.RightBracket => "]",
                Key.Grave => "`",
                _ => key.ToString(),
            };
        }
        return names;
    }
}
