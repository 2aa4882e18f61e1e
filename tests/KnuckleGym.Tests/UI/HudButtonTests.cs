/*
 * Checks the HUD and menu buttons against a booted game: which layers show in each match state,
 * what exit, play and settings do, and how the interact prompt and camera switch turn a click into
 * input. Most tests boot a ScreensFixture with a match already running, then click a control or
 * raise the event that the game would raise, and read the widgets back. The interact prompt
 * listens to events on the character's own object, so tests raise them there rather than globally.
 */
using System.Numerics;
using Controller.Character;
using CoreKit;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game;
using Game.UI;

namespace KnuckleGym.Tests.UI;

public class HudButtonTests
{
    [Fact]
    public void The_layers_follow_the_match_menu_outside_hud_and_controls_inside_controls_hidden_while_paused()
    {
        using ScreensFixture screens = ScreensFixture.Boot();
        UIManager manager = ScreensFixture.Find<UIManager>();
        Assert.Equal((false, true, true), Layers(manager));

        // The pause event is raised by itself, so the input layer must follow the event and not
        // some other sign of a paused game.
        EventHandler.Execute(Events.MatchPaused, true);
        Assert.False(manager.m_Input!.ActiveSelf);
        EventHandler.Execute(Events.MatchPaused, false);
        Assert.True(manager.m_Input.ActiveSelf);

        GameManager.Instance!.EndGame();
        Assert.Equal((true, false, false), Layers(manager));
        // Only the announcement is raised here and no match is started, so the menu must already
        // hide at that moment.
        EventHandler.Execute(Events.MatchWillStart);
        Assert.False(manager.m_MenuUI!.ActiveSelf);
    }

    [Fact]
    public void Clicking_exit_ends_the_match_and_shows_the_menu_and_clicking_play_starts_a_new_one()
    {
        using ScreensFixture screens = ScreensFixture.Boot();
        UIManager manager = ScreensFixture.Find<UIManager>();
        // Kept to tell a new match from the old one carrying on, since both would report being
        // active.
        GameMatch first = GameManager.Instance!.CurrentMatch!;

        screens.Click(ScreensFixture.Find<UIExitButton>());
        screens.RunFrames(1);
        Assert.Null(GameManager.Instance.CurrentMatch);
        Assert.Equal((true, false, false), Layers(manager));

        screens.Click(ScreensFixture.Find<UIStartButton>());
        screens.RunFrames(2);
        Assert.NotSame(first, GameManager.Instance.CurrentMatch);
        Assert.True(GameManager.Instance.CurrentMatch!.IsActive);
        Assert.Equal((false, true, true), Layers(manager));
        // A player character left over from the first match would make this two.
        Assert.Single(SceneObject.FindAll<PlayerCharacter>());
    }

    [Fact]
    public void The_settings_say_the_game_is_paused_only_when_opened_in_a_game_and_from_the_menu_offer_close()
    {
        using ScreensFixture screens = ScreensFixture.Boot();
        UISettingsWindow settings = ScreensFixture.Find<UISettingsWindow>();
        // Gears on hidden layers are included because a different one is visible in a match than
        // in the menu. Single then picks the visible one and throws if there are none or several.
        List<UISettingsButton> gears = SceneObject.FindAll<UISettingsButton>(includeInactive: true);

        screens.Click(gears.Single(gear => gear.SceneObject.ActiveInHierarchy));
        (bool Paused, string Button) inGame = (settings.m_PausedNote!.ActiveInHierarchy, settings.m_ResumeLabel!.Content);
        // The note and label were copied into inGame before this, because the same window is
        // opened again from the menu and its texts change. It is hidden first so that the second
        // click is a real opening.
        settings.Hide(false);
        GameManager.Instance!.EndGame();
        screens.RunFrames(1);
        screens.Click(gears.Single(gear => gear.SceneObject.ActiveInHierarchy));

        Assert.Equal((true, UISettingsWindow.ResumeText), inGame);
        Assert.True(settings.IsOpened);
        Assert.False(settings.m_PausedNote.ActiveInHierarchy, "The settings opened from the menu say the game is paused.");
        Assert.Equal(UISettingsWindow.CloseText, settings.m_ResumeLabel.Content);
    }

