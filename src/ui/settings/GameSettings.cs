using CoreKit;
using Engine;
using Engine.Audio;

namespace Game.UI;

/// <summary>
/// The player's settings in the settings store: sound and music volumes, mouse sensitivity, inverted look, on-screen
/// controls and full screen. Stored values are checked when read (out of range: clamped; unknown: the
/// default). Every change is announced through <see cref="Changed"/> and applied where the engine takes it.
/// </summary>
public static class GameSettings
{
    public const string SoundVolumeKey = "SoundVolume";
    public const string MusicVolumeKey = "MusicVolume";
    public const string MouseSensitivityKey = "MouseSensitivity";
    public const string InvertLookKey = "InvertLook";
    public const string OnScreenControlsKey = "OnScreenControls";
    public const string FullscreenKey = "Fullscreen";
    public const string TouchScreenSeenKey = "TouchScreenSeen";

    public const float DefaultSoundVolume = 0.8f;
    public const float DefaultMusicVolume = 0.5f;
    public const float DefaultMouseSensitivity = 1f;
    public const float MinMouseSensitivity = 0.1f;
    public const float MaxMouseSensitivity = 3f;

    /// <summary>Raised after any setting changed.</summary>
    public static event Action? Changed;

    /// <summary>From 0 to 1; scales every sound effect.</summary>
    public static float SoundVolume
    {
        get => ReadFloat(SoundVolumeKey, DefaultSoundVolume, 0f, 1f);
        set => WriteFloat(SoundVolumeKey, value, DefaultSoundVolume, 0f, 1f);
    }

    /// <summary>From 0 to 1; scales the music.</summary>
    public static float MusicVolume
    {
        get => ReadFloat(MusicVolumeKey, DefaultMusicVolume, 0f, 1f);
        set => WriteFloat(MusicVolumeKey, value, DefaultMusicVolume, 0f, 1f);
    }

    /// <summary>Multiplies the mouse look ("Mouse X", "Mouse Y"), from 0.1 to 3.</summary>
    public static float MouseSensitivity
    {
        get => ReadFloat(MouseSensitivityKey, DefaultMouseSensitivity, MinMouseSensitivity, MaxMouseSensitivity);
        set => WriteFloat(MouseSensitivityKey, value, DefaultMouseSensitivity, MinMouseSensitivity, MaxMouseSensitivity);
    }

    /// <summary>Whether moving the mouse up looks down.</summary>
    public static bool InvertLook
    {
        get => PrefsPro.GetBool(InvertLookKey);
        set => WriteBool(InvertLookKey, value);
    }

    public static OnScreenControlsMode OnScreenControls
    {
        get => Settings.GetInt(OnScreenControlsKey, (int)OnScreenControlsMode.Auto) switch
        {
            (int)OnScreenControlsMode.Off => OnScreenControlsMode.Off,
            (int)OnScreenControlsMode.On => OnScreenControlsMode.On,
            _ => OnScreenControlsMode.Auto,
        };
        set
        {
            Settings.SetInt(OnScreenControlsKey, (int)value);
            Changed?.Invoke();
        }
    }

    public static bool Fullscreen
    {
        get => PrefsPro.GetBool(FullscreenKey);
        set => WriteBool(FullscreenKey, value);
    }

    /// <summary>Whether this device has been touched once: it has a touch screen, so the automatic on-screen controls show.</summary>
    public static bool TouchScreenSeen
    {
        get => PrefsPro.GetBool(TouchScreenSeenKey);
        set => WriteBool(TouchScreenSeenKey, value);
    }

    /// <summary>Whether the on-screen stick and buttons should show now.</summary>
    public static bool ShowOnScreenControls => OnScreenControls switch
    {
        OnScreenControlsMode.On => true,
        OnScreenControlsMode.Off => false,
        _ => TouchScreenSeen,
    };

    /// <summary>Hands the stored volumes and screen mode to the engine (at start and after every change).</summary>
    public static void Apply()
    {
        AudioListener.Volume = SoundVolume;
        AudioListener.MusicVolume = MusicVolume;
        Display.Fullscreen = Fullscreen;
    }

    [DomainReset]
    internal static void Reset() => Changed = null;

    private static float ReadFloat(string key, float defaultValue, float min, float max)
    {
        float value = Settings.GetFloat(key, defaultValue);
        return float.IsFinite(value) ? Math.Clamp(value, min, max) : defaultValue;
    }

    private static void WriteFloat(string key, float value, float defaultValue, float min, float max)
    {
        Settings.SetFloat(key, float.IsFinite(value) ? Math.Clamp(value, min, max) : defaultValue);
        Apply();
        Changed?.Invoke();
    }

    private static void WriteBool(string key, bool value)
    {
        PrefsPro.SetBool(key, value);
        Apply();
        Changed?.Invoke();
    }
}
