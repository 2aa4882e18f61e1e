/*
 * Sets the control options through the settings window, or directly in GameSettings, and checks
 * their effect in a running game. The page test drives the interface with keys and follows each
 * change into the live settings, the cursor lock and the saved file. The others hold a key in a
 * fight, walk with and without the camera following, and call CameraFollowBehind.YawStep with
 * plain numbers. Tests that measure a change take a reading first and compare the difference.
 */
using Controller.Camera;
using Controller.Character;
using Engine;
using Engine.Input;
using Engine.UI;
using Game.Preferences;
using Game.UI;
using KnuckleGym.Tests.Tutorial;
using AbilityFight = Controller.Character.Abilities.Fight;

namespace KnuckleGym.Tests.EndToEnd;

/// <summary>The camera and accessibility options, set with the keys on the settings' options page and played.</summary>
public class ControlOptionsTests
{
    [Fact]
    public void The_options_page_sets_each_option_with_the_keys_and_each_applies_at_once()
    {
        using var game = new TutorialGame();
        var hands = new Hands.Keys(game.Host);
        UISettingsWindow settings = SceneObject.FindFirst<UISettingsWindow>(includeInactive: true)!;
        Canvas hud = SceneObject.FindAll<Canvas>().Single(canvas => canvas.Name == "HUD Canvas");
        // Read before any option changes, as the base for the scale check below.
        float normal = hud.ScaleFactor;
        hands.Settings();
        hands.Activate(settings.m_OptionsButton!);
        Assert.Equal(SettingsPage.Options, settings.Page);
        Assert.Same(settings.m_CameraFollowsBehind, hands.Navigation.Current);
        Assert.True(GameSettings.CameraFollowsBehind.Value, "Following behind is the default.");

        hands.Activate(settings.m_MouseLook!);
        hands.Activate(settings.m_HoldToTap!);
        hands.Activate(settings.m_ReduceMotion!);
        hands.Reach(settings.m_InterfaceSize!);
        // Two presses to the right must bring the size to 150, which has to show on the HUD as 1.5
        // times the scale read at the start.
        hands.Tap(Key.Right);
        hands.Tap(Key.Right);
        Assert.Equal(150, GameSettings.InterfaceSize.Value);
        Assert.Equal(normal * 1.5f, hud.ScaleFactor, 3);
        Assert.True(GameSettings.MouseLook.Value && GameSettings.HoldToTap.Value && GameSettings.ReduceMotion.Value);
        Assert.True(MotionEffects.Reduced);
        // Mouse look is already on here, yet an open settings window must keep the cursor free.
        // The capture is expected only once the window is closed.
        Assert.False(Cursor.Locked, "The cursor is captured under the settings.");

        hands.Back();
        hands.Back();
        Assert.False(settings.IsOpened);
        Assert.True(Cursor.Locked, "Mouse look did not capture the cursor in play.");
        // Alt frees the cursor only while held, so both the press and the release are checked,
        // each after two frames for the lock to be updated.
        game.Host.Keyboard.Press(Key.LeftAlt);
        game.Host.RunFrames(2);
        Assert.False(Cursor.Locked, "Alt did not free the cursor.");
        game.Host.Keyboard.Release(Key.LeftAlt);
        game.Host.RunFrames(2);
        Assert.True(Cursor.Locked);
        UIManager.Instance!.PetEquipWindow!.Show(false);
        game.Host.RunFrames(2);
        Assert.False(Cursor.Locked, "A window left the cursor captured.");
        UIManager.Instance.PetEquipWindow.Hide(false);
        game.Host.RunFrames(2);
        Assert.True(Cursor.Locked);

        // Turned off under the settings, which put back the lock they found when they close: the cursor stays free.
        hands.Settings();
        hands.Activate(settings.m_OptionsButton!);
        // The same control toggles: the first activation turned mouse look on, this one turns it
        // off, which is why the file below must hold 0 for it.
        hands.Activate(settings.m_MouseLook!);
        hands.Back();
        hands.Back();
        Assert.False(settings.IsOpened);
        Assert.False(Cursor.Locked, "The cursor stayed captured after mouse look went off.");

        // Saves explicitly, then searches the raw text. Switches are stored as 0 or 1, and the
        // fragments depend on the exact spacing after the colon.
        game.Host.World.Settings.Save();
        string stored = File.ReadAllText(Path.Combine(game.Game.Folder, "settings.json"));
        foreach (string key in new[] { "\"MouseLook\": 0", "\"HoldToTap\": 1", "\"ReduceMotion\": 1", "\"InterfaceSize\": 150" })
        {
            Assert.Contains(key, stored);
        }
    }