    [Fact]
    public void The_exit_button_does_nothing_outside_a_match_and_play_does_nothing_inside_one()
    {
        using ScreensFixture screens = ScreensFixture.Boot();
        GameMatch match = GameManager.Instance!.CurrentMatch!;
        // The click handler is invoked directly because the play button sits on the menu layer,
        // which is hidden during a match and cannot be clicked on screen.
        ScreensFixture.Find<UIStartButton>().GetComponent<Button>()!.OnClick.Invoke();
        Assert.Same(match, GameManager.Instance.CurrentMatch);

        GameManager.Instance.EndGame();
        int ended = 0;
        Action onEnded = () => ended++;
        // Subscribed after EndGame, so the end of the match itself is not counted and a single
        // event from the exit button would show as 1.
        EventHandler.Subscribe(Events.MatchEnded, onEnded);
        ScreensFixture.Find<UIExitButton>().GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(0, ended);
        EventHandler.Unsubscribe(Events.MatchEnded, onEnded);
    }

    [Fact]
    public void The_interact_prompt_shows_while_the_local_character_can_interact_and_a_click_presses_interact_for_one_frame()
    {
        using ScreensFixture screens = ScreensFixture.Boot();
        UIInteractButton prompt = ScreensFixture.Find<UIInteractButton>();
        Assert.False(prompt.SceneObject.ActiveSelf);
        SceneObject player = PlayerCharacter.Local!.SceneObject;

        EventHandler.Execute(player, Events.CharacterCanInteract, true);
        Assert.True(prompt.SceneObject.ActiveSelf);

        // No frame runs between the click and the loop, so the loop sees the press from its first
        // frame on. Over four frames exactly one may report the button down and one held; a press
        // that lasted longer would give a higher held count.
        screens.Host.ClickAt(screens.CenterOf(prompt));
        var down = new List<bool>();
        var held = new List<bool>();
        for (int i = 0; i < 4; i++)
        {
            screens.RunFrames(1);
            down.Add(screens.World.Input.GetButtonDown(InputNames.Interact));
            held.Add(screens.World.Input.GetButton(InputNames.Interact));
        }
        Assert.Equal(1, down.Count(d => d));
        Assert.Equal(1, held.Count(h => h));

        EventHandler.Execute(player, Events.CharacterCanInteract, false);
        Assert.False(prompt.SceneObject.ActiveSelf);
        // The prompt is shown once more so that ending the match is what hides it.
        EventHandler.Execute(player, Events.CharacterCanInteract, true);
        GameManager.Instance!.EndGame();
        Assert.False(prompt.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The keys range from a single letter to long names, which need key caps of different widths
    /// beside the same word.
    /// </summary>
    [Theory]
    [InlineData(Engine.Input.Key.E)]
    [InlineData(Engine.Input.Key.LeftShift)]
    [InlineData(Engine.Input.Key.Space)]
    [InlineData(Engine.Input.Key.Backspace)]
    public void The_interact_prompt_keeps_its_key_cap_and_its_word_side_by_side_whatever_the_key(Engine.Input.Key key)
    {
        using ScreensFixture screens = ScreensFixture.Boot();
        try
        {
            // Rebinding may be refused when the action already has this key, so that case is
            // accepted too.
            Assert.True(ControlBindings.TryRebind(ControlActions.Interact, key, out _) || ControlBindings.KeyOf(ControlActions.Interact) == key);
            UIInteractButton prompt = ScreensFixture.Find<UIInteractButton>();
            EventHandler.Execute(PlayerCharacter.Local!.SceneObject, Events.CharacterCanInteract, true);
            screens.RunFrames(2);

            Rect pill = ((RectTransform)prompt.Transform).GetScreenRect();
            Rect cap = ((RectTransform)prompt.Transform.Find("Key")!).GetScreenRect();
            Text word = prompt.Transform.Find("Label")!.SceneObject.GetComponent<Text>()!;
            Rect letters = word.RectTransform.GetScreenRect();
            Assert.Equal("Interact", word.Content);
            // The preferred width is in layout units and the rectangles are in screen units, so it
            // is scaled by the pill's screen width over its layout width. A word that prefers 60
            // in a pill of 200 shown 300 wide needs 90, and one unit is allowed for rounding.
            Assert.True(cap.Width > 0f && letters.Width >= word.PreferredWidth * pill.Width / ((RectTransform)prompt.Transform).Size.X - 1f, $"The key cap {cap} or the word {letters} has no room.");
            Assert.True(cap.XMax <= letters.XMin, $"The key cap {cap} reaches into the word {letters}.");
            Assert.True(pill.XMin <= cap.XMin && letters.XMax <= pill.XMax, $"The key cap {cap} or the word {letters} sticks out of the pill {pill}.");
        }
        finally
        {
            // Bindings are static and would otherwise carry this key into later tests, even when
            // an assertion above fails.
            ControlBindings.ResetToDefaults();
        }
    }

    [Fact]
    public void The_E_key_presses_the_shown_prompt_which_gives_and_springs_back()
    {
        using ScreensFixture screens = ScreensFixture.Boot();
        UIInteractButton prompt = ScreensFixture.Find<UIInteractButton>();
        EventHandler.Execute(PlayerCharacter.Local!.SceneObject, Events.CharacterCanInteract, true);

        screens.Tap(InputNames.Interact);
        // The prompt must have shrunk by more than five percent right after the tap, and 0.3
        // seconds later be back at exactly its full size.
        Assert.True(prompt.Transform.LocalScale.X < 0.95f);

        screens.Test.RunFor(0.3f);
        Assert.Equal(Vector3.One, prompt.Transform.LocalScale);
    }

    [Fact]
    public void The_interact_prompt_follows_the_character_spawned_last_only()
    {
        using ScreensFixture screens = ScreensFixture.Boot();
        UIInteractButton prompt = ScreensFixture.Find<UIInteractButton>();
        SceneObject first = PlayerCharacter.Local!.SceneObject;
        GameManager.Instance!.Restart();
        screens.RunFrames(3);
        Assert.NotSame(first, PlayerCharacter.Local!.SceneObject);

        // The first character's object is still used as an event source after the restart. A
        // prompt that kept its old subscription would react to it and show.
        EventHandler.Execute(first, Events.CharacterCanInteract, true);
        Assert.False(prompt.SceneObject.ActiveSelf);
        EventHandler.Execute(PlayerCharacter.Local.SceneObject, Events.CharacterCanInteract, true);
        Assert.True(prompt.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_camera_switch_presses_its_input_for_exactly_one_frame()
    {
        using ScreensFixture screens = ScreensFixture.Boot();
        screens.Host.ClickAt(screens.CenterOf(ScreensFixture.Find<CameraSwitchButton>()));
        int downs = 0;
        int helds = 0;
        // Counting over five frames catches a press that comes late or lasts too long, as well as
        // one that never comes.
        for (int i = 0; i < 5; i++)
        {
            screens.RunFrames(1);
            downs += screens.World.Input.GetButtonDown(InputNames.CameraSwitch) ? 1 : 0;
            helds += screens.World.Input.GetButton(InputNames.CameraSwitch) ? 1 : 0;
        }
        Assert.Equal((1, 1), (downs, helds));
    }

    [Fact]
    public void A_second_shake_completes_the_first_at_once_and_the_element_ends_upright()
    {
        using GameTestHost test = GameTestHost.Boot();
        RectTransform element = UIFactory.CreateObject("Buy", UIFactory.CreateCanvas("Canvas").Transform);
        test.RunFrames(1);

        UIManager.DoShake(element);
        test.RunFor(0.2f);
        Assert.NotEqual(Quaternion.Identity, element.LocalRotation);
        UIManager.DoShake(element);
        // One active tween means the first shake was ended when the second began, rather than both
        // turning the element together.
        Assert.Equal(1, test.World.GetSystem<TweenSystem>().ActiveCount);
        test.RunFor(0.3f);
        // By now 0.5 seconds have passed since the first shake and 0.3 since the second, which is
        // still running. At 0.6 it must be over, with the rotation exactly back to identity
        // although the second shake was requested while the element was tilted.
        Assert.True(Tweens.IsTweening(element));
        test.RunFor(0.3f);

        Assert.False(Tweens.IsTweening(element));
        Assert.Equal(Quaternion.Identity, element.LocalRotation);
    }

    /// <summary>
    /// Reads the layers in the fixed order menu, HUD, input, so (false, true, true) is a running
    /// match and (true, false, false) is the menu.
    /// </summary>
    private static (bool Menu, bool Hud, bool Input) Layers(UIManager manager) =>
        (manager.m_MenuUI!.ActiveSelf, manager.m_GameUI!.ActiveSelf, manager.m_Input!.ActiveSelf);
}
