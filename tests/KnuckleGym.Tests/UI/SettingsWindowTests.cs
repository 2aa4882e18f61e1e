/*
 * Runs the settings window in the booted first scene: a test opens it by key, by the gear or by a
 * direct call, moves its controls with clicks, then reads the result in the settings store, in
 * engine state such as the time scale, audio volume and display, and in the window's own labels.
 * Two theories need no screens and boot only the game host, to check how odd stored values read
 * back. Clicks and key taps run their own frames, so a check placed after one sees the finished
 * press. Sliders go through a helper that turns a fraction into a screen point.
 */
using Game.Preferences;
using System.Numerics;
using Controller.Character;
using CoreKit;
using Crowd;
using Engine;
using Engine.Audio;
using Engine.Input;
using Engine.UI;
using Game.Audio;
using Game.UI;

namespace KnuckleGym.Tests.UI;

public class SettingsWindowTests
{
    [Fact]
    public void Esc_opens_the_settings_pausing_the_game_with_a_free_cursor_and_esc_again_resumes_as_before()
    {
        using ScreensFixture screens = ScreensFixture.Boot();
        UISettingsWindow settings = ScreensFixture.Find<UISettingsWindow>();
        // A locked cursor and half speed are set first, so that closing the window must bring back
        // these very values; a plain reset to speed 1 would fail below.
        Cursor.Locked = true;
        GameTime.TimeScale = 0.5f;

        screens.Tap(InputNames.Cancel);
        Assert.True(settings.IsOpened);
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.False(Cursor.Locked);
        float frozen = GameTime.Time;
        // The host keeps running frames while the time scale is 0, so thirty of them passing
        // without game time moving proves the pause.
        screens.RunFrames(30);
        Assert.Equal(frozen, GameTime.Time);

        screens.Tap(InputNames.Cancel);
        Assert.False(settings.IsOpened);
        Assert.Equal(0.5f, GameTime.TimeScale);
        Assert.True(Cursor.Locked);
    }

