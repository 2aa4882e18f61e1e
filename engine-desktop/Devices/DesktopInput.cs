using System.Numerics;
using System.Text;
using Engine.Input;
using Engine.UI;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The keyboard, mouse and gamepads as one input source: W A S D and the arrows give "Horizontal" and
/// "Vertical"; the mouse gives "Mouse X" and "Mouse Y" while the right button is held (always while the cursor
/// is locked); Space "Jump", C "Crouch", Left Shift "Run", E "Interact", V "CameraSwitch", Enter "Submit", Escape "Cancel", F8 "DebugNavigation", F9 "DebugKill", F10 "DebugRevive";
/// the first gamepad's sticks, south, east and west buttons and bumpers feed the same names. The mouse is the
/// primary pointer; typed characters and the editing keys go to the typed text.
/// </summary>
internal sealed class DesktopInput : IInputSource
{
    /// <summary>Axis units per pixel the mouse moves.</summary>
    public const float MouseSensitivity = 0.1f;

    /// <summary>Axis units per frame a fully tilted right stick gives to "Mouse X" and "Mouse Y".</summary>
    public const float StickLookSpeed = 2.5f;

    private const float StickDeadZone = 0.18f;

    private static readonly (KeyboardKey Key, string Button)[] KeyButtons =
    {
        (KeyboardKey.Space, "Jump"),
        (KeyboardKey.C, "Crouch"),
        (KeyboardKey.LeftShift, "Run"),
        (KeyboardKey.E, "Interact"),
        (KeyboardKey.V, "CameraSwitch"),
        (KeyboardKey.Enter, "Submit"),
        (KeyboardKey.Escape, "Cancel"),
        (KeyboardKey.F8, "DebugNavigation"),
        (KeyboardKey.F9, "DebugKill"),
        (KeyboardKey.F10, "DebugRevive"),
    };

    private static readonly (GamepadButton Pad, string Button)[] PadButtons =
    {
        (GamepadButton.RightFaceDown, "Jump"),
        (GamepadButton.RightFaceRight, "Crouch"),
        (GamepadButton.RightFaceLeft, "Interact"),
        (GamepadButton.RightFaceUp, "CameraSwitch"),
        (GamepadButton.LeftTrigger1, "Run"),
        (GamepadButton.LeftThumb, "Run"),
        (GamepadButton.MiddleRight, "Submit"),
        (GamepadButton.MiddleLeft, "Cancel"),
    };

    private static readonly (KeyboardKey Key, char Code)[] EditingKeys =
    {
        (KeyboardKey.Backspace, TextInputKeys.Backspace),
        (KeyboardKey.Delete, TextInputKeys.Delete),
        (KeyboardKey.Enter, TextInputKeys.Enter),
        (KeyboardKey.KpEnter, TextInputKeys.Enter),
        (KeyboardKey.Left, TextInputKeys.Left),
        (KeyboardKey.Right, TextInputKeys.Right),
        (KeyboardKey.Home, TextInputKeys.Home),
        (KeyboardKey.End, TextInputKeys.End),
    };

    private readonly char[] _typed = new char[2];

    public void Contribute(InputFrame frame)
    {
        // While a text field has the focus the keys are typing, not playing: only submit and cancel stay buttons.
        bool typing = World.Current?.FindSystem<UISystem>()?.Focused is not null;
        if (!typing)
        {
            frame.SetAxis("Horizontal", Pair(KeyboardKey.D, KeyboardKey.A) + Pair(KeyboardKey.Right, KeyboardKey.Left));
            frame.SetAxis("Vertical", Pair(KeyboardKey.W, KeyboardKey.S) + Pair(KeyboardKey.Up, KeyboardKey.Down));
        }
        foreach ((KeyboardKey key, string button) in KeyButtons)
        {
            if (!typing || button is "Submit" or "Cancel")
            {
                frame.SetButton(button, Raylib.IsKeyDown(key));
            }
        }
        Vector2 mouseDelta = Raylib.GetMouseDelta();
        if (Cursor.Locked || Raylib.IsMouseButtonDown(MouseButton.Right))
        {
            frame.SetAxis("Mouse X", mouseDelta.X * MouseSensitivity);
            frame.SetAxis("Mouse Y", -mouseDelta.Y * MouseSensitivity);
        }
        frame.SetPointer(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            frame.AddScroll(wheel);
        }
        ContributeGamepad(frame);
        ContributeTyping(frame);
    }

    private static float Pair(KeyboardKey positive, KeyboardKey negative) =>
        (Raylib.IsKeyDown(positive) ? 1f : 0f) - (Raylib.IsKeyDown(negative) ? 1f : 0f);

    private static void ContributeGamepad(InputFrame frame)
    {
        const int pad = 0;
        if (!Raylib.IsGamepadAvailable(pad))
        {
            return;
        }
        frame.SetAxis("Horizontal", DeadZone(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX)));
        frame.SetAxis("Vertical", -DeadZone(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY)));
        frame.SetAxis("Mouse X", DeadZone(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightX)) * StickLookSpeed);
        frame.SetAxis("Mouse Y", -DeadZone(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightY)) * StickLookSpeed);
        foreach ((GamepadButton button, string name) in PadButtons)
        {
            frame.SetButton(name, Raylib.IsGamepadButtonDown(pad, button));
        }
    }

    private static float DeadZone(float value) =>
        MathF.Abs(value) < StickDeadZone ? 0f : MathF.Sign(value) * (MathF.Abs(value) - StickDeadZone) / (1f - StickDeadZone);

    private void ContributeTyping(InputFrame frame)
    {
        for (int codepoint = Raylib.GetCharPressed(); codepoint > 0; codepoint = Raylib.GetCharPressed())
        {
            if (Rune.TryCreate(codepoint, out Rune rune) && !Rune.IsControl(rune))
            {
                int length = rune.EncodeToUtf16(_typed);
                frame.AddTypedText(_typed.AsSpan(0, length));
            }
        }
        foreach ((KeyboardKey key, char code) in EditingKeys)
        {
            if (Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key))
            {
                _typed[0] = code;
                frame.AddTypedText(_typed.AsSpan(0, 1));
            }
        }
    }
}
