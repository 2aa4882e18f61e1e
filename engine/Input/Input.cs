using System.Numerics;

namespace Engine.Input;

/// <summary>The input of the current world (see <see cref="InputState"/>).</summary>
public static class Input
{
    private static InputState State => World.Require().Input;

    public static float GetAxis(string name) => State.GetAxis(name);
    public static float GetAxisRaw(string name) => State.GetAxisRaw(name);
    public static bool GetButton(string name) => State.GetButton(name);
    public static bool GetButtonDown(string name) => State.GetButtonDown(name);
    public static bool GetButtonUp(string name) => State.GetButtonUp(name);
    public static Vector2 PointerPosition => State.PointerPosition;
    public static bool PointerHeld => State.PointerHeld;

    /// <summary>How far the primary pointer moved since the last frame, in screen pixels.</summary>
    public static Vector2 PointerDelta => State.PointerDelta;
    public static bool PointerPressed => State.PointerPressed;
    public static bool PointerReleased => State.PointerReleased;
    public static float ScrollDelta => State.ScrollDelta;
    public static bool PointerOverUI => State.PointerOverUI;
    public static Vector2 ScreenSize => State.ScreenSize;
}
