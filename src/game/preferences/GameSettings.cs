using CoreKit;
using Engine;
using Engine.Audio;

namespace Game.Preferences;

/// <summary>
/// The player's settings as observable values: sound and music volumes, mouse sensitivity, inverted look, on-screen
/// controls, full screen, anti-aliasing, whether the screen was touched, and the camera and accessibility options
/// (camera follows behind, mouse look, hold to tap, interface size, reduce motion). They are read from the settings store once, on
/// first use in a run, checked as they are read (out of range: clamped; unknown: the default), and every change
/// is written back at once. Volume and screen mode go to the engine when they change, and the window's own
/// full-screen key comes back into the setting. Whoever else cares watches the value.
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
    public const string AntiAliasingKey = "AntiAliasing";
    public const string CameraFollowsBehindKey = "CameraFollowsBehind";
    public const string MouseLookKey = "MouseLook";
    public const string HoldToTapKey = "HoldToTap";
    public const string InterfaceSizeKey = "InterfaceSize";
    public const string ReduceMotionKey = "ReduceMotion";

    /// <summary>The interface sizes to choose from, in percent.</summary>
    public static readonly int[] InterfaceSizes = { 75, 100, 125, 150 };

    public const float DefaultSoundVolume = 0.8f;
    public const float DefaultMusicVolume = 0.5f;
    public const float DefaultMouseSensitivity = 1f;
    public const float MinMouseSensitivity = 0.1f;
    public const float MaxMouseSensitivity = 3f;

    private static Values? _values;

    /// <summary>From 0 to 1; scales every sound effect.</summary>
    public static ObservableValue<float> SoundVolume => Current.SoundVolume;

    /// <summary>From 0 to 1; scales the music.</summary>
    public static ObservableValue<float> MusicVolume => Current.MusicVolume;

    /// <summary>Multiplies the mouse look ("Mouse X", "Mouse Y"), from 0.1 to 3.</summary>
    public static ObservableValue<float> MouseSensitivity => Current.MouseSensitivity;

    /// <summary>Whether moving the mouse up looks down.</summary>
    public static ObservableValue<bool> InvertLook => Current.InvertLook;

    public static ObservableValue<OnScreenControlsMode> OnScreenControls => Current.OnScreenControls;

    public static ObservableValue<bool> Fullscreen => Current.Fullscreen;

    /// <summary>The window's anti-aliasing; never chosen, it is the engine's pick for the graphics found (off on a software renderer).</summary>
    public static ObservableValue<AntiAliasing> AntiAliasing => Current.AntiAliasing;

    /// <summary>While walking forward, the third-person view eases round behind the player (looking still turns it).</summary>
    public static ObservableValue<bool> CameraFollowsBehind => Current.CameraFollowsBehind;

    /// <summary>In play the mouse looks without a button held: the cursor is captured, and freed while Alt is held or any window is open.</summary>
    public static ObservableValue<bool> MouseLook => Current.MouseLook;

    /// <summary>In a fight, holding the tap button taps 8 times a second.</summary>
    public static ObservableValue<bool> HoldToTap => Current.HoldToTap;

    /// <summary>The size of the interface in percent, one of <see cref="InterfaceSizes"/>; applied to the UI at once.</summary>
    public static ObservableValue<int> InterfaceSize => Current.InterfaceSize;

    /// <summary>No camera shake, no bumps or pumps, banners fade instead of flying.</summary>
    public static ObservableValue<bool> ReduceMotion => Current.ReduceMotion;

    /// <summary>Whether this device has been touched once: it has a touch screen, so the automatic on-screen controls show.</summary>
    public static ObservableValue<bool> TouchScreenSeen => Current.TouchScreenSeen;

    /// <summary>Whether the on-screen stick and buttons should show now.</summary>
    public static bool ShowOnScreenControls => OnScreenControls.Value switch
    {
        OnScreenControlsMode.On => true,
        OnScreenControlsMode.Off => false,
        _ => TouchScreenSeen.Value,
    };

    /// <summary>The look axes' scales for a sensitivity and an inversion: (horizontal, vertical).</summary>
    public static (float X, float Y) LookScale(float sensitivity, bool invert) => (sensitivity, invert ? -sensitivity : sensitivity);

    /// <summary>Reads the stored settings if this run has not yet, which hands volume and screen mode to the engine.</summary>
    public static void Load() => _ = Current;

    private static Values Current => _values ??= new Values();

    [DomainReset]
    internal static void Reset() => _values = null;

    private static float ClampFloat(float value, float defaultValue, float min, float max) =>
        float.IsFinite(value) ? Math.Clamp(value, min, max) : defaultValue;

    private static OnScreenControlsMode KnownMode(OnScreenControlsMode mode) =>
        Enum.IsDefined(mode) ? mode : OnScreenControlsMode.Auto;

    private static void ApplyInterfaceSize(int percent)
    {
        if (World.Current is { } world)
        {
            world.GetSystem<Engine.UI.UISystem>().InterfaceScale = percent / 100f;
        }
    }

    /// <summary>The nearest size on offer (100 for anything that is no size).</summary>
    private static int KnownInterfaceSize(int percent)
    {
        int best = 100;
        foreach (int size in InterfaceSizes)
        {
            if (Math.Abs(size - percent) < Math.Abs(best - percent))
            {
                best = size;
            }
        }
        return best;
    }

    private static AntiAliasing KnownAntiAliasing(AntiAliasing mode) =>
        Enum.IsDefined(mode) ? mode : Graphics.RecommendedAntiAliasing;

    private sealed class Values
    {
        public Values()
        {
            SoundVolume = StoredFloat(SoundVolumeKey, DefaultSoundVolume, 0f, 1f);
            MusicVolume = StoredFloat(MusicVolumeKey, DefaultMusicVolume, 0f, 1f);
            MouseSensitivity = StoredFloat(MouseSensitivityKey, DefaultMouseSensitivity, MinMouseSensitivity, MaxMouseSensitivity);
            InvertLook = StoredBool(InvertLookKey);
            Fullscreen = StoredBool(FullscreenKey);
            TouchScreenSeen = StoredBool(TouchScreenSeenKey);
            OnScreenControls = new ObservableValue<OnScreenControlsMode>(
                KnownMode((OnScreenControlsMode)Settings.GetInt(OnScreenControlsKey, (int)OnScreenControlsMode.Auto)), KnownMode);
            OnScreenControls.Watch((_, mode) => Settings.SetInt(OnScreenControlsKey, (int)mode));
            AntiAliasing = new ObservableValue<AntiAliasing>(
                KnownAntiAliasing((AntiAliasing)Settings.GetInt(AntiAliasingKey, (int)Graphics.RecommendedAntiAliasing)), KnownAntiAliasing);
            AntiAliasing.Watch((_, mode) => Settings.SetInt(AntiAliasingKey, (int)mode));
            AntiAliasing.Watch((_, mode) => Graphics.AntiAliasing = mode, runNow: true);
            SoundVolume.Watch((_, volume) => AudioListener.Volume = volume, runNow: true);
            MusicVolume.Watch((_, volume) => AudioListener.MusicVolume = volume, runNow: true);
            Fullscreen.Watch((_, fullscreen) => Display.Fullscreen = fullscreen, runNow: true);
            Display.FullscreenChanged += fullscreen => Fullscreen.Value = fullscreen;
            CameraFollowsBehind = StoredBool(CameraFollowsBehindKey, defaultValue: true);
            MouseLook = StoredBool(MouseLookKey);
            HoldToTap = StoredBool(HoldToTapKey);
            ReduceMotion = StoredBool(ReduceMotionKey);
            ReduceMotion.Watch((_, reduced) => MotionEffects.Reduced = reduced, runNow: true);
            InterfaceSize = new ObservableValue<int>(KnownInterfaceSize(Settings.GetInt(InterfaceSizeKey, 100)), KnownInterfaceSize);
            InterfaceSize.Watch((_, percent) => Settings.SetInt(InterfaceSizeKey, percent));
            InterfaceSize.Watch((_, percent) => ApplyInterfaceSize(percent), runNow: true);
        }

        public ObservableValue<bool> CameraFollowsBehind { get; }

        public ObservableValue<bool> MouseLook { get; }

        public ObservableValue<bool> HoldToTap { get; }

        public ObservableValue<int> InterfaceSize { get; }

        public ObservableValue<bool> ReduceMotion { get; }

        public ObservableValue<float> SoundVolume { get; }

        public ObservableValue<float> MusicVolume { get; }

        public ObservableValue<float> MouseSensitivity { get; }

        public ObservableValue<bool> InvertLook { get; }

        public ObservableValue<OnScreenControlsMode> OnScreenControls { get; }

        public ObservableValue<bool> Fullscreen { get; }

        public ObservableValue<AntiAliasing> AntiAliasing { get; }

        public ObservableValue<bool> TouchScreenSeen { get; }

        private static ObservableValue<float> StoredFloat(string key, float defaultValue, float min, float max)
        {
            Func<float, float> clamp = v => ClampFloat(v, defaultValue, min, max);
            var value = new ObservableValue<float>(clamp(Settings.GetFloat(key, defaultValue)), clamp);
            value.Watch((_, now) => Settings.SetFloat(key, now));
            return value;
        }

        private static ObservableValue<bool> StoredBool(string key, bool defaultValue = false)
        {
            var value = new ObservableValue<bool>(PrefsPro.GetBool(key, defaultValue));
            value.Watch((_, now) => PrefsPro.SetBool(key, now));
            return value;
        }
    }
}
