using CoreKit;
using Engine;
using Engine.UI;
using Game;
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
        Assert.Equal(new[] { false, true }, pets.HideSilently);
        Assert.Same(shop, UIWindowManager.Instance!.CurrentWindow);

        shop.Hide(false);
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
        Assert.Equal(new[] { false }, shop.HideSilently);
    }

    [Fact]
    public void A_window_is_centred_on_creation_whatever_its_template_says()
    {
        using GameTestHost test = GameTestHost.Boot();
        RecordingWindow window = RecordingWindow.Create("Far away", new System.Numerics.Vector2(3000f, -900f));
        test.RunFrames(1);
        Assert.Equal(System.Numerics.Vector2.Zero, window.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void An_overflow_opens_the_finish_window_and_its_button_saves_and_restarts_the_match()
    {
        using ScreensFixture screens = ScreensFixture.Boot();
        UIFinishWindow finish = ScreensFixture.Find<UIFinishWindow>();
        GameMatch first = GameManager.Instance!.CurrentMatch!;
        Assert.False(finish.IsOpened);
        File.Delete(SaveManager.SavePath);

        EventHandler.Execute(Events.OnNumberOverflow);
        screens.RunFrames(1);
        Assert.True(finish.IsOpened);

        screens.Click(finish.m_CloseButton!);
        screens.RunFrames(3);

        Assert.False(finish.IsOpened);
        Assert.True(File.Exists(SaveManager.SavePath));
        Assert.NotSame(first, GameManager.Instance.CurrentMatch);
        Assert.True(GameManager.Instance.CurrentMatch!.IsActive);
    }

    /// <summary>A window that records how it was hidden.</summary>
    private sealed class RecordingWindow : UIBaseWindow
    {
        public List<bool> HideSilently { get; } = new();

        public static RecordingWindow Create(string name, System.Numerics.Vector2 position = default)
        {
            Canvas canvas = UIFactory.CreateCanvas(name + " Canvas");
            RectTransform rect = UIFactory.CreateObject(name, canvas.Transform);
            rect.Place(new System.Numerics.Vector2(0.5f), position, new System.Numerics.Vector2(400f));
            return rect.SceneObject.AddComponent<RecordingWindow>();
        }

        public override void Hide(bool silent)
        {
            HideSilently.Add(silent);
            base.Hide(silent);
        }

        protected override void OnCreate()
        {
            base.OnCreate();
            Hide(false);
        }
    }
}
