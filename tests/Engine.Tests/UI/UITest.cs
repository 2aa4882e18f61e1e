using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless host with one screen canvas of 1920×1080 (one canvas unit per pixel), for UI tests.</summary>
internal sealed class UITest : IDisposable
{
    private UITest(TestHost host, Canvas canvas)
    {
        Test = host;
        Canvas = canvas;
    }

    public TestHost Test { get; }

    public HeadlessHost Host => Test.Host;

    public Canvas Canvas { get; }

    public Transform Root => Canvas.Transform;

    public UISystem UI => Test.World.GetSystem<UISystem>();

    public static UITest Boot(Vector2? screenSize = null)
    {
        TestHost host = TestHost.Boot();
        if (screenSize is { } size)
        {
            host.Host.ScreenSize = size;
        }
        Canvas canvas = UIFactory.CreateCanvas("Canvas");
        var test = new UITest(host, canvas);
        host.RunFrames(1);
        return test;
    }

    /// <summary>An image placed by anchor, position and size on <paramref name="parent"/> (the canvas when none).</summary>
    public Image Image(string name, Vector2 anchor, Vector2 position, Vector2 size, Transform? parent = null)
    {
        Image image = UIFactory.CreateImage(parent ?? Root, name, null, Color.White);
        image.RectTransform.Place(anchor, position, size);
        return image;
    }

    public void RunFrames(int frames) => Test.RunFrames(frames);

    /// <summary>Clicks and runs the two frames of the press and the release.</summary>
    public void Click(Vector2 point)
    {
        Host.ClickAt(point);
        RunFrames(2);
    }

    public void Dispose() => Test.Dispose();
}
