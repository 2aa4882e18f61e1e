using System.Numerics;
using System.Text;
using Engine.Input;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The keyboard, mouse and gamepads as one input source: W A S D and the arrows give "Horizontal" and
/// "Vertical"; the mouse gives "Mouse X" and "Mouse Y" while the right button is held (always while the cursor
/// is locked); the first gamepad's sticks feed the same axes. Keys and gamepad buttons hold the game's named
/// buttons as its <see cref="InputBindings"/> say. While a text field has the focus the keys are typing: the
/// keyboard's axes and every key not bound to work while typing are held back. The mouse is the primary
/// pointer; typed characters and the editing keys go to the typed text.
/// </summary>
internal sealed class DesktopInput : IInputSource
{
    /// <summary>Axis units per pixel the mouse moves.</summary>
    public const float MouseSensitivity = 0.1f;

    /// <summary>Axis units per frame a fully tilted right stick gives to "Mouse X" and "Mouse Y".</summary>
    public const float StickLookSpeed = 2.5f;

    private const float StickDeadZone = 0.18f;

    private readonly InputBindings _bindings;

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

    public DesktopInput(InputBindings bindings) => _bindings = bindings;

    public void Contribute(InputFrame frame)
    {
        bool typing = frame.TextFocused;
        if (!typing)
        {
            frame.SetAxis("Horizontal", Pair(KeyboardKey.D, KeyboardKey.A) + Pair(KeyboardKey.Right, KeyboardKey.Left));
            frame.SetAxis("Vertical", Pair(KeyboardKey.W, KeyboardKey.S) + Pair(KeyboardKey.Up, KeyboardKey.Down));
        }
        foreach (KeyBinding binding in _bindings.Keys)
        {
            if (!typing || binding.WhileTyping)
            {
                frame.SetButton(binding.Button, Raylib.IsKeyDown(ToRaylib(binding.Key)));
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

    /// <summary>The engine's key codes are the window library's.</summary>
    internal static KeyboardKey ToRaylib(Key key) => (KeyboardKey)(int)key;

    internal static GamepadButton ToRaylib(PadButton button) => (GamepadButton)(int)button;

    private void ContributeGamepad(InputFrame frame)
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
        foreach (PadBinding binding in _bindings.Pad)
        {
            frame.SetButton(binding.Button, Raylib.IsGamepadButtonDown(pad, ToRaylib(binding.Pad)));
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