    /// <summary>
    /// At 8 taps a second they are 0.125 s apart, so a hold of 0.49 s has them at 0, 0.125, 0.25
    /// and 0.375: four. The fifth would come at 0.5, which is why the hold stops just short of half
    /// a second.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 4)]
    public void Holding_the_tap_key_through_half_a_second_of_a_fight_taps_once_or_with_hold_to_tap_8_times_a_second(bool holdToTap, int taps)
    {
        using var game = new RealGame(FightTests.SaveWith(knuckleStrength: 150));
        HeadlessHost host = game.Host;
        (_, _, AbilityFight fight) = FightTests.WalkToFirstTable(host);
        GameSettings.HoldToTap.Value = holdToTap;
        FightTests.StartFight(host, fight);
        UIFightWindow window = SceneObject.FindFirst<UIFightWindow>()!;
        int before = TapSounds(host, window);

        host.Keyboard.Press(Key.Space);
        host.RunFor(0.49f);
        host.Keyboard.Release(Key.Space);
        host.RunFrames(2);

        Assert.Equal(taps, TapSounds(host, window) - before);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Walking_forward_and_left_turns_the_view_behind_the_player_only_with_follow_behind_on(bool follow)
    {
        using var game = new TutorialGame();
        GameSettings.CameraFollowsBehind.Value = follow;
        // Following behind is tested in third person, so the perspective is switched if the game
        // is in another one.
        if (CameraController.Instance!.ViewType is not ThirdPerson)
        {
            CameraController.Instance.SwitchPerspective();
        }
        game.Host.RunFrames(3);
        float before = CameraController.Instance.ViewType!.Yaw;

        game.Host.Keyboard.Press(Key.W);
        game.Host.Keyboard.Press(Key.A);
        game.Host.RunFor(1.5f);
        game.Host.Keyboard.ReleaseAll();
        float turned = CameraController.Instance.ViewType!.Yaw - before;

        if (follow)
        {
            // Turning left lowers the yaw, so a follow of more than 30 degrees shows as a
            // difference below -30.
            Assert.True(turned < -30f, $"The view turned {turned}° while the player walked forward and left.");
        }
        else
        {
            Assert.Equal(0f, turned, 3);
        }
    }

    /// <summary>
    /// The first two rows turn by a 0.0263 share of the gap in one frame of 1/60 s: 90 gives about
    /// 2.37, and 350 to 10 counts as 20 across zero, about 0.53, not as -340. The other rows each
    /// break one condition (standing, walking back, looking, no time passed) and must give 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 1f, 0f, 1f / 60f, 90f * 0.0263f)]
    [InlineData(350f, 10f, 1f, 0f, 1f / 60f, 20f * 0.0263f)]
    [InlineData(0f, 90f, 0f, 0f, 1f / 60f, 0f)]
    [InlineData(0f, 90f, -1f, 0f, 1f / 60f, 0f)]
    [InlineData(0f, 90f, 1f, 0.5f, 1f / 60f, 0f)]
    [InlineData(0f, 90f, 1f, 0f, 0f, 0f)]
    public void The_view_eases_the_short_way_round_and_only_while_walking_forward_without_looking(float view, float character, float forward, float look, float dt, float expected) =>
        Assert.Equal(expected, CameraFollowBehind.YawStep(view, character, forward, look, dt), 2);

    /// <summary>
    /// Counts over everything played so far, so callers subtract an earlier count to get the taps
    /// of one stretch.
    /// </summary>
    private static int TapSounds(HeadlessHost host, UIFightWindow window) => host.Audio.Played.Count(played => played.Clip == window.m_TapClip);
}
