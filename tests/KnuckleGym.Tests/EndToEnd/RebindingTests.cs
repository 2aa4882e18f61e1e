using Controller.Character;
using Engine;
using Engine.Input;
using Engine.UI;
using Game.UI;
using KnuckleGym.Tests.Tutorial;

namespace KnuckleGym.Tests.EndToEnd;

/// <summary>The Controls page worked with the keys alone: a rebinding swaps with the action that had the key, applies at once (the hint line too), survives a restart, and "Reset to defaults" undoes it all.</summary>
public class RebindingTests
{
    [Fact]
    public void A_rebound_key_swaps_applies_at_once_is_kept_across_a_restart_and_reset_restores_the_defaults()
    {
        string folder = RealGame.NewFolder();
        var first = new TutorialGame(folder);
        var hands = new Hands.Keys(first.Host);
        UIControlsPage page = OpenControlsPage(hands);

        hands.Activate(Row(page, ControlActions.Jump).m_KeyButton!);
        Assert.True(page.IsListening);
        hands.Next();
        Assert.True(page.IsListening, "Tab, kept for the menus, ended the wait.");
        Assert.Contains("kept for the menus", page.m_Status!.Content);
        TapKey(first.Host, Key.E);
        Assert.False(page.IsListening);
        Assert.Equal((Key?)Key.E, ControlBindings.KeyOf(ControlActions.Jump));
        Assert.Equal((Key?)Key.Space, ControlBindings.KeyOf(ControlActions.Interact));
        Assert.Equal("E", HintGlyph(ControlActions.Jump).m_Label!.Content);

        var pad = new Hands.Pad(first.Host);
        pad.Activate(Row(page, ControlActions.Jump).m_PadButton!);
        first.Host.Pad.Tap(PadButton.RightFaceUp);
        first.Host.RunFrames(3);
        Assert.Equal((PadButton?)PadButton.RightFaceUp, ControlBindings.PadOf(ControlActions.Jump));
        Assert.Equal((PadButton?)PadButton.RightFaceDown, ControlBindings.PadOf(ControlActions.CameraSwitch));
        Assert.Equal("Y", HintGlyph(ControlActions.Jump).m_Label!.Content);

        hands.Activate(Row(page, ControlActions.Crouch).m_KeyButton!);
        hands.Back();
        Assert.False(page.IsListening);
        UISettingsWindow settings = SceneObject.FindFirst<UISettingsWindow>()!;
        Assert.True(settings.IsOpened && settings.Page == SettingsPage.Controls, "Esc that stopped the wait also left the page.");
        Assert.Equal((Key?)Key.C, ControlBindings.KeyOf(ControlActions.Crouch));
        hands.Back();
        Assert.Equal(SettingsPage.General, settings.Page);
        hands.Back();
        Assert.False(settings.IsOpened);

        first.Host.Keyboard.Press(Key.E);
        first.Host.RunFrames(2);
        Assert.True(first.Host.World.Input.GetButton(InputNames.Jump));
        Assert.False(first.Host.World.Input.GetButton(InputNames.Interact));
        first.Host.Keyboard.ReleaseAll();
        first.Host.Shutdown();
        string stored = File.ReadAllText(Path.Combine(folder, "settings.json"));
        Assert.Contains("\"ControlBindings\"", stored);

        using var second = new TutorialGame(folder);
        Assert.Equal((Key?)Key.E, ControlBindings.KeyOf(ControlActions.Jump));
        Assert.Equal((PadButton?)PadButton.RightFaceUp, ControlBindings.PadOf(ControlActions.Jump));
        second.Host.Keyboard.Press(Key.Space);
        second.Host.RunFrames(2);
        Assert.True(second.Host.World.Input.GetButton(InputNames.Interact));
        second.Host.Keyboard.ReleaseAll();
        second.Host.RunFrames(2);

        var again = new Hands.Keys(second.Host);
        page = OpenControlsPage(again);
        again.Activate(page.m_ResetButton!);
        Assert.Equal((Key?)Key.Space, ControlBindings.KeyOf(ControlActions.Jump));
        Assert.Equal((Key?)Key.E, ControlBindings.KeyOf(ControlActions.Interact));
        Assert.Equal((PadButton?)PadButton.RightFaceDown, ControlBindings.PadOf(ControlActions.Jump));
        Assert.Equal(UIControlsPage.ResetDone, page.m_Status!.Content);
        second.Host.World.Settings.Save();
        Assert.DoesNotContain("ControlBindings", File.ReadAllText(Path.Combine(folder, "settings.json")));
    }

    [Fact]
    public void A_stored_binding_that_does_not_read_is_logged_and_its_action_keeps_the_default()
    {
        string folder = RealGame.NewFolder();
        File.WriteAllText(Path.Combine(folder, "settings.json"),
            "{ \"ControlBindings\": \"Jump=J/-;Dance=Q/A;Crouch=Tab/RightFaceRight;Run=LeftShift/Start;Interact=R/RightFaceLeft;MoveLeft=A/RightFaceUp;Look=L/-\" }");
        using var game = new RealGame(folder);
        game.Host.RunFrames(2);

        Assert.Equal((Key?)Key.J, ControlBindings.KeyOf(ControlActions.Jump));
        Assert.Null(ControlBindings.PadOf(ControlActions.Jump));
        Assert.Equal((Key?)Key.R, ControlBindings.KeyOf(ControlActions.Interact));
        Assert.Equal((Key?)Key.C, ControlBindings.KeyOf(ControlActions.Crouch));
        Assert.Equal((PadButton?)PadButton.LeftTrigger1, ControlBindings.PadOf(ControlActions.Run));
        string log = File.ReadAllText(Path.Combine(folder, "log.txt"));
        foreach (string bad in new[] { "Dance=Q/A", "Crouch=Tab/RightFaceRight", "Run=LeftShift/Start", "MoveLeft=A/RightFaceUp", "Look=L/-" })
        {
            Assert.Contains($"The stored control \"{bad}\" does not read", log);
        }
    }

    private static UIControlsPage OpenControlsPage(Hands hands)
    {
        UISettingsWindow settings = SceneObject.FindFirst<UISettingsWindow>(includeInactive: true)!;
        hands.Settings();
        Assert.True(settings.IsOpened);
        hands.Activate(settings.m_ControlsButton!);
        Assert.Equal(SettingsPage.Controls, settings.Page);
        return settings.m_ControlsPage!;
    }

    private static UIControlRow Row(UIControlsPage page, ControlAction action) => page.m_Rows.Single(r => r.m_ActionId == action.Id);

    /// <summary>The hint line's glyph of an action.</summary>
    private static UIInputGlyph HintGlyph(ControlAction action) =>
        SceneObject.FindAll<UIActionGlyph>().Single(g => g.m_ActionId == action.Id && g.Transform.Parent!.Parent!.SceneObject.Name == "Key Hints").m_Glyph!;

    private static void TapKey(HeadlessHost host, Key key)
    {
        host.Keyboard.Tap(key);
        host.RunFrames(3);
    }
}
