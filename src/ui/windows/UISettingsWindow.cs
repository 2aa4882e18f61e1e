using System.Globalization;
using Engine;
using Engine.Audio;
using Engine.Input;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// The settings window: sound and music volumes, mouse sensitivity, inverted look, on-screen controls and
/// full screen, each written to the settings store as it changes. Without a sound device the two volume
/// rows give way to one line that says sound is off. While it is open the game stands still (time scale 0)
/// and the cursor is free; closing restores both. On creation it applies the stored settings, binds its
/// controls and hides; on destruction it lets go of them.
/// </summary>
public sealed class UISettingsWindow : UIBaseWindow
{
    public UISlider? m_SoundVolume;
    public Text? m_SoundVolumeText;
    public UISlider? m_MusicVolume;
    public Text? m_MusicVolumeText;

    /// <summary>The volume rows, shown with a sound device, and the line shown instead without one.</summary>
    public SceneObject? m_VolumeRows;
    public SceneObject? m_SoundOff;
    public UISlider? m_MouseSensitivity;
    public Text? m_MouseSensitivityText;
    public UIToggle? m_InvertLook;
    public UIOptionSelector? m_OnScreenControls;
    public UIToggle? m_Fullscreen;
    public Button? m_CloseButton;
    public Button? m_ResumeButton;

    private static readonly OnScreenControlsMode[] ControlModes = { OnScreenControlsMode.Auto, OnScreenControlsMode.On, OnScreenControlsMode.Off };

    private bool _paused;
    private float _timeScaleBefore = 1f;
    private bool _cursorLockedBefore;
    private Action<float>? _onSoundVolume;
    private Action<float>? _onMusicVolume;
    private Action<float>? _onMouseSensitivity;
    private Action<bool>? _onInvertLook;
    private Action<int>? _onControls;
    private Action<bool>? _onFullscreen;
    private Action? _onClose;

    public override void Show(bool silent)
    {
        base.Show(silent);
        if (Display.Fullscreen != GameSettings.Fullscreen)
        {
            // The window's own key switched the screen mode since: keep what the player chose there.
            GameSettings.Fullscreen = Display.Fullscreen;
        }
        Refresh();
        if (!_paused)
        {
            _paused = true;
            _timeScaleBefore = GameTime.TimeScale;
            _cursorLockedBefore = Cursor.Locked;
            GameTime.TimeScale = 0f;
            Cursor.Locked = false;
        }
    }

    public override void Hide(bool silent)
    {
        Resume();
        base.Hide(silent);
    }

    /// <summary>Opens the window when it is closed, closes it when it is open.</summary>
    public void Toggle()
    {
        if (IsOpened)
        {
            Hide(false);
        }
        else
        {
            Show(false);
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        GameSettings.Apply();
        _onSoundVolume = value => GameSettings.SoundVolume = value;
        _onMusicVolume = value => GameSettings.MusicVolume = value;
        _onMouseSensitivity = value => GameSettings.MouseSensitivity = value;
        _onInvertLook = value => GameSettings.InvertLook = value;
        _onControls = index => GameSettings.OnScreenControls = ControlModes[index];
        _onFullscreen = value => GameSettings.Fullscreen = value;
        _onClose = () => Hide(false);
        m_SoundVolume?.OnValueChanged.AddListener(_onSoundVolume);
        m_MusicVolume?.OnValueChanged.AddListener(_onMusicVolume);
        m_MouseSensitivity?.OnValueChanged.AddListener(_onMouseSensitivity);
        m_InvertLook?.OnValueChanged.AddListener(_onInvertLook);
        m_OnScreenControls?.OnValueChanged.AddListener(_onControls);
        m_Fullscreen?.OnValueChanged.AddListener(_onFullscreen);
        m_CloseButton?.OnClick.AddListener(_onClose);
        m_ResumeButton?.OnClick.AddListener(_onClose);
        GameSettings.Changed += Refresh;
        Hide(false);
    }

    protected override void OnDestroy()
    {
        GameSettings.Changed -= Refresh;
        if (_onClose is null)
        {
            return;
        }
        m_SoundVolume?.OnValueChanged.RemoveListener(_onSoundVolume!);
        m_MusicVolume?.OnValueChanged.RemoveListener(_onMusicVolume!);
        m_MouseSensitivity?.OnValueChanged.RemoveListener(_onMouseSensitivity!);
        m_InvertLook?.OnValueChanged.RemoveListener(_onInvertLook!);
        m_OnScreenControls?.OnValueChanged.RemoveListener(_onControls!);
        m_Fullscreen?.OnValueChanged.RemoveListener(_onFullscreen!);
        m_CloseButton?.OnClick.RemoveListener(_onClose);
        m_ResumeButton?.OnClick.RemoveListener(_onClose);
        Resume();
    }

    /// <summary>Gives back the time scale and the cursor lock the window found, if it took them.</summary>
    private void Resume()
    {
        if (!_paused)
        {
            return;
        }
        _paused = false;
        GameTime.TimeScale = _timeScaleBefore;
        Cursor.Locked = _cursorLockedBefore;
    }

    /// <summary>Shows the stored values.</summary>
    private void Refresh()
    {
        float volume = GameSettings.SoundVolume;
        float music = GameSettings.MusicVolume;
        float sensitivity = GameSettings.MouseSensitivity;
        bool sound = AudioListener.DeviceAvailable;
        SetShown(m_VolumeRows, sound);
        SetShown(m_SoundOff, !sound);
        m_SoundVolume?.SetValueWithoutNotify(volume);
        m_MusicVolume?.SetValueWithoutNotify(music);
        m_MouseSensitivity?.SetValueWithoutNotify(sensitivity);
        m_InvertLook?.SetIsOnWithoutNotify(GameSettings.InvertLook);
        m_OnScreenControls?.SetSelectedWithoutNotify(Array.IndexOf(ControlModes, GameSettings.OnScreenControls));
        m_Fullscreen?.SetIsOnWithoutNotify(GameSettings.Fullscreen);
        if (m_SoundVolumeText is not null)
        {
            m_SoundVolumeText.Content = Percent(volume);
        }
        if (m_MusicVolumeText is not null)
        {
            m_MusicVolumeText.Content = Percent(music);
        }
        if (m_MouseSensitivityText is not null)
        {
            m_MouseSensitivityText.Content = sensitivity.ToString("0.0", CultureInfo.InvariantCulture) + "×";
        }
    }

    private static string Percent(float volume) => MathF.Round(volume * 100f).ToString(CultureInfo.InvariantCulture) + "%";

    private static void SetShown(SceneObject? part, bool shown)
    {
        if (part.IsAlive() && part.ActiveSelf != shown)
        {
            part.SetActive(shown);
        }
    }
}
