namespace Engine;

/// <summary>
/// The display as the game wants it: full screen or windowed. The window follows <see cref="Fullscreen"/>
/// every frame (and writes it back when the player toggles it with the window's own key); headless it only
/// records.
/// </summary>
public static class Display
{
    public static bool Fullscreen { get; set; }

    [DomainReset]
    internal static void Reset() => Fullscreen = false;
}
