namespace Engine.Audio;

/// <summary>Which of the listener's volumes a sound follows.</summary>
public enum AudioChannel
{
    /// <summary>Effects, voices and UI sounds: <see cref="AudioListener.Volume"/>.</summary>
    Effects,

    /// <summary>Background music: <see cref="AudioListener.MusicVolume"/>.</summary>
    Music,
}
