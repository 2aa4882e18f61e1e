namespace Engine.Audio;

/// <summary>
/// The ears of the game: <see cref="Volume"/> scales every sound that starts from now on (the player's
/// sound volume setting). Headless runs record the scaled volumes.
/// </summary>
public static class AudioListener
{
    private static float _volume = 1f;

    /// <summary>From 0 (silent) to 1 (full); other values are clamped, and NaN reads as full.</summary>
    public static float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    [DomainReset]
    internal static void Reset() => _volume = 1f;
}