    [Fact]
    public void The_gear_opens_the_settings_and_resume_closes_them()
    {
        using ScreensFixture screens = ScreensFixture.Boot();
        UISettingsWindow settings = ScreensFixture.Find<UISettingsWindow>();
        // The search takes in inactive buttons, so the filter picks one whose parents are all
        // active and which a click can reach; with none, First throws.
        UISettingsButton gear = SceneObject.FindAll<UISettingsButton>(includeInactive: true).First(button => button.SceneObject.ActiveInHierarchy);

        screens.Click(gear);
        Assert.True(settings.IsOpened);
        screens.Click(settings.m_ResumeButton!);
        Assert.False(settings.IsOpened);
        // This test never touches the time scale, so resuming has to lead back to 1.
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void Esc_leaves_a_window_that_waits_for_an_answer_and_first_drops_the_line_being_typed()
    {
        using ScreensFixture screens = ScreensFixture.Boot();
        UISettingsWindow settings = ScreensFixture.Find<UISettingsWindow>();
        UIChat chat = ScreensFixture.Find<UIChat>();
        var posted = new List<ChatMessage>();
        // The watcher is in place before anything is typed, so a line sent by mistake would land
        // in the list and fail the check that it is empty.
        chat.m_Chat!.OnMessageReceived.Watch(new SubscriptionBag(), posted.Add);
        InputField chatField = chat.m_InputField!;
        chatField.ActivateInputField();
        screens.Host.Input.Type("half a thou");
        screens.RunFrames(1);
        // The field has the focus, so this Esc belongs to it: focus and text go, nothing is
        // posted, and the settings stay closed although the same key opens them elsewhere.
        screens.Tap(InputNames.Cancel);
        Assert.False(chatField.IsFocused);
        Assert.Equal(string.Empty, chatField.Text);
        Assert.Empty(posted);
        Assert.False(settings.IsOpened);

        // This event brings up the finish window, as the last check confirms. Esc must neither
        // close that window nor open the settings.
        EventHandler.Execute(Events.NumberOverflow);
        screens.Tap(InputNames.Cancel);
        Assert.False(settings.IsOpened);
        Assert.True(ScreensFixture.Find<UIFinishWindow>().IsOpened);
    }

    [Fact]
    public void The_controls_write_the_settings_store_under_their_keys_and_apply_at_once()
    {
        using ScreensFixture screens = ScreensFixture.Boot();
        UISettingsWindow settings = ScreensFixture.Find<UISettingsWindow>();
        settings.Show(false);
        screens.RunFrames(1);

        // A quarter of the slider's width gives a volume of 0.25 and the label "25%"; the right
        // end of the sensitivity slider gives its maximum, labelled "3.0×".
        ClickAlong(screens, settings.m_SoundVolume!, 0.25f);
        ClickAlong(screens, settings.m_MouseSensitivity!, 1f);
        screens.Click(settings.m_InvertLook!);
        // An option's position is not the number that gets stored: option 2 is Off, whose stored
        // value is 0, while option 1 is On.
        screens.Click(settings.m_OnScreenControls!.m_Options[2]);
        screens.Click(settings.m_Fullscreen!);
        screens.Click(settings.m_AntiAliasing!.m_Options[1]);

        Assert.Equal((int)AntiAliasing.TwoSamples, Settings.GetInt(GameSettings.AntiAliasingKey));
        Assert.Equal(AntiAliasing.TwoSamples, Graphics.AntiAliasing);
        // Slider values come from a clicked screen point, so they are compared to two decimals
        // rather than exactly.
        Assert.Equal(0.25f, Settings.GetFloat(GameSettings.SoundVolumeKey), 2);
        Assert.Equal(GameSettings.MaxMouseSensitivity, Settings.GetFloat(GameSettings.MouseSensitivityKey), 2);
        Assert.Equal(1, Settings.GetInt(GameSettings.InvertLookKey));
        Assert.Equal((int)OnScreenControlsMode.Off, Settings.GetInt(GameSettings.OnScreenControlsKey));
        Assert.Equal(1, Settings.GetInt(GameSettings.FullscreenKey));
        Assert.Equal(0.25f, AudioListener.Volume, 2);
        Assert.True(Display.Fullscreen);
        Assert.Equal("25%", settings.m_SoundVolumeText!.Content);
        Assert.Equal("3.0×", settings.m_MouseSensitivityText!.Content);
    }

    [Fact]
    public void The_windows_full_screen_key_shows_on_the_open_switch_and_is_stored()
    {
        using ScreensFixture screens = ScreensFixture.Boot();
        UISettingsWindow settings = ScreensFixture.Find<UISettingsWindow>();
        settings.Show(false);

        // Full screen is changed here behind the window's back while it is open; one frame later
        // both the switch and the store must have followed.
        Display.Fullscreen = true;
        screens.RunFrames(1);
        Assert.True(settings.m_Fullscreen!.IsOn.Value);
        Assert.Equal(1, Settings.GetInt(GameSettings.FullscreenKey));

        // The click flips what the switch now shows, so it turns full screen off. A switch still
        // standing at off would turn it on again and fail here.
        screens.Click(settings.m_Fullscreen);
        Assert.False(Display.Fullscreen);
        Assert.Equal(0, Settings.GetInt(GameSettings.FullscreenKey));
    }

    [Fact]
    public void The_sound_and_music_volumes_reach_what_is_playing_as_soon_as_their_sliders_move()
    {
        using ScreensFixture screens = ScreensFixture.Boot();
        RecordingAudioSink sink = screens.Host.Audio;
        AudioSource music = ScreensFixture.Find<GameMusic>().SceneObject.GetComponent<AudioSource>()!;
        Assert.True(music.IsPlaying);
        // Voices are numbered from 1 in the order they were played.
        int musicVoice = sink.Played.ToList().FindLastIndex(played => played.Channel == AudioChannel.Music) + 1;
        // Subtracting 1 turns the voice number back into a list index. Had no music been played,
        // the search would give -1, the voice number 0, and this access would throw.
        Assert.Equal(AudioChannel.Music, sink.Played[musicVoice - 1].Channel);
        Assert.True(sink.Played[musicVoice - 1].Loop);
        // What is heard is the source's own volume times the music setting, so both factors enter
        // each expected value.
        Assert.Equal(music.Volume * GameSettings.DefaultMusicVolume, sink.HeardVolume(musicVoice), 3);
        var speaker = new SceneObject("Speaker").AddComponent<AudioSource>();
        speaker.Volume = 0.5f;
        // The clip is only 441 samples long, so it loops to be still playing when the sliders
        // move.
        speaker.Loop = true;
        speaker.Clip = new AudioClip("Hum", new float[441]);
        speaker.Play();
        // The number is read straight after Play, since any later sound would become the last
        // voice.
        int effectVoice = sink.LastVoice;

        UISettingsWindow settings = ScreensFixture.Find<UISettingsWindow>();
        settings.Show(false);
        screens.RunFrames(1);
        // The two sliders get different values so that a mix-up of the channels shows: music is
        // heard at its own volume times 0.2, the effect at 0.5 × 0.4 = 0.2.
        ClickAlong(screens, settings.m_MusicVolume!, 0.2f);
        ClickAlong(screens, settings.m_SoundVolume!, 0.4f);

        Assert.Equal(0.2f, GameSettings.MusicVolume.Value, 2);
        Assert.Equal("20%", settings.m_MusicVolumeText!.Content);
        Assert.Equal(music.Volume * 0.2f, sink.HeardVolume(musicVoice), 2);
        Assert.Equal(0.5f * 0.4f, sink.HeardVolume(effectVoice), 2);

        // Volume zero silences the music voice but must not stop its source.
        ClickAlong(screens, settings.m_MusicVolume!, 0f);
        Assert.Equal(0f, sink.HeardVolume(musicVoice), 3);
        Assert.True(music.IsPlaying);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_a_sound_device_the_window_says_once_that_sound_is_off_instead_of_the_volume_sliders(bool device)
    {
        using ScreensFixture screens = ScreensFixture.Boot();
        // The device state is set before the window is shown, so the window meets it on opening.
        screens.Host.Audio.IsAvailable = device;
        UISettingsWindow settings = ScreensFixture.Find<UISettingsWindow>();

        settings.Show(false);
        screens.RunFrames(1);

        Assert.Equal(device, settings.m_SoundVolume!.SceneObject.ActiveInHierarchy);
        Assert.Equal(device, settings.m_MusicVolume!.SceneObject.ActiveInHierarchy);
        Assert.Equal(!device, settings.m_SoundOff!.ActiveInHierarchy);
        // Texts are searched in the whole scene, not just in the window, so a second notice
        // anywhere else would make the count 2 and fail.
        Text[] shown = SceneObject.FindAll<Text>().Where(text => text.SceneObject.ActiveInHierarchy && text.Content.StartsWith("Sound is off", StringComparison.Ordinal)).ToArray();
        Assert.Equal(device ? 0 : 1, shown.Length);
    }

    [Theory]
    [InlineData(7f, 1f)]
    [InlineData(-3f, 0f)]
    [InlineData(float.NaN, GameSettings.DefaultSoundVolume)]
    [InlineData(float.PositiveInfinity, GameSettings.DefaultSoundVolume)]
    public void A_stored_volume_out_of_range_reads_clamped_and_an_unreadable_one_as_the_default(float stored, float read)
    {
        using GameTestHost test = GameTestHost.Boot();
        // Finite values are clamped to 0..1, so 7 reads as 1 and -3 as 0. NaN and infinity read as
        // the default; infinity is not treated as a very large volume.
        Settings.SetFloat(GameSettings.SoundVolumeKey, stored);
        Assert.Equal(read, GameSettings.SoundVolume.Value);
    }

    [Theory]
    [InlineData(5, OnScreenControlsMode.Auto)]
    [InlineData(-1, OnScreenControlsMode.Auto)]
    [InlineData(0, OnScreenControlsMode.Off)]
    [InlineData(1, OnScreenControlsMode.On)]
    public void A_stored_controls_mode_that_is_not_known_reads_as_automatic(int stored, OnScreenControlsMode read)
    {
        using GameTestHost test = GameTestHost.Boot();
        // The cases 5 and -1 lie on either side of the known numbers and fall back to Auto, while
        // 0 and 1 keep their own meaning.
        Settings.SetInt(GameSettings.OnScreenControlsKey, stored);
        Assert.Equal(read, GameSettings.OnScreenControls.Value);
    }

    [Fact]
    public void The_stored_settings_are_applied_at_start_and_shown_when_the_window_opens()
    {
        using ScreensFixture screens = ScreensFixture.Boot(world =>
        {
            // The values are written by the boot's callback, so the scene starts with them;
            // writing them after the boot would test a live change instead.
            world.Settings.SetFloat(GameSettings.SoundVolumeKey, 0.3f);
            world.Settings.SetInt(GameSettings.InvertLookKey, 1);
            world.Settings.SetInt(GameSettings.OnScreenControlsKey, (int)OnScreenControlsMode.On);
        });
        UISettingsWindow settings = ScreensFixture.Find<UISettingsWindow>();
        // This is checked before the window is opened, which shows that the start applies the
        // volume and not the window.
        Assert.Equal(0.3f, AudioListener.Volume, 4);

        settings.Show(false);

        Assert.Equal(0.3f, settings.m_SoundVolume!.Value.Value, 4);
        Assert.True(settings.m_InvertLook!.IsOn.Value);
        Assert.Equal(1, settings.m_OnScreenControls!.SelectedIndex.Value);
        Assert.True(ScreensFixture.Find<UIOnScreenControls>().m_Controls!.ActiveSelf);
    }

    [Fact]
    public void On_screen_controls_show_by_default_only_once_the_screen_was_touched_and_remember_it()
    {
        using ScreensFixture screens = ScreensFixture.Boot();
        SceneObject controls = ScreensFixture.Find<UIOnScreenControls>().m_Controls!;
        Assert.False(controls.ActiveSelf);

        screens.Host.Input.TouchDown(0, new Vector2(1000f, 500f));
        // The finger stays down for two frames before it is lifted, so the press and the release
        // fall in different frames.
        screens.RunFrames(2);
        screens.Host.Input.TouchUp(0);
        screens.RunFrames(1);

        Assert.True(controls.ActiveSelf);
        Assert.True(GameSettings.TouchScreenSeen.Value);
        // An explicit mode outranks the remembered touch: Off hides the controls although the
        // touch is still stored. Both changes must work within the assignment, as no frame is run
        // in between.
        GameSettings.OnScreenControls.Value = OnScreenControlsMode.Off;
        Assert.False(controls.ActiveSelf);
        GameSettings.OnScreenControls.Value = OnScreenControlsMode.On;
        Assert.True(controls.ActiveSelf);
    }

    /// <summary>Clicks a slider at <paramref name="t"/> of the way from its left edge to its right edge.</summary>
    private static void ClickAlong(ScreensFixture screens, UISlider slider, float t)
    {
        // The slider's rectangle is only current after a layout pass, and a window just shown may
        // not have had one.
        screens.World.GetSystem<UISystem>().RebuildLayout();
        Rect rect = ((RectTransform)slider.Transform).GetScreenRect();
        // A slider starting at x = 400 and 200 wide is clicked at x = 450 for 0.25 and at its
        // right edge, x = 600, for 1.
        screens.Host.ClickAt(new Vector2(rect.XMin + rect.Width * t, rect.Center.Y));
        screens.RunFrames(2);
    }
}
