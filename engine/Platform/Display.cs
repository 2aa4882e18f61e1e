namespace Engine;

/// <summary>
/// The display as the game wants it: full screen or windowed. The window follows <see cref="Fullscreen"/>
/// every frame (and writes it back when the player toggles it with the window's own key); headless it only
/// records. <see cref="FullscreenChanged"/> tells of every change, whoever made it.
/// </summary>
public static class Display
{
    private static bool _fullscreen;

    /// <summary>Raised with the new mode after <see cref="Fullscreen"/> changed.</summary>
    public static event Action<bool>? FullscreenChanged;

    public static bool Fullscreen
    {
        get => _fullscreen;
        set
        {
            if (_fullscreen == value)
            {
                return;
            }
            _fullscreen = value;
            FullscreenChanged?.Invoke(value);
        }
    }

    [DomainReset]
    internal static void Reset()
    {
        _fullscreen = false;
        FullscreenChanged = null;
    }
}
