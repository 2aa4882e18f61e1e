using Game.Preferences;
using System.Globalization;
using CoreKit;
using Engine;
using Engine.Audio;
using Engine.Input;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// The settings window: sound and music volumes, mouse sensitivity, inverted look, on-screen controls,
/// full screen and anti-aliasing, each control bound both ways to its setting (so the window's full-screen key shows on the
/// switch at once). Without a sound device the two volume rows give way to one line that says sound is off.
/// Two more pages: the Controls page (every action's key and pad button) and the camera and accessibility options,
/// each with a way back. While it is open the game stands still (time scale 0) and the cursor is free; closing restores both. Opened
/// in a game it says "Game paused" and offers RESUME; opened from the menu between games, where nothing is
/// paused, neither: its button says CLOSE. On
/// creation it loads the settings, binds its controls and hides; on destruction it lets go of them.
/// </summary>
public sealed class UISettingsWindow : UIBaseWindow
{
    public const string PausedText = "Game paused";
    public const string ResumeText = "RESUME";
    public const string CloseText = "CLOSE";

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
    public UIOptionSelector? m_AntiAliasing;
    public Button? m_CloseButton;
    public Button? m_ResumeButton;
    public SceneObject? m_GeneralPage;
    public UIControlsPage? m_ControlsPage;
    public SceneObject? m_OptionsPage;
    public Button? m_ControlsButton;
    public Button? m_OptionsButton;
    public Button[] m_BackButtons = Array.Empty<Button>();
    public Component? m_OptionsStart;
    public UIToggle? m_CameraFollowsBehind;
    public UIToggle? m_MouseLook;
    public UIToggle? m_HoldToTap;
    public UIOptionSelector? m_InterfaceSize;
    public UIToggle? m_ReduceMotion;
    public Text? m_ResumeLabel;
    public SceneObject? m_PausedNote;

    private static readonly OnScreenControlsMode[] ControlModes = { OnScreenControlsMode.Auto, OnScreenControlsMode.On, OnScreenControlsMode.Off };

    /// <summary>The anti-aliasing choices in the order the selector shows them.</summary>
    public static readonly AntiAliasing[] AntiAliasingModes = { AntiAliasing.Off, AntiAliasing.TwoSamples, AntiAliasing.FourSamples };

    private readonly SubscriptionBag _subscriptions = new();
    private bool _paused;
    private bool _cursorLockedBefore;

    /// <summary>The page shown; every opening starts on the general one.</summary>
    public SettingsPage Page { get; private set; }

    /// <summary>Whether the Controls page waits for a key or pad button to bind (its Esc stops that, not the window).</summary>
    public bool IsWaitingForKey => m_ControlsPage?.IsListening == true;

    /// <summary>Shows one page; with the keys' focus showing, it moves to the page's first control.</summary>
    public void ShowPage(SettingsPage page)
    {
        Page = page;
        SetShown(m_GeneralPage, page == SettingsPage.General);
        SetShown(m_ControlsPage?.SceneObject, page == SettingsPage.Controls);
        SetShown(m_OptionsPage, page == SettingsPage.Options);
        UINavigation navigation = SceneObject.World.GetSystem<UISystem>().Navigation;
        if (navigation.MarkVisible && PageStart(page) is { } first)
        {
            navigation.Focus(first);
        }
    }

    protected override void OnShown(bool silent)
    {
        ShowPage(SettingsPage.General);
        ShowSoundDevice();
        // Looked up, not through the singleton: a window shown where no game runs must not create one.
        bool inGame = SceneObject.FindFirst<GameManager>() is { CurrentMatch: not null };
        m_PausedNote?.SetActive(inGame);
        if (m_ResumeLabel is not null)
        {
            m_ResumeLabel.Content = inGame ? ResumeText : CloseText;
        }
        if (!_paused)
        {
            _paused = true;
            _cursorLockedBefore = Cursor.Locked;
            GameTime.Pause(this);
            Cursor.Locked = false;
        }
    }

    protected override void OnHidden(bool silent) => Resume();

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

    protected override void OnWindowCreated()
    {
        GameSettings.Load();
        BindControls();
        GameSettings.SoundVolume.Watch(_subscriptions, ShowVolume, runNow: true);
        GameSettings.MusicVolume.Watch(_subscriptions, ShowMusicVolume, runNow: true);
        GameSettings.MouseSensitivity.Watch(_subscriptions, ShowSensitivity, runNow: true);
        GameSettings.OnScreenControls.Watch(_subscriptions, ShowControls, runNow: true);
        GameSettings.AntiAliasing.Watch(_subscriptions, ShowAntiAliasing, runNow: true);
        _subscriptions.On(m_CloseButton?.OnClick, Close);
        _subscriptions.On(m_ResumeButton?.OnClick, Close);
        _subscriptions.On(m_ControlsButton?.OnClick, () => ShowPage(SettingsPage.Controls));
        _subscriptions.On(m_OptionsButton?.OnClick, () => ShowPage(SettingsPage.Options));
        foreach (Button back in m_BackButtons)
        {
            _subscriptions.On(back.OnClick, () => ShowPage(SettingsPage.General));
        }
    }

