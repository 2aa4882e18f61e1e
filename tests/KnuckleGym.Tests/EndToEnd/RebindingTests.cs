/*
 * Drives the Controls page through simulated keys, mouse and pad, and checks each binding in
 * several places: in ControlBindings, in the hint line, in the input the game reads, and in
 * settings.json. The restart tests boot two games in turn on one folder, so the first must be shut
 * down before the second starts and the folder must outlast it. Press feeds a cell that is waiting
 * for input, Close backs out of whatever that left open, and AssertLook proves a Look binding by
 * moving the mouse and both sticks. Bindings are read through static members, so they reflect the
 * game booted last.
 */
using System.Numerics;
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
        // This game is shut down by hand further down, since the second one needs the same folder
        // with its settings still in it.
        var first = new TutorialGame(folder);
        var hands = new Hands.Keys(first.Host);
        UIControlsPage page = OpenControlsPage(hands);

        hands.Activate(Row(page, ControlActions.Jump).m_KeyButton!);
        Assert.True(page.IsListening);
        // Tab is refused and the cell goes on waiting, so the E tapped next still lands on Jump.
        hands.Next();
        Assert.True(page.IsListening, "Tab, kept for the menus, ended the wait.");
        Assert.Contains("kept for the menus", page.m_Status!.Content);
        hands.Tap(Key.E);
        Assert.False(page.IsListening);
        // Jump had Space and Interact had E. Giving E to Jump hands Space to Interact, so neither
        // action is left without a key.
        Assert.Equal((Key?)Key.E, ControlBindings.KeyOf(ControlActions.Jump));
        Assert.Equal((Key?)Key.Space, ControlBindings.KeyOf(ControlActions.Interact));
        Assert.Equal("E", HintGlyph(ControlActions.Jump).m_Label!.Content);

        var pad = new Hands.Pad(first.Host);
        pad.Activate(Row(page, ControlActions.Jump).m_PadButton!);
        pad.Tap(PadButton.RightFaceUp);
        // The pad swaps the same way: Jump takes RightFaceUp from CameraSwitch, which gets Jump's
        // RightFaceDown in return.
        Assert.Equal((PadButton?)PadButton.RightFaceUp, ControlBindings.PadOf(ControlActions.Jump));
        Assert.Equal((PadButton?)PadButton.RightFaceDown, ControlBindings.PadOf(ControlActions.CameraSwitch));
        Assert.Equal("Y", HintGlyph(ControlActions.Jump).m_Label!.Content);

        // Three steps back are needed from here, each undoing one thing: the first ends the wait
        // and leaves Crouch on C, the second returns to the General page, and the third closes the
        // settings.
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

        // The settings are closed by now, so the key reaches the game. E must give Jump and no
        // longer Interact, which shows that the input follows the new table and does not merely
        // display it.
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
        // Space now belongs to Interact in the restarted game too. It is released, and two frames
        // run, before the page is opened, so that no held key disturbs the menus.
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
        // With every control back on its default, a save leaves the ControlBindings entry out of
        // the file altogether.
        second.Host.World.Settings.Save();
        Assert.DoesNotContain("ControlBindings", File.ReadAllText(Path.Combine(folder, "settings.json")));
    }

    /// <summary>
    /// Looking is held by a mouse button or a key and done on the pad by a stick: what each row presses on Look's
    /// cell (or another's), what Look and the swapped action end with, and what then looks and moves.
    /// </summary>
    public static TheoryData<string, string, string, string, string> LookRows => new()
    {
        // cell, pressed, Look's keyboard side, swapped action and its keyboard side ("" for none), Look's stick
        { "Look/key", "Mouse:Middle", "Mouse:Middle", "", "Right" },
        { "Look/key", "Key:E", "Key:E", "Interact=Mouse:Right", "Right" },
        { "Jump/key", "Mouse:Right", "Key:Space", "Jump=Mouse:Right", "Right" },
        { "Look/key", "Key:W", "Mouse:Right", "", "Right" },
        { "Look/key", "Mouse:Left", "Mouse:Right", "", "Right" },
        { "Look/pad", "Stick:Left", "Mouse:Right", "", "Left" },
        { "Look/pad", "Pad:RightFaceDown", "Mouse:Right", "", "Left" },
        { "Look/pad", "Stick:Right", "Mouse:Right", "", "Right" },
    };

    /// <summary>
    /// Rows that expect Mouse:Right and no swap after a key or mouse press are refusals: W and the
    /// left button leave Look as it was. Pressing E on Look's cell is a swap, where Interact gets
    /// the right button that Look gave up. Pressing the right button on Jump's cell is the same
    /// swap from the other side, and Look ends on Space.
    /// </summary>
    [Theory]
    [MemberData(nameof(LookRows))]
    public void Look_is_rebound_from_its_cells_applies_at_once_is_kept_across_a_restart_and_reset_restores_it(
        string cell, string pressed, string lookDesk, string swapped, string lookStick)
    {
        string folder = RealGame.NewFolder();
        var first = new TutorialGame(folder);
        var hands = new Hands.Keys(first.Host);
        UIControlsPage page = OpenControlsPage(hands);
        // "Look/pad" splits into the action's id and the column, so the row to find is Look's and
        // the button to activate is its pad one.
        string[] target = cell.Split('/');
        UIControlRow row = Row(page, ControlActions.Find(target[0])!);
        if (target[1] == "pad")
        {
            new Hands.Pad(first.Host).Activate(row.m_PadButton!);
        }
        else
        {
            hands.Activate(row.m_KeyButton!);
        }
        // A refused press leaves the cell waiting, which Close allows for, so accepted and refused
        // rows can share these two lines.
        Press(first.Host, pressed);
        Close(hands, page);

        // Look sits on either a mouse button or a key. MouseOf gives nothing when it is a key, and
        // only then is KeyOf sure to have a value to unwrap.
        string hint = ControlBindings.MouseOf(ControlActions.Look) is MouseButton mouse
            ? InputGlyphs.MouseName(mouse) : InputGlyphs.KeyName(ControlBindings.KeyOf(ControlActions.Look)!.Value);
        Assert.Equal(hint, HintGlyph(ControlActions.Look).m_Label!.Content);
        AssertLook(first.Host, lookDesk, swapped, lookStick);
        first.Host.Shutdown();

        using var second = new TutorialGame(folder);
        // The same check runs on a freshly booted game, so it can pass only if the binding came
        // back from the folder.
        AssertLook(second.Host, lookDesk, swapped, lookStick);
        var again = new Hands.Keys(second.Host);
        page = OpenControlsPage(again);
        again.Activate(page.m_ResetButton!);
        Close(again, page);
        AssertLook(second.Host, "Mouse:Right", "", "Right");
    }

    [Fact]
    public void A_stored_binding_that_does_not_read_is_logged_and_its_action_keeps_the_default()
    {
        string folder = RealGame.NewFolder();
        // Each entry is an action, its keyboard or mouse side, a slash and its pad side, with "-"
        // for none. Of the ten entries, Jump, Interact and FightTap read, and the other seven are
        // refused one by one without spoiling their neighbours.
        File.WriteAllText(Path.Combine(folder, "settings.json"),
            "{ \"ControlBindings\": \"Jump=J/-;Dance=Q/A;Crouch=Tab/RightFaceRight;Run=LeftShift/Start;Interact=R/RightFaceLeft;MoveLeft=A/RightFaceUp;Look=L/-;MoveBack=MouseSide/-;Chat=MouseLeft/-;FightTap=MouseMiddle/RightFaceDown\" }");
        using var game = new RealGame(folder);
        game.Host.RunFrames(2);

        Assert.Equal((Key?)Key.J, ControlBindings.KeyOf(ControlActions.Jump));
        // The "-" in "J/-" is a real choice of no pad button and does not fall back to the
        // default.
        Assert.Null(ControlBindings.PadOf(ControlActions.Jump));
        Assert.Equal((Key?)Key.R, ControlBindings.KeyOf(ControlActions.Interact));
        Assert.Equal((Key?)Key.C, ControlBindings.KeyOf(ControlActions.Crouch));
        // An entry is refused as a whole: Start is not taken for Run, which keeps its default
        // LeftTrigger1.
        Assert.Equal((PadButton?)PadButton.LeftTrigger1, ControlBindings.PadOf(ControlActions.Run));
        Assert.Equal((MouseButton?)MouseButton.Middle, ControlBindings.MouseOf(ControlActions.FightTap));
        Assert.Equal((Key?)Key.S, ControlBindings.KeyOf(ControlActions.MoveBack));
        Assert.Equal((Key?)Key.T, ControlBindings.KeyOf(ControlActions.Chat));
        string log = File.ReadAllText(Path.Combine(folder, "log.txt"));
        // Each refused entry must be quoted word for word in the log, so that a player can find it
        // in the file.
        foreach (string bad in new[] { "Dance=Q/A", "Crouch=Tab/RightFaceRight", "Run=LeftShift/Start", "MoveLeft=A/RightFaceUp", "Look=L/-", "MoveBack=MouseSide/-", "Chat=MouseLeft/-" })
        {
            Assert.Contains($"The stored control \"{bad}\" does not read", log);
        }
    }

    /// <summary>Look's bindings as the row says, the swapped action's keyboard side, and that the bound mouse button (or key) and stick look while the other stick moves.</summary>
    private static void AssertLook(HeadlessHost host, string lookDesk, string swapped, string lookStick)
    {
        // The table is checked first, so a wrong binding fails here by name and not later as a
        // puzzling axis value.
        Assert.Equal(lookDesk, Desk(ControlActions.Look));
        if (swapped.Length > 0)
        {
            string[] parts = swapped.Split('=');
            Assert.Equal(parts[1], Desk(ControlActions.Find(parts[0])!));
        }
        var stick = Enum.Parse<PadStick>(lookStick);
        Assert.Equal(stick, ControlBindings.LookStick);

        // The same mouse move is made twice, once with Look held and once released. Only the pair
        // proves the binding: the first must turn the view, and the second must read exactly 0.
        Hold(host, lookDesk, true);
        host.Mouse.Move(new Vector2(3f, 0f));
        host.RunFrames(1);
        Assert.NotEqual(0f, host.World.Input.GetAxisRaw(InputNames.MouseX));
        Hold(host, lookDesk, false);
        host.Mouse.Move(new Vector2(3f, 0f));
        host.RunFrames(1);
        Assert.Equal(0f, host.World.Input.GetAxisRaw(InputNames.MouseX));

        // The look stick is pushed sideways and the other one forwards, in the same frame.
        // Sideways must show up in MouseX and forwards in Vertical, while Horizontal stays at 0,
        // which proves that the look stick does not also move the character.
        host.Pad.SetStick(stick, new Vector2(1f, 0f));
        host.Pad.SetStick(ControlBindings.Other(stick), new Vector2(0f, 1f));
        host.RunFrames(1);
        Assert.True(host.World.Input.GetAxisRaw(InputNames.MouseX) > 0f, "The look stick does not look.");
        Assert.True(host.World.Input.GetAxisRaw(InputNames.Vertical) > 0f, "The other stick does not move.");
        Assert.Equal(0f, host.World.Input.GetAxisRaw(InputNames.Horizontal));
        // The sticks are let go and two frames run, so the next steps start with a pad at rest.
        host.Pad.ReleaseAll();
        host.RunFrames(2);
    }

    /// <summary>Stops a wait a refused press left, then leaves the page and the settings.</summary>
    private static void Close(Hands hands, UIControlsPage page)
    {
        // While a cell waits, the first Back only ends the wait, so a refused press needs three in
        // all: one for the wait, one for the page and one for the window.
        if (page.IsListening)
        {
            hands.Back();
        }
        hands.Back();
        hands.Back();
        Assert.False(SceneObject.FindFirst<UISettingsWindow>(includeInactive: true)!.IsOpened);
    }

    /// <summary>"Key:E" or "Mouse:Right" of an action's keyboard side now.</summary>
    private static string Desk(ControlAction action) =>
        ControlBindings.MouseOf(action) is MouseButton mouse ? "Mouse:" + mouse : "Key:" + ControlBindings.KeyOf(action);

    /// <summary>
    /// Changes only the state of the key or button. It runs no frame, so the caller must run one
    /// before reading any input, and must call again with false to let go.
    /// </summary>
    private static void Hold(HeadlessHost host, string desk, bool held)
    {
        string[] parts = desk.Split(':');
        if (parts[0] == "Mouse")
        {
            (held ? (Action<MouseButton>)host.Mouse.Press : host.Mouse.Release)(Enum.Parse<MouseButton>(parts[1]));
        }
        else
        {
            (held ? (Action<Key>)host.Keyboard.Press : host.Keyboard.Release)(Enum.Parse<Key>(parts[1]));
        }
    }

    /// <summary>Presses what a row says: a key or a mouse button tapped quicker than a frame, a pad button, or a stick tilted, as a player would while a cell waits.</summary>
    private static void Press(HeadlessHost host, string pressed)
    {
        string[] parts = pressed.Split(':');
        switch (parts[0])
        {
            case "Key":
                host.Keyboard.Tap(Enum.Parse<Key>(parts[1]));
                break;
            case "Pad":
                host.Pad.Tap(Enum.Parse<PadButton>(parts[1]));
                break;
            case "Stick":
                host.Pad.SetStick(Enum.Parse<PadStick>(parts[1]), new Vector2(0f, 1f));
                break;
            // Everything that is not Key, Pad or Stick is taken as a mouse button, which in
            // LookRows is the "Mouse:" prefix.
            default:
                host.Mouse.Click(Enum.Parse<MouseButton>(parts[1]));
                break;
        }
        // A tilted stick stays tilted for three frames so that the waiting cell can see it. It is
        // then released for two more, so that it does not go on steering the menus.
        host.RunFrames(3);
        host.Pad.ReleaseAll();
        host.RunFrames(2);
    }

    /// <summary>
    /// The window is looked up with inactive objects included, because it is still closed at that
    /// point. The page's rows and buttons can be used once this returns.
    /// </summary>
    private static UIControlsPage OpenControlsPage(Hands hands)
    {
        UISettingsWindow settings = SceneObject.FindFirst<UISettingsWindow>(includeInactive: true)!;
        hands.Settings();
        Assert.True(settings.IsOpened);
        hands.Activate(settings.m_ControlsButton!);
        Assert.Equal(SettingsPage.Controls, settings.Page);
        return settings.m_ControlsPage!;
    }

    /// <summary>
    /// Single throws when an action has no row or more than one, so a control missing from the page
    /// fails the test at once.
    /// </summary>
    private static UIControlRow Row(UIControlsPage page, ControlAction action) => page.m_Rows.Single(r => r.m_ActionId == action.Id);

    /// <summary>The hint line's glyph of an action.</summary>
    private static UIInputGlyph HintGlyph(ControlAction action) =>
        SceneObject.FindAll<UIActionGlyph>().Single(g => g.m_ActionId == action.Id && g.Transform.Parent!.Parent!.SceneObject.Name == "Key Hints").m_Glyph!;
}
