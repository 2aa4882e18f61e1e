/*
 * Checks the vertical, horizontal and grid layout groups, together with ContentSizeFitter and
 * LayoutElement. Group creates a configured layout group under the root and Child adds elements
 * with optional preferred and flexible sizes. Some tests rebuild at once through LayoutRebuilder,
 * while others run a frame and let the UI do its own layout pass. Positions are compared relative
 * to the group's own screen rectangle.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class LayoutGroupTests
{
    [Fact]
    public void A_vertical_group_stacks_children_at_their_preferred_heights_after_a_rebuild()
    {
        using UITest ui = UITest.Boot();
        RectTransform group = Group<VerticalLayoutGroup>(ui, new Vector2(300f, 800f), g =>
        {
            // Left 10, right 20 and top 30, so children are 300 - 30 = 270 wide.
            g.Padding = new RectOffset(10f, 20f, 30f, 0f);
            g.Spacing = 5f;
        });
        RectTransform a = Child(group, "A", preferredHeight: 100f);
        RectTransform b = Child(group, "B", preferredHeight: 50f);
        RectTransform c = Child(group, "C", preferredHeight: 70f);

        LayoutRebuilder.ForceRebuildLayoutImmediate(group);

        Rect origin = group.GetScreenRect();
        AssertRect(new Rect(origin.X + 10f, origin.Y + 30f, 270f, 100f), a.GetScreenRect());
        // 30 top padding + 100 for the first child + 5 spacing = 135; the third follows at 135 +
        // 50 + 5 = 190.
        AssertRect(new Rect(origin.X + 10f, origin.Y + 135f, 270f, 50f), b.GetScreenRect());
        AssertRect(new Rect(origin.X + 10f, origin.Y + 190f, 270f, 70f), c.GetScreenRect());
    }

    [Fact]
    public void A_horizontal_group_shares_spare_room_by_flexible_weight()
    {
        using UITest ui = UITest.Boot();
        RectTransform group = Group<HorizontalLayoutGroup>(ui, new Vector2(700f, 100f), g => g.Spacing = 10f);
        // No flexible width is given, so this child takes no part of the spare room.
        RectTransform fixedChild = Child(group, "Fixed", preferredWidth: 100f);
        RectTransform one = Child(group, "One", preferredWidth: 100f, flexibleWidth: 1f);
        RectTransform two = Child(group, "Two", preferredWidth: 100f, flexibleWidth: 2f);

        LayoutRebuilder.ForceRebuildLayoutImmediate(group);

        // 700 - 300 preferred - 20 spacing = 380 spare: one third and two thirds.
        Assert.Equal(100f, fixedChild.Size.X, 2);
        // 380 / 3 is about 126.67, so the widths are 100, 226.67 and 353.33, which with 20 of
        // spacing add up to 700 again.
        Assert.Equal(100f + 380f / 3f, one.Size.X, 2);
        Assert.Equal(100f + 760f / 3f, two.Size.X, 2);
        // With no preferred height set, the child is stretched to the group's 100.
        Assert.Equal(100f, one.Size.Y, 2);
        Assert.Equal(fixedChild.GetScreenRect().XMax + 10f, one.GetScreenRect().X, 2);
    }

    [Fact]
    public void A_grid_fills_rows_of_fixed_column_count_and_a_size_fitter_grows_to_it()
    {
        using UITest ui = UITest.Boot();
        RectTransform group = Group<GridLayoutGroup>(ui, new Vector2(400f, 10f), g =>
        {
            g.CellSize = new Vector2(80f, 60f);
            g.Spacing = new Vector2(10f, 20f);
            g.Constraint = GridConstraint.FixedColumnCount;
            g.ConstraintCount = 3;
        });
        // The group starts only 10 high; the fitter must grow it to what the grid asks for.
        group.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var cells = new List<RectTransform>();
        for (int i = 0; i < 7; i++)
        {
            // The cells set no sizes of their own, as the grid gives them CellSize.
            cells.Add(Child(group, "Cell " + i));
        }

        LayoutRebuilder.ForceRebuildLayoutImmediate(group);

        Rect origin = group.GetScreenRect();
        // Seven cells in three columns make three rows, the last with a single cell: 180 + 40 =
        // 220.
        Assert.Equal(3 * 60f + 2 * 20f, origin.Height, 2);
        // Index 4 is row 1, column 1: x 80 + 10 = 90, y 60 + 20 = 80. Index 6 opens row 2 at y
        // 160.
        AssertRect(new Rect(origin.X + 90f, origin.Y + 80f, 80f, 60f), cells[4].GetScreenRect());
        AssertRect(new Rect(origin.X, origin.Y + 160f, 80f, 60f), cells[6].GetScreenRect());
    }

    [Fact]
    public void Wrapped_texts_take_the_height_their_lines_need_and_ignored_or_inactive_children_take_none()
    {
        using UITest ui = UITest.Boot();
        RectTransform group = Group<VerticalLayoutGroup>(ui, new Vector2(200f, 10f), _ => { });
        group.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        Text text = UIFactory.CreateText(group, "Text", "one two three four five six seven", 20f, Color.White, TextAnchor.UpperLeft);
        // Either 500 high child would swamp the height of the text if the group counted it, so a
        // wrong inclusion can't go unnoticed.
        RectTransform hidden = Child(group, "Hidden", preferredHeight: 500f);
        hidden.SceneObject.SetActive(false);
        RectTransform ignored = Child(group, "Ignored", preferredHeight: 500f);
        ignored.SceneObject.GetComponent<LayoutElement>()!.IgnoreLayout = true;

        ui.RunFrames(1);

        // Guards the check below: unless the text really wraps, the height would only prove the
        // single line case.
        Assert.True(text.Layout.LineCount > 1);
        Assert.Equal(text.Layout.LineCount * text.Layout.LineHeight, group.Size.Y, 1);
        Assert.Equal(text.RectTransform.Size.Y, group.Size.Y, 1);
    }

    [Fact]
    public void The_UI_lays_out_again_after_the_late_update_when_children_change()
    {
        using UITest ui = UITest.Boot();
        RectTransform group = Group<VerticalLayoutGroup>(ui, new Vector2(300f, 10f), _ => { });
        group.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        Child(group, "A", preferredHeight: 40f);
        ui.RunFrames(1);
        Assert.Equal(40f, group.Size.Y, 2);

        // Adding a child is all that happens here; no rebuild is asked for. The next frame must
        // notice it and bring the height to 40 + 60.
        Child(group, "B", preferredHeight: 60f);
        ui.RunFrames(1);

        Assert.Equal(100f, group.Size.Y, 2);
        Assert.False(ui.UI.IsLayoutDirty);
    }

    [Fact]
    public void Children_made_ahead_and_shown_one_by_one_are_laid_out_without_allocating()
    {
        using UITest ui = UITest.Boot();
        RectTransform group = Group<VerticalLayoutGroup>(ui, new Vector2(300f, 10f), _ => { });
        group.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var lines = new RectTransform[40];
        for (int i = 0; i < lines.Length; i++)
        {
            lines[i] = Child(group, "Line", preferredHeight: 20f);
            // Created inactive, so that the measured loop only switches objects on and makes none.
            lines[i].SceneObject.SetActive(false);
        }
        // One line is shown and laid out before measuring, which keeps whatever the first rebuild
        // has to allocate out of the count.
        lines[0].SceneObject.SetActive(true);
        LayoutRebuilder.ForceRebuildLayoutImmediate(group);

        // The counter covers this thread only, so work on other threads doesn't disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i < lines.Length; i++)
        {
            lines[i].SceneObject.SetActive(true);
            LayoutRebuilder.ForceRebuildLayoutImmediate(group);
        }
        // Read before the asserts, whose own allocations would otherwise be counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // 40 lines of 20 make 800, proof that the rebuilds did their work and weren't skipped.
        Assert.Equal(40 * 20f, group.Size.Y, 2);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Anchors and pivot are zero, so the group's top left corner stays put when a fitter changes
    /// its size. The configure callback runs before any child exists.
    /// </summary>
    private static RectTransform Group<T>(UITest ui, Vector2 size, Action<T> configure) where T : LayoutGroup, new()
    {
        RectTransform rect = UIFactory.CreateObject("Group", ui.Root).Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100f, 50f), size);
        configure(rect.SceneObject.AddComponent<T>());
        return rect;
    }

    /// <summary>
    /// The default of -1 leaves a value unset: the layout group then falls back on its own rules,
    /// such as no share of spare room.
    /// </summary>
    private static RectTransform Child(RectTransform parent, string name, float preferredWidth = -1f, float preferredHeight = -1f, float flexibleWidth = -1f)
    {
        RectTransform rect = UIFactory.CreateObject(name, parent);
        LayoutElement element = rect.SceneObject.AddComponent<LayoutElement>();
        element.PreferredWidth = preferredWidth;
        element.PreferredHeight = preferredHeight;
        element.FlexibleWidth = flexibleWidth;
        return rect;
    }

    /// <summary>
    /// Two decimals absorb float rounding, such as that from dividing spare room by weights.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