    protected override void OnDestroy()
    {
        Resume();
    }

    private void BindControls()
    {
        if (m_SoundVolume is not null)
        {
            _subscriptions.Bind(m_SoundVolume.Value, GameSettings.SoundVolume);
        }
        if (m_MusicVolume is not null)
        {
            _subscriptions.Bind(m_MusicVolume.Value, GameSettings.MusicVolume);
        }
        if (m_MouseSensitivity is not null)
        {
            _subscriptions.Bind(m_MouseSensitivity.Value, GameSettings.MouseSensitivity);
        }
        if (m_InvertLook is not null)
        {
            _subscriptions.Bind(m_InvertLook.IsOn, GameSettings.InvertLook);
        }
        if (m_Fullscreen is not null)
        {
            _subscriptions.Bind(m_Fullscreen.IsOn, GameSettings.Fullscreen);
        }
        if (m_OnScreenControls is not null)
        {
            m_OnScreenControls.SelectedIndex.Watch(_subscriptions, (_, index) => GameSettings.OnScreenControls.Value = ControlModes[index]);
        }
        if (m_AntiAliasing is not null)
        {
            m_AntiAliasing.SelectedIndex.Watch(_subscriptions, (_, index) => GameSettings.AntiAliasing.Value = AntiAliasingModes[index]);
        }
        BindOptions();
    }

    /// <summary>The camera and accessibility page: switches bound both ways, the size row to the chosen size.</summary>
    private void BindOptions()
    {
        (UIToggle? Toggle, ObservableValue<bool> Setting)[] switches =
        {
            (m_CameraFollowsBehind, GameSettings.CameraFollowsBehind), (m_MouseLook, GameSettings.MouseLook),
            (m_HoldToTap, GameSettings.HoldToTap), (m_ReduceMotion, GameSettings.ReduceMotion),
        };
        foreach ((UIToggle? toggle, ObservableValue<bool> setting) in switches)
        {
            if (toggle is not null)
            {
                _subscriptions.Bind(toggle.IsOn, setting);
            }
        }
        if (m_InterfaceSize is { } sizes)
        {
            GameSettings.InterfaceSize.Watch(_subscriptions, (_, percent) => sizes.SelectedIndex.Value = Array.IndexOf(GameSettings.InterfaceSizes, percent), runNow: true);
            sizes.SelectedIndex.Watch(_subscriptions, (_, index) => GameSettings.InterfaceSize.Value = GameSettings.InterfaceSizes[index]);
        }
    }

    private void Close() => Hide(false);

    private void ShowVolume(float old, float volume)
    {
        if (m_SoundVolumeText is not null)
        {
            m_SoundVolumeText.Content = Percent(volume);
        }
    }

    private void ShowMusicVolume(float old, float volume)
    {
        if (m_MusicVolumeText is not null)
        {
            m_MusicVolumeText.Content = Percent(volume);
        }
    }

    private static string Percent(float volume) => MathF.Round(volume * 100f).ToString(CultureInfo.InvariantCulture) + "%";

    private Component? PageStart(SettingsPage page) => page switch
    {
        SettingsPage.Controls => m_ControlsPage is { m_Rows.Length: > 0 } controls ? controls.m_Rows[0].m_KeyButton : null,
        SettingsPage.Options => m_OptionsStart,
        _ => AudioListener.DeviceAvailable ? m_SoundVolume : m_MouseSensitivity,
    };

    /// <summary>The volume sliders with a sound device; one line that sound is off without one (the keys then start on the mouse sensitivity).</summary>
    private void ShowSoundDevice()
    {
        bool sound = AudioListener.DeviceAvailable;
        SetShown(m_VolumeRows, sound);
        SetShown(m_SoundOff, !sound);
        // The keys start on the first setting there is.
        if (GetComponent<NavigationScope>() is { } scope)
        {
            scope.DefaultTarget = PageStart(SettingsPage.General);
        }
    }

    private static void SetShown(SceneObject? part, bool shown)
    {
        if (part.IsAlive() && part.ActiveSelf != shown)
        {
            part.SetActive(shown);
        }
    }

    private void ShowSensitivity(float old, float sensitivity)
    {
        if (m_MouseSensitivityText is not null)
        {
            m_MouseSensitivityText.Content = sensitivity.ToString("0.0", CultureInfo.InvariantCulture) + "×";
        }
    }

    private void ShowControls(OnScreenControlsMode old, OnScreenControlsMode mode)
    {
        if (m_OnScreenControls is not null)
        {
            m_OnScreenControls.SelectedIndex.Value = Array.IndexOf(ControlModes, mode);
        }
    }

    private void ShowAntiAliasing(AntiAliasing old, AntiAliasing mode)
    {
        if (m_AntiAliasing is not null)
        {
            m_AntiAliasing.SelectedIndex.Value = Array.IndexOf(AntiAliasingModes, mode);
        }
    }

    /// <summary>Gives back the time scale and the cursor lock the window found, if it took them.</summary>
    private void Resume()
    {
        if (!_paused)
        {
            return;
        }
        _paused = false;
        GameTime.Resume(this);
        Cursor.Locked = _cursorLockedBefore;
    }
}
