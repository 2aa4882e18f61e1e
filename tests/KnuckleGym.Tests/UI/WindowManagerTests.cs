/*
 * Checks how windows open, close and replace one another, and how the finish window reacts to game
 * events. Tests of the base rules boot a bare host and use RecordingWindow, whose lists show which
 * hooks ran and with which silent flag. Tests that need a running match boot ScreensFixture and
 * look up the real windows there. Events go through the static EventHandler, and a frame is run
 * after creating, clicking or destroying something so that its effect is in place before the
 * asserts.
 */
using CoreKit;
using Engine;
using Engine.UI;
using Game;
using Game.Character;
using Game.SaveSystem;
using Game.UI;

namespace KnuckleGym.Tests.UI;

public class WindowManagerTests
{
    [Fact]
    public void Showing_a_window_closes_the_open_one_silently_and_hiding_keeps_the_record()
    {
        using GameTestHost test = GameTestHost.Boot();
        RecordingWindow shop = RecordingWindow.Create("Shop");
        RecordingWindow pets = RecordingWindow.Create("Pets");
        test.RunFrames(1);
        Assert.False(shop.IsOpened);
        Assert.False(shop.SceneObject.ActiveSelf);

        pets.Show(false);
        shop.Show(false);

        Assert.True(shop.IsOpened);
        Assert.False(pets.IsOpened);
        Assert.False(pets.SceneObject.ActiveSelf);
        // The single entry is the close caused by showing the shop. It is silent although Show was
        // given false, and the hide on creation left no entry.
        Assert.Equal(new[] { true }, pets.HideSilently);
        Assert.Same(shop, UIWindowManager.Instance!.CurrentWindow);

        shop.Hide(false);
        // CurrentWindow names the window shown last, even after it closes, so HasOpenWindow is the
        // one to ask whether something is open.
        Assert.Same(shop, UIWindowManager.Instance.CurrentWindow);
        Assert.False(UIWindowManager.Instance.HasOpenWindow);
    }

    [Fact]
    public void Showing_the_open_window_again_leaves_it_open_and_shown()
    {
        using GameTestHost test = GameTestHost.Boot();
        RecordingWindow shop = RecordingWindow.Create("Shop");
        test.RunFrames(1);

        shop.Show(false);
        shop.Show(false);

        Assert.True(shop.IsOpened);
        Assert.True(shop.SceneObject.ActiveSelf);
        // An entry here would mean that the window had been closed as its own predecessor before
        // being shown again.
        Assert.Empty(shop.HideSilently);
    }

    [Fact]
    public void The_base_hides_a_window_on_creation_without_its_hidden_hook_and_runs_the_hooks_on_every_show_and_hide()
    {
        using GameTestHost test = GameTestHost.Boot();
        RecordingWindow fight = RecordingWindow.Create("Fight");
        RecordingWindow shop = RecordingWindow.Create("Shop");
        test.RunFrames(1);
        Assert.Equal((1, false, false), (fight.Creations, fight.IsOpened, fight.SceneObject.ActiveSelf));
        Assert.Empty(fight.HideSilently);

        // From here StaysOpen answers true to a silent hide, which is the kind the next window's
        // Show asks for.
        fight.RefusesSilentHide = true;
        fight.Show(true);
        shop.Show(false);
        Assert.True(fight.IsOpened, "The window that stays open was closed by the next one.");
        // A refused hide must not run the hidden hook either, or the window would clean up while
        // still on screen.
        Assert.Empty(fight.HideSilently);

        // A hide that is not silent gets past the refusal, so the list holds just this false.
        fight.Hide(false);
        Assert.Equal(new[] { true }, fight.ShowSilently);
        Assert.Equal(new[] { false }, fight.HideSilently);
        Assert.False(fight.SceneObject.ActiveSelf);
        Assert.Equal(new[] { false }, shop.ShowSilently);
    }

