namespace Engine.Input;

/// <summary>
/// The mouse cursor as the game wants it: locked (hidden and held in the window, so mouse movement always
/// turns into "Mouse X" and "Mouse Y") or free. The window follows it every frame; headless it only records.
/// </summary>
public static class Cursor
{
    public static bool Locked { get; set; }

    /// <summary>Whether the cursor shows while it is free.</summary>
    public static bool Visible { get; set; } = true;

    [DomainReset]
    internal static void Reset()
    {
        Locked = false;
        Visible = true;
    }
}
