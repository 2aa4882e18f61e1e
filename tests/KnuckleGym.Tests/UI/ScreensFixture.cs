using System.Numerics;
using Engine;
using Engine.UI;
using KnuckleGym.Tests.Flow;

namespace KnuckleGym.Tests.UI;

/// <summary>The real first scene with its screens, a match running, and clicks on UI elements through the headless host.</summary>
internal sealed class ScreensFixture : IDisposable
{
    private ScreensFixture(GameTestHost test) => Test = test;

    public GameTestHost Test { get; }

    public HeadlessHost Host => Test.Host;

    public World World => Test.World;

    /// <summary>Boots the first scene and runs until the match has started and the HUD has had its first frame.</summary>
    public static ScreensFixture Boot(Action<World>? register = null)
    {
        var fixture = new ScreensFixture(FlowFixture.Boot(register: register));
        fixture.RunFrames(4);
        return fixture;
    }

    public static T Find<T>() where T : class => SceneObject.FindFirst<T>(includeInactive: true) ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene.");

    public void RunFrames(int frames) => Test.RunFrames(frames);

    /// <summary>The screen point in the middle of an element, after laying the UI out.</summary>
    public Vector2 CenterOf(Component element)
    {
        World.GetSystem<UISystem>().RebuildLayout();
        return ((RectTransform)element.Transform).GetScreenRect().Center;
    }

    /// <summary>Clicks the middle of an element and runs the frames of the press and the release.</summary>
    public void Click(Component element)
    {
        Host.ClickAt(CenterOf(element));
        RunFrames(2);
    }

    /// <summary>Taps a key (a named button) for one frame and runs that frame.</summary>
    public void Tap(string button)
    {
        Host.Input.Tap(button);
        RunFrames(1);
    }

    public void Dispose() => Test.Dispose();
}
