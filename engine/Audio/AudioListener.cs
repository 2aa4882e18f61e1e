namespace Engine.Audio;

/// <summary>
/// The ears of the game: <see cref="Volume"/> scales every effect and <see cref="MusicVolume"/> the music,
/// both at once for what is playing as well as for what starts (the sinks read them while sounds play).
/// <see cref="DeviceAvailable"/> says whether anything can be heard at all.
/// </summary>
public static class AudioListener
{
    private static float _volume = 1f;
    private static float _musicVolume = 1f;

    /// <summary>From 0 (silent) to 1 (full); other values are clamped, and NaN reads as full.</summary>
    public static float Volume
    {
        get => _volume;
        set => _volume = Checked(value);
    }

    /// <summary>The music's volume, from 0 to 1, checked as <see cref="Volume"/>.</summary>
    public static float MusicVolume
    {
        get => _musicVolume;
        set => _musicVolume = Checked(value);
    }

    /// <summary>Whether the current world's sounds reach a device (false without a world).</summary>
    public static bool DeviceAvailable => World.Current?.Audio.IsAvailable ?? false;

    public static float VolumeOf(AudioChannel channel) => channel == AudioChannel.Music ? _musicVolume : _volume;

    private static float Checked(float value) => float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);

    [DomainReset]
    internal static void Reset()
    {
        _volume = 1f;
        _musicVolume = 1f;
    }
}
