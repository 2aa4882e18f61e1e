using System.Numerics;
using System.Text;
using Engine.Input;
using Raylib_cs;
using MouseButton = Engine.Input.MouseButton;
using RaylibMouseButton = Raylib_cs.MouseButton;

namespace Engine.Desktop;

/// <summary>
/// The keyboard, mouse and gamepads as one input source: it reports every key, the first gamepad's buttons and
/// sticks, the mouse's buttons and movement as they are (the world's <see cref="InputBindings"/> turn them into
/// the game's buttons and axes, and say which button the mouse looks with). The
/// mouse is the primary pointer, except while the cursor is locked; typed characters and the editing keys go to the typed text. A key or a left
/// click tapped between two frames still gives one press and one release.
/// </summary>
internal sealed class DesktopInput : IInputSource, IDisposable
{
    /// <summary>Axis units per pixel the mouse moves.</summary>
    public const float MouseSensitivity = 0.1f;

    private const float StickDeadZone = 0.18f;

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly PadButton[] AllPadButtons = Enum.GetValues<PadButton>();
    private static readonly MouseButton[] AllMouseButtons = Enum.GetValues<MouseButton>();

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

    /// <summary>The keys that went down since the last frame, by key code, from the window's queue of presses.</summary>
    private readonly bool[] _keyPressed = new bool[512];

    /// <summary>Clicks too quick for the once-a-frame poll, where the platform shows them; opened with the first frame.</summary>
    private X11ButtonTaps? _buttonTaps;
    private bool _buttonTapsOpened;

    public void Dispose()
    {
        _buttonTaps?.Dispose();
        _buttonTaps = null;
    }

    public void Contribute(InputFrame frame)
    {
        TakeKeyPresses();
        for (int i = 0; i < AllKeys.Length; i++)
        {
            Key key = AllKeys[i];
            KeyboardKey raylibKey = ToRaylib(key);
            frame.SetKey(key, Raylib.IsKeyDown(raylibKey));
            if (WasPressed(raylibKey))
            {
                frame.PressKey(key);
            }
        }
        Vector2 mouseDelta = Raylib.GetMouseDelta();
        frame.AddMouseMotion(new Vector2(mouseDelta.X, -mouseDelta.Y) * MouseSensitivity);
        for (int i = 0; i < AllMouseButtons.Length; i++)
        {
            frame.SetMouseButton(AllMouseButtons[i], Raylib.IsMouseButtonDown((RaylibMouseButton)(int)AllMouseButtons[i]));
        }
        TakeButtonTap(frame, MouseButton.Middle, X11ButtonTaps.MiddleButton);
        TakeButtonTap(frame, MouseButton.Right, X11ButtonTaps.RightButton);
        // A captured cursor only looks: it points at nothing and clicks nothing.
        bool clickHeld = Raylib.IsMouseButtonDown(RaylibMouseButton.Left);
        if (!Cursor.Locked)
        {
            frame.SetPointer(Raylib.GetMousePosition(), clickHeld);
        }
        if (TookClickTap(clickHeld) && !Cursor.Locked)
        {
            frame.PressPointer();
        }
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            frame.AddScroll(wheel);
        }
        ContributeGamepad(frame);
        ContributeTyping(frame);
    }

    /// <summary>
    /// The key states are polled once a frame, so a key pressed and released between two frames reads as up;
    /// the window also queues every press, and those are what make a quick tap count.
    /// </summary>
    private void TakeKeyPresses()
    {
        Array.Clear(_keyPressed);
        for (int key = Raylib.GetKeyPressed(); key > 0; key = Raylib.GetKeyPressed())
        {
            if (key < _keyPressed.Length)
            {
                _keyPressed[key] = true;
            }
        }
    }

    /// <summary>A left click pressed and released since the last frame, over the window.</summary>
    private bool TookClickTap(bool polledHeld)
    {
        OpenButtonTaps();
        return _buttonTaps is not null && _buttonTaps.TookTap(X11ButtonTaps.LeftButton, polledHeld) && Raylib.IsCursorOnScreen();
    }

    /// <summary>A quick click of another button than the left one still counts once (to bind it, say).</summary>
    private void TakeButtonTap(InputFrame frame, MouseButton button, int xButton)
    {
        OpenButtonTaps();
        if (_buttonTaps is not null && _buttonTaps.TookTap(xButton, Raylib.IsMouseButtonDown((RaylibMouseButton)(int)button)) && Raylib.IsCursorOnScreen())
        {
            frame.PressMouseButton(button);
        }
    }

    private void OpenButtonTaps()
    {
        if (!_buttonTapsOpened)
        {
            _buttonTapsOpened = true;
            _buttonTaps = X11ButtonTaps.TryOpen();
        }
    }

    private bool WasPressed(KeyboardKey key) => (int)key < _keyPressed.Length && _keyPressed[(int)key];

    /// <summary>The engine's key codes are the window library's.</summary>
    internal static KeyboardKey ToRaylib(Key key) => (KeyboardKey)(int)key;

    internal static GamepadButton ToRaylib(PadButton button) => (GamepadButton)(int)button;

    private static void ContributeGamepad(InputFrame frame)
    {
        const int pad = 0;
        if (!Raylib.IsGamepadAvailable(pad))
        {
            return;
        }
        frame.SetStick(PadStick.Left, new Vector2(
            DeadZone(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX)), -DeadZone(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY))));
        frame.SetStick(PadStick.Right, new Vector2(
            DeadZone(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightX)), -DeadZone(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightY))));
        for (int i = 0; i < AllPadButtons.Length; i++)
        {
            PadButton button = AllPadButtons[i];
            frame.SetPadButton(button, Raylib.IsGamepadButtonDown(pad, ToRaylib(button)));
            if (Raylib.IsGamepadButtonPressed(pad, ToRaylib(button)))
            {
                frame.PressPadButton(button);
            }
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
            if (WasPressed(key) || Raylib.IsKeyPressedRepeat(key))
            {
                _typed[0] = code;
                frame.AddTypedText(_typed.AsSpan(0, 1));
            }
        }
    }
}
