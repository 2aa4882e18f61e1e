/*
 * Checks how a RectTransform turns anchors, pivot, anchored position and size into a screen
 * rectangle, including nesting, canvas scaling, world positions, templates and rotation. Boxes are
 * created under the booted UI's root, changed through the transform's own members and read back
 * with GetScreenRect or ContainsScreenPoint. Most reads come straight after the change, with no
 * frame in between, so the results must be current at once.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// Size is the anchor span times the parent's size plus sizeDelta; the corner is the anchor
    /// point plus position minus pivot times size. Fourth row: x = 1920 - 60 - 40 = 1820 and y = 0
    /// + 40 - 30 = 10. Fifth row: the anchors span the whole parent, so the width is 1920 - 40 =
    /// 1880.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Placements => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> screen rectangle on a 1920×1080 canvas
        { new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(200f, 100f), new Rect(860f, 490f, 200f, 100f) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10f, 20f), new(100f, 50f), new Rect(10f, 20f, 100f, 50f) },
        { Vector2.One, Vector2.One, Vector2.One, new(-10f, -20f), new(100f, 50f), new Rect(1810f, 1010f, 100f, 50f) },
        { new(1f, 0f), new(1f, 0f), new(0.5f), new(-60f, 40f), new(80f, 60f), new Rect(1820f, 10f, 80f, 60f) },
        { Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, new(-40f), new Rect(20f, 20f, 1880f, 1040f) },
        { Vector2.Zero, new(1f, 0f), new(0.5f, 0f), new(0f, 30f), new(-40f, 80f), new Rect(20f, 30f, 1880f, 80f) },
        { new(0f, 0.5f), new(0f, 0.5f), new(0f, 0.5f), new(5f, 0f), new(50f, 50f), new Rect(5f, 515f, 50f, 50f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_position_and_size_place_the_rectangle(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, Rect expected)
    {
        using UITest ui = UITest.Boot();
        RectTransform rect = UIFactory.CreateObject("Box", ui.Root).Set(anchorMin, anchorMax, pivot, position, sizeDelta);

        AssertRect(expected, rect.GetScreenRect());
    }

    [Fact]
    public void Children_place_themselves_in_their_parent_and_follow_its_size()
    {
        using UITest ui = UITest.Boot();
        RectTransform parent = UIFactory.CreateObject("Parent", ui.Root).Place(new Vector2(0.5f), Vector2.Zero, new Vector2(400f, 200f));
        RectTransform stretched = UIFactory.CreateObject("Stretched", parent).Stretch(10f);
        // Place uses the one value for anchor and pivot, so the box's far corner sits 5 inside the
        // parent's: 1160 - 5 - 20 = 1135.
        RectTransform corner = UIFactory.CreateObject("Corner", parent).Place(Vector2.One, new Vector2(-5f, -5f), new Vector2(20f, 20f));

        AssertRect(new Rect(770f, 450f, 380f, 180f), stretched.GetScreenRect());
        AssertRect(new Rect(1135f, 615f, 20f, 20f), corner.GetScreenRect());

        // The parent grows about its centre, from x 760 to 1160 to x 660 to 1260. The children
        // follow without being touched themselves.
        parent.Size = new Vector2(600f, 300f);

        AssertRect(new Rect(670f, 400f, 580f, 280f), stretched.GetScreenRect());
        AssertRect(new Rect(1235f, 665f, 20f, 20f), corner.GetScreenRect());
        // Only the place on screen moves; the offset from the anchor stays as it was set.
        Assert.Equal(new Vector2(-5f, -5f), corner.AnchoredPosition);
    }

    [Fact]
    public void The_canvas_scales_reference_units_to_a_smaller_screen()
    {
        using UITest ui = UITest.Boot(new Vector2(1280f, 720f));
        RectTransform box = UIFactory.CreateObject("Box", ui.Root).Place(new Vector2(0.5f), new Vector2(150f, 0f), new Vector2(300f, 150f));
        ui.RunFrames(1);

        Assert.Equal(2f / 3f, ui.Canvas.ScaleFactor, 4);
        // The offset of 150 becomes 100 and the width 200, so the left edge is 640 + 100 - 100 =
        // 640; the top is 360 - 50 = 310.
        AssertRect(new Rect(640f, 310f, 200f, 100f), box.GetScreenRect());
    }

    [Fact]
    public void Setting_a_world_position_moves_the_anchored_position_with_it()
    {
        using UITest ui = UITest.Boot();
        RectTransform box = UIFactory.CreateObject("Box", ui.Root).Place(new Vector2(0.5f), Vector2.Zero, new Vector2(100f, 100f));

        // The box was at (960, 540), so the anchored position must take up the difference of 100.
        box.Position = new Vector3(1060f, 540f, 0f);

        Assert.Equal(new Vector2(100f, 0f), box.AnchoredPosition);
    }

    [Fact]
    public void A_UI_template_instantiated_under_a_parent_keeps_its_anchored_layout_and_a_copy_keeps_it_too()
    {
        using UITest ui = UITest.Boot();
        Template template = UIFactory.CreateTemplate("Panel", root => ((RectTransform)root.Transform).Stretch(40f));

        SceneObject instance = SceneObject.Instantiate(template, ui.Root);
        // Copies the live instance, not the template, to cover the second way of making an object.
        SceneObject copy = SceneObject.Instantiate(instance, ui.Root);

        AssertRect(new Rect(40f, 40f, 1840f, 1000f), ((RectTransform)instance.Transform).GetScreenRect());
        var copied = Assert.IsType<RectTransform>(copy.Transform);
        // The rectangle alone could also come from a fixed size; the anchor shows that the copy
        // still stretches.
        Assert.Equal(Vector2.One, copied.AnchorMax);
        AssertRect(new Rect(40f, 40f, 1840f, 1000f), copied.GetScreenRect());
    }

    [Fact]
    public void A_rotated_rectangle_contains_only_the_points_inside_its_turned_outline()
    {
        using UITest ui = UITest.Boot();
        RectTransform bar = UIFactory.CreateObject("Bar", ui.Root).Place(new Vector2(0.5f), Vector2.Zero, new Vector2(400f, 20f));

        bar.LocalRotation = Math3D.Euler(0f, 0f, 90f);

        // Turned by 90 degrees, the bar is 20 wide and 400 high. A point 150 below the centre is
        // now inside, and one 150 to the right, inside before the turn, is out.
        Assert.True(bar.ContainsScreenPoint(new Vector2(960f, 540f + 150f)));
        Assert.False(bar.ContainsScreenPoint(new Vector2(960f + 150f, 540f)));
    }

    /// <summary>
    /// Compares to two decimals, as scaling and pivot arithmetic may round.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
