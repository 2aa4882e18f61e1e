/*
 * Drives a ScrollView through a headless UI with simulated wheel, drag and click input and reads
 * the result back from its normalized position, where 1 is the top and 0 the bottom. Each test
 * builds the same list of buttons through List, which also hands back the indices clicked so far.
 * Input only takes effect when frames run, so every gesture is followed by RunFrames or goes
 * through ui.Click, which runs them itself.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class ScrollViewTests
{
    private const int ItemCount = 50;
    private const float ItemHeight = 60f;
    private const float Spacing = 6f;

    [Fact]
    public void The_content_grows_with_its_items_and_starts_at_the_top()
    {
        using UITest ui = UITest.Boot();
        ScrollView scroll = List(ui, out _);

        // Spacing lies only between items, hence one gap fewer than items: 50 × 60 + 49 × 6 =
        // 3294.
        float expected = ItemCount * ItemHeight + (ItemCount - 1) * Spacing;
        Assert.Equal(expected, scroll.Content!.Size.Y, 1);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);
    }

    [Fact]
    public void The_wheel_scrolls_down_and_stops_at_the_ends()
    {
        using UITest ui = UITest.Boot();
        ScrollView scroll = List(ui, out _);
        // The list is centred on the 1920 by 1080 screen, so this point is over it; the frame that
        // follows lets the UI see the pointer there before the wheel turns.
        ui.Host.Input.MovePointer(new Vector2(960f, 540f));
        ui.RunFrames(1);

        ui.Host.Input.Scroll(-2f);
        ui.RunFrames(1);
        float range = scroll.ScrollRange.Y;
        // Two notches move the content by twice the sensitivity in canvas units; dividing by the
        // range turns that into the normalized drop from 1.
        Assert.Equal(1f - 2f * scroll.ScrollSensitivity / range, scroll.VerticalNormalizedPosition, 3);

        ui.Host.Input.Scroll(-1000f);
        ui.RunFrames(1);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);

        ui.Host.Input.Scroll(1000f);
        ui.RunFrames(1);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Dragging_up_scrolls_down_and_cancels_the_click_of_the_item_under_the_finger()
    {
        using UITest ui = UITest.Boot();
        ScrollView scroll = List(ui, out List<int> clicked);
        // With inertia the list could coast on after the release, and the distance moved would no
        // longer be exactly the 300 units of the drag.
        scroll.Inertia = false;

        ui.Host.Input.Drag(new Vector2(960f, 700f), new Vector2(960f, 400f), 10);
        ui.RunFrames(13);

        float moved = (1f - scroll.VerticalNormalizedPosition) * scroll.ScrollRange.Y;
        Assert.Equal(300f, moved, 1);
        Assert.Empty(clicked);
    }

    [Fact]
    public void The_bottom_position_shows_the_last_item_and_only_visible_items_take_clicks()
    {
        using UITest ui = UITest.Boot();
        ScrollView scroll = List(ui, out List<int> clicked);
        Rect viewport = scroll.Viewport!.GetScreenRect();

        scroll.VerticalNormalizedPosition = 0f;
        RectTransform last = (RectTransform)scroll.Content!.GetChild(ItemCount - 1);
        Rect lastRect = last.GetScreenRect();
        Assert.Equal(viewport.YMax, lastRect.YMax, 1);

        ui.Click(lastRect.Center);
        Assert.Equal(new[] { ItemCount - 1 }, clicked);

        RectTransform first = (RectTransform)scroll.Content.GetChild(0);
        // This point is 20 above the viewport, where scrolled-out items still have rectangles.
        // With a viewport 600 tall it is 620 above the list's end, and 620 = 9 × 66 + 26 puts it
        // inside item 40, which must not react.
        ui.Click(new Vector2(first.GetScreenRect().Center.X, viewport.YMin - 20f));
        Assert.Equal(new[] { ItemCount - 1 }, clicked);
    }

    /// <summary>A 600-unit-tall list of 50 buttons, each recording its index when clicked.</summary>
    private static ScrollView List(UITest ui, out List<int> clicked)
    {
        ScrollView scroll = UIFactory.CreateScrollView(ui.Root, "List", Color.Gray);
        ((RectTransform)scroll.Transform).Place(new Vector2(0.5f), Vector2.Zero, new Vector2(500f, 600f));
        var clicks = new List<int>();
        for (int i = 0; i < ItemCount; i++)
        {
            Button item = UIFactory.CreateButton(scroll.Content!, "Item " + i, "Item " + i, Color.Blue);
            item.SceneObject.AddComponent<LayoutElement>().PreferredHeight = ItemHeight;
            // A for loop has one i for all its passes, so a listener capturing i itself would
            // record 50 whichever button was clicked.
            int index = i;
            item.OnClick.AddListener(() => clicks.Add(index));
        }
        // The frame lets the layout size the content before a test reads sizes or positions.
        ui.RunFrames(1);
        clicked = clicks;
        return scroll;
    }
}
