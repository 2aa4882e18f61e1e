/*
 * Checks which graphic the UI finds under a point and how pointer events turn into hover, press
 * and click on a Button. The first tests call Raycast directly, while the later ones script the
 * host pointer and run frames. CountingButton supplies a centred button that records its clicks,
 * and ProbeSystem reads input state from inside a frame.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class PointerEventTests
{
    private static readonly Vector2 Center = new(960f, 540f);

    [Fact]
    public void The_topmost_graphic_wins_where_elements_overlap()
    {
        using UITest ui = UITest.Boot();
        Image back = ui.Image("Back", new Vector2(0.5f), Vector2.Zero, new Vector2(400f, 400f));
        // On the middle line Back spans x 760 to 1160, Front 860 to 1260 and Child 935 to 985, so
        // the points tested below fall on known overlaps.
        Image front = ui.Image("Front", new Vector2(0.5f), new Vector2(100f, 0f), new Vector2(400f, 400f));
        Image child = ui.Image("Child", new Vector2(0.5f), Vector2.Zero, new Vector2(50f, 50f), back.Transform);

        Assert.Same(back, ui.UI.Raycast(Center - new Vector2(150f, 0f)));
        // All three cover the centre. Front wins even over Child, because it comes after Back and
        // so lies above Back's whole subtree.
        Assert.Same(front, ui.UI.Raycast(Center));
        Assert.Same(front, ui.UI.Raycast(Center + new Vector2(250f, 0f)));
        Assert.Null(ui.UI.Raycast(Center + new Vector2(400f, 0f)));

        front.SceneObject.SetActive(false);
        // With Front gone, a child lies above its parent.
        Assert.Same(child, ui.UI.Raycast(Center));
        // A graphic that is no raycast target stays visible but lets the ray through to what lies
        // behind.
        child.RaycastTarget = false;
        Assert.Same(back, ui.UI.Raycast(Center));
    }

    [Fact]
    public void A_canvas_of_higher_sort_order_is_on_top_whatever_the_creation_order()
    {
        using UITest ui = UITest.Boot();
        // The overlay is made before the other images, so only its sort order can put it on top.
        Canvas overlay = UIFactory.CreateCanvas("Overlay", sortOrder: 5);
        Image top = UIFactory.CreateImage(overlay.Transform, "Top", null, Color.White);
        top.RectTransform.Stretch();
        Canvas below = UIFactory.CreateCanvas("Below", sortOrder: -1);
        UIFactory.CreateImage(below.Transform, "Below image", null, Color.White).RectTransform.Stretch();
        ui.Image("Middle", new Vector2(0.5f), Vector2.Zero, new Vector2(100f, 100f));
        ui.RunFrames(1);

        Assert.Same(top, ui.UI.Raycast(Center));
    }

    [Fact]
    public void A_mask_clips_what_its_children_catch()
    {
        using UITest ui = UITest.Boot();
        RectTransform window = UIFactory.CreateObject("Window", ui.Root).Place(new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 200f));
        window.SceneObject.AddComponent<RectMask>();
        Image wide = ui.Image("Wide", new Vector2(0.5f), Vector2.Zero, new Vector2(600f, 100f), window);

        Assert.Same(wide, ui.UI.Raycast(Center + new Vector2(90f, 0f)));
        // At x 1160 the point is inside Wide, which reaches 1260, but outside the mask, which ends
        // at 1060.
        Assert.Null(ui.UI.Raycast(Center + new Vector2(200f, 0f)));
    }

    [Fact]
    public void The_UI_under_the_pointer_blocks_world_input()
    {
        using UITest ui = UITest.Boot();
        // Pivot zero makes the panel cover 0 to 300 on both axes, so (100, 100) is on it and (900,
        // 900) is not.
        ui.Image("Panel", Vector2.Zero, Vector2.Zero, new Vector2(300f, 300f)).RectTransform.Pivot = Vector2.Zero;

        ui.Host.Input.MovePointer(new Vector2(100f, 100f));
        bool overPanel = false;
        // The flag is captured during the update, when game code would read it, and not after the
        // frame has ended.
        ui.Test.World.GetSystem<ProbeSystem>().OnUpdate = () => overPanel = ui.Test.World.Input.PointerOverUI;
        ui.RunFrames(1);
        Assert.True(overPanel);

        ui.Host.Input.MovePointer(new Vector2(900f, 900f));
        ui.RunFrames(1);
        Assert.False(overPanel);
    }

    [Fact]
    public void A_button_clicks_once_when_pressed_and_released_on_it()
    {
        using UITest ui = UITest.Boot();
        (Button button, List<string> clicks) = CountingButton(ui);

        ui.Click(Center);
        Assert.Single(clicks);

        // The same click on a disabled button must leave the count at one.
        button.Interactable = false;
        ui.Click(Center);
        Assert.Single(clicks);
    }

    [Fact]
    public void A_button_does_not_click_when_the_press_ends_elsewhere()
    {
        using UITest ui = UITest.Boot();
        (_, List<string> clicks) = CountingButton(ui);

        // Pressed on the button and released 500 to the right, beyond its edge at 200 from the
        // centre.
        ui.Host.Input.Drag(Center, Center + new Vector2(500f, 0f), 3);
        ui.RunFrames(6);
        Assert.Empty(clicks);

        // The reverse: a release on the button doesn't count when the press began elsewhere.
        ui.Host.Input.Drag(Center + new Vector2(500f, 0f), Center, 3);
        ui.RunFrames(6);
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_button_covered_by_another_graphic_gets_no_click()
    {
        using UITest ui = UITest.Boot();
        (_, List<string> clicks) = CountingButton(ui);
        ui.Image("Cover", new Vector2(0.5f), Vector2.Zero, new Vector2(100f, 100f));

        ui.Click(Center);
        Assert.Empty(clicks);

        // 120 to the right is past the cover, which ends at 50, but still on the button, which
        // ends at 200.
        ui.Click(Center + new Vector2(120f, 0f));
        Assert.Single(clicks);
    }

    [Fact]
    public void Hover_and_press_set_the_button_state_and_tint()
    {
        using UITest ui = UITest.Boot();
        (Button button, _) = CountingButton(ui);
        // Without a fade the tint arrives within the frame; otherwise the comparisons below could
        // catch a colour halfway.
        button.Colors = ColorBlock.Default with { FadeSeconds = 0f };

        ui.Host.Input.MovePointer(Center);
        ui.RunFrames(1);
        Assert.True(button.IsHovered);
        Assert.Equal(button.Colors.Highlighted, button.TargetGraphic!.Tint);

        ui.Host.Input.PointerDown(Center);
        ui.RunFrames(1);
        Assert.True(button.IsPressed);
        Assert.Equal(button.Colors.Pressed, button.TargetGraphic.Tint);

        ui.Host.Input.PointerUp();
        ui.Host.Input.MovePointer(new Vector2(10f, 10f));
        ui.RunFrames(2);
        Assert.False(button.IsHovered);
        Assert.False(button.IsPressed);
        Assert.Equal(button.Colors.Normal, button.TargetGraphic.Tint);
    }

    /// <summary>
    /// A 400 by 120 button in the middle of the screen. The list grows by one entry per OnClick, so
    /// its length is the click count.
    /// </summary>
    private static (Button Button, List<string> Clicks) CountingButton(UITest ui)
    {
        Button button = UIFactory.CreateButton(ui.Root, "Button", "Press", Color.Blue);
        ((RectTransform)button.Transform).Place(new Vector2(0.5f), Vector2.Zero, new Vector2(400f, 120f));
        var clicks = new List<string>();
        button.OnClick.AddListener(() => clicks.Add("click"));
        ui.RunFrames(1);
        return (button, clicks);
    }

    /// <summary>Runs a check during the update phase, after the UI set its pointer state.</summary>
    private sealed class ProbeSystem : WorldSystem
    {
        public Action? OnUpdate { get; set; }

        /// <summary>
        /// Does nothing until a test sets the callback.
        /// </summary>
        protected internal override void AfterRoutines() => OnUpdate?.Invoke();
    }
}
