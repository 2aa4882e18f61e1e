/*
 * Checks that the scroll position extensions apply their value one frame after the call, in both
 * directions. A real ScrollView is laid out in a headless host, and a Caller component makes the
 * call from its update, so the frame of the call is known exactly.
 */
using System.Numerics;
using CoreKit;
using Engine;
using Engine.UI;

namespace KnuckleGym.Tests.CoreKit;

public class UIExtensionsTests
{
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(false, 0.25f)]
    [InlineData(true, 1f)]
    public void The_scroll_position_is_set_one_frame_later(bool horizontal, float position)
    {
        // Each case gets its own data directory, so that cases cannot share saved state, and the
        // finally block can delete it whole.
        string data = Path.Combine(Path.GetTempPath(), "knucklegym-uiext-" + Guid.NewGuid().ToString("N"));
        var game = new GameDefinition { Title = "UI extensions", FirstScene = "Empty", Register = world => world.Scenes.Register("Empty", _ => { }) };
        using var host = new HeadlessHost(new HostOptions { Headless = true, EchoLog = false, DataDirectory = data }, game);
        host.Boot();
        try
        {
            ScrollView scroll = UIFactory.CreateScrollView(UIFactory.CreateCanvas("Canvas").Transform, "List", Color.Gray, vertical: !horizontal);
            ((RectTransform)scroll.Transform).Place(new Vector2(0.5f), Vector2.Zero, new Vector2(300f, 300f));
            // Twenty items of 80 prefer 1600 units in a view of 300, so there is a range to scroll
            // over. Both sizes are set because the same items serve the vertical and the
            // horizontal case.
            for (int i = 0; i < 20; i++)
            {
                UIFactory.CreateObject("Item " + i, scroll.Content!).SceneObject.AddComponent<LayoutElement>().PreferredHeight = 80f;
                scroll.Content!.GetChild(i).SceneObject.GetComponent<LayoutElement>()!.PreferredWidth = 80f;
            }
            host.RunFrames(1);
            // Read after one frame, when the layout is done and the resting position is known.
            float before = horizontal ? scroll.HorizontalNormalizedPosition : scroll.VerticalNormalizedPosition;

            Caller caller = new SceneObject("Caller").AddComponent<Caller>();
            caller.Call = horizontal ? () => scroll.SetHorizontalScrollPosition(position) : () => scroll.SetVerticalScrollPosition(position);

            // This frame runs the update that makes the call, and the position must still be the
            // old one. The next frame applies it.
            host.RunFrames(1);
            Assert.Equal(before, horizontal ? scroll.HorizontalNormalizedPosition : scroll.VerticalNormalizedPosition);
            host.RunFrames(1);
            Assert.Equal(position, horizontal ? scroll.HorizontalNormalizedPosition : scroll.VerticalNormalizedPosition, 3);
        }
        finally
        {
            host.Shutdown();
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>Makes one call during its first update, as game code would.</summary>
    private sealed class Caller : Behaviour
    {
        public Action? Call { get; set; }

        protected override void OnUpdate()
        {
            Call?.Invoke();
            // Cleared so that the call is made once. Repeating it in the second frame would
            // request the position anew and blur which call took effect.
            Call = null;
        }
    }
}