    [Fact]
    public void A_window_is_centred_on_creation_whatever_its_template_says()
    {
        using GameTestHost test = GameTestHost.Boot();
        // The position is far from the centre so that the zero asserted below can only come from
        // the window's creation.
        RecordingWindow window = RecordingWindow.Create("Far away", new System.Numerics.Vector2(3000f, -900f));
        test.RunFrames(1);
        Assert.Equal(System.Numerics.Vector2.Zero, window.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void An_overflow_opens_the_finish_window_and_its_button_saves_and_restarts_the_match()
    {
        using ScreensFixture screens = ScreensFixture.Boot();
        UIFinishWindow finish = ScreensFixture.Find<UIFinishWindow>();
        // The running match is kept so that the restart can be recognised by a different object,
        // not just by an active match.
        GameMatch first = GameManager.Instance!.CurrentMatch!;
        Assert.False(finish.IsOpened);
        // With any earlier save removed, the file found at the end must have been written after
        // this point. File.Delete accepts a file that does not exist.
        File.Delete(SaveManager.SavePath);

        EventHandler.Execute(Events.NumberOverflow);
        screens.RunFrames(1);
        Assert.True(finish.IsOpened);

        screens.Click(finish.m_CloseButton!);
        screens.RunFrames(3);

        Assert.False(finish.IsOpened);
        Assert.True(File.Exists(SaveManager.SavePath));
        Assert.NotSame(first, GameManager.Instance.CurrentMatch);
        Assert.True(GameManager.Instance.CurrentMatch!.IsActive);
    }

    [Fact]
    public void The_mode_s_game_end_announces_the_finish_then_pauses_the_match_which_hides_the_controls()
    {
        using ScreensFixture screens = ScreensFixture.Boot();
        var mode = Assert.IsType<ArmwrestlingMode>(GameManager.Instance!.CurrentMatch!.Mode);
        // Both handlers write to one list, because separate lists would not show that the finish
        // is announced before the pause.
        var heard = new List<object>();
        Action<GameFinish> onFinished = finish => heard.Add(finish);
        Action<bool> onPaused = paused => heard.Add(paused);
        EventHandler.Subscribe(Events.GameFinished, onFinished);
        EventHandler.Subscribe(Events.MatchPaused, onPaused);
        SceneObject input = ScreensFixture.Find<UIManager>().m_Input!;
        // Active controls at the start make the later inactive state a result of the game's end.
        Assert.True(input.ActiveSelf);
        var finish = new GameFinish(IsWin: true, MatchSeconds: 42f);

        mode.OnGameEnd(finish);
        screens.RunFrames(1);

        Assert.Equal(new object[] { finish, true }, heard);
        Assert.False(input.ActiveSelf);
    }

    [Fact]
    public void The_finish_window_hands_the_match_s_start_and_end_to_its_hooks_until_destroyed()
    {
        using GameTestHost test = GameTestHost.Boot();
        Canvas canvas = UIFactory.CreateCanvas("Canvas");
        RectTransform rect = UIFactory.CreateObject("Finish", canvas.Transform);
        CountingFinishWindow window = rect.SceneObject.AddComponent<CountingFinishWindow>();
        test.RunFrames(1);

        EventHandler.Execute(Events.MatchStarted);
        EventHandler.Execute(Events.MatchEnded);
        EventHandler.Execute(Events.MatchStarted);
        // Two starts and one end have been heard by now. The end sent after the destruction would
        // raise the second count to 2 if the window were still subscribed.
        SceneObject.Destroy(rect.SceneObject);
        test.RunFrames(1);
        EventHandler.Execute(Events.MatchEnded);

        Assert.Equal((2, 1), (window.Started, window.Ended));
    }

    /// <summary>
    /// Counts the calls to the two match hooks. The overrides do not call the base, so nothing else
    /// happens in them.
    /// </summary>
    private sealed class CountingFinishWindow : UIFinishWindow
    {
        public int Started { get; private set; }

        public int Ended { get; private set; }

        public override void OnMatchStarted() => Started++;

        public override void OnMatchEnded() => Ended++;
    }

    /// <summary>A window that records its hooks; it can refuse silent hides, as a fight's window does.</summary>
    private sealed class RecordingWindow : UIBaseWindow
    {
        /// <summary>
        /// Holds the silent flag of each OnHidden call in call order. An empty list means that the
        /// hook has not run, even if the window is hidden.
        /// </summary>
        public List<bool> HideSilently { get; } = new();

        public List<bool> ShowSilently { get; } = new();

        public bool RefusesSilentHide { get; set; }

        public int Creations { get; private set; }

        /// <summary>
        /// Gives each window a canvas of its own and places it before the component is added, so
        /// creation sees the given position. Without a position it is placed at zero.
        /// </summary>
        public static RecordingWindow Create(string name, System.Numerics.Vector2 position = default)
        {
            Canvas canvas = UIFactory.CreateCanvas(name + " Canvas");
            RectTransform rect = UIFactory.CreateObject(name, canvas.Transform);
            rect.Place(new System.Numerics.Vector2(0.5f), position, new System.Numerics.Vector2(400f));
            return rect.SceneObject.AddComponent<RecordingWindow>();
        }

        protected override void OnHidden(bool silent) => HideSilently.Add(silent);

        protected override void OnShown(bool silent) => ShowSilently.Add(silent);

        /// <summary>
        /// Refuses only when both flags are true: with RefusesSilentHide set, Hide(true) leaves the
        /// window open and Hide(false) closes it.
        /// </summary>
        protected override bool StaysOpen(bool silent) => silent && RefusesSilentHide;

        protected override void OnWindowCreated() => Creations++;
    }
}
