/*
 * Plays keys, pad buttons and pointer moves into a real interface and checks which control has the
 * focus afterwards. Grid builds the usual window of six buttons; its Tap sends a key and runs the
 * frames, Focused names the control the mark shows, and Clicked lists what was activated. While no
 * mark shows, the first key only brings it up, so many tests spend one tap on that before the ones
 * they are about. One test scores plain rectangles without an interface, and the last builds a
 * scrolled list of its own.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>The keys' and the pad's focus: where it starts, where the arrows and Tab take it, what activates, when it shows.</summary>
public class NavigationTests
{
    /// <summary>
    /// A window of six buttons in two rows of three, A B C over D E F (100 wide, 200 apart), a mark on a canvas of
    /// its own and a list of what was clicked.
    /// </summary>
    private sealed class Grid : IDisposable
    {
        public readonly UITest Ui = UITest.Boot();
        public readonly List<string> Clicked = new();
        public readonly NavigationScope Scope;
        public readonly Dictionary<string, Button> Buttons = new();
        public readonly Image Mark;

        public Grid(NavigationEntry entry = NavigationEntry.Automatic)
        {
            RectTransform window = UIFactory.CreateObject("Window", Ui.Root).Place(new Vector2(0.5f), Vector2.Zero, new Vector2(800f, 500f));
            Scope = window.SceneObject.AddComponent<NavigationScope>();
            // Set before the first frame runs, so the scope is seen with the right entry from the
            // start.
            Scope.Entry = entry;
            string[] names = { "A", "B", "C", "D", "E", "F" };
            for (int i = 0; i < names.Length; i++)
            {
                Button button = UIFactory.CreateButton(window, names[i], names[i], Color.Blue);
                ((RectTransform)button.Transform).Place(new Vector2(0.5f), new Vector2((i % 3 - 1) * 200f, (i / 3) * 200f - 100f), new Vector2(100f, 60f));
                // A copy for each round: the listener runs long after the loop, when i has moved
                // past the last name.
                string name = names[i];
                button.OnClick.AddListener(() => Clicked.Add(name));
                Buttons[name] = button;
            }
            // Order 100 keeps the mark above the dialog one test opens at order 10.
            Canvas top = UIFactory.CreateCanvas("Focus", 100);
            Mark = UIFactory.CreateImage(top.Transform, "Mark", null, Color.White);
            // The mark lies over the button it surrounds and would otherwise be in the way of the
            // pointer.
            Mark.RaycastTarget = false;
            Mark.SceneObject.AddComponent<FocusMark>().Padding = 5f;
            Ui.RunFrames(1);
        }

        public UINavigation Navigation => Ui.UI.Navigation;

        /// <summary>
        /// Null also while the mark is hidden, even though Navigation may still remember a current
        /// control.
        /// </summary>
        public string? Focused => Navigation.MarkVisible ? Navigation.Current?.SceneObject.Name : null;

        /// <summary>A tap and the frame of its release.</summary>
        public void Tap(Key key)
        {
            Ui.Host.Keyboard.Tap(key);
            Ui.RunFrames(2);
        }

        public void Tap(PadButton button)
        {
            Ui.Host.Pad.Tap(button);
            Ui.RunFrames(2);
        }

        public void Dispose() => Ui.Dispose();
    }

    [Theory]
    [InlineData("Right", "B")]
    [InlineData("Right Right Right", "C")]
    [InlineData("Down", "D")]
    [InlineData("Down Right Up", "B")]
    [InlineData("Left Up", "A")]
    [InlineData("Tab Tab Tab", "D")]
    [InlineData("Tab Tab Tab Tab Tab Tab", "A")]
    [InlineData("LeftShift+Tab", "F")]
    public void The_first_key_shows_the_focus_on_the_first_control_and_the_next_ones_move_it_by_place(string keys, string expected)
    {
        using var grid = new Grid();
        Assert.Null(grid.Focused);
        // This Down only shows the mark on A; had it moved as well, D would be focused.
        grid.Tap(Key.Down);
        Assert.Equal("A", grid.Focused);

        // The arrows stop at the ends of a row while Tab runs on in reading order and wraps: three
        // Rights from A end on C, six Tabs come back to A, and Shift+Tab goes from A to F.
        foreach (string step in keys.Split(' '))
        {
            string[] chord = step.Split('+');
            if (chord.Length == 2)
            {
                // The first key of a chord stays down while the second is tapped, and ReleaseAll
                // lets it go before the next step.
                grid.Ui.Host.Keyboard.Press(Enum.Parse<Key>(chord[0]));
            }
            grid.Tap(Enum.Parse<Key>(chord[^1]));
            grid.Ui.Host.Keyboard.ReleaseAll();
        }
        Assert.Equal(expected, grid.Focused);
        Assert.Empty(grid.Clicked);
    }

    [Fact]
    public void A_move_goes_only_to_controls_past_the_edge_on_that_side_the_one_in_line_first()
    {
        var resume = new Rect(700f, 620f, 220f, 80f);
        var controls = new Rect(350f, 625f, 170f, 70f);
        var aboveRight = new Rect(660f, 545f, 260f, 50f);

        // Its left edge, 660, is left of resume's 700, but it reaches to 920 and so doesn't lie
        // past that side; MaxValue means not reachable.
        Assert.Equal(float.MaxValue, NavigationGeometry.Score(resume, aboveRight, NavigationDirection.Left));
        Assert.True(NavigationGeometry.Score(resume, controls, NavigationDirection.Left) < float.MaxValue);
        // The two share a row, and a top 5 higher is not enough to count as above.
        Assert.True(NavigationGeometry.Score(controls, resume, NavigationDirection.Up) == float.MaxValue);
        // Both candidates are equally far up; the one overlapping resume from side to side must
        // get the lower, better score.
        Assert.True(NavigationGeometry.Score(resume, aboveRight, NavigationDirection.Up) < NavigationGeometry.Score(resume, new Rect(100f, 545f, 100f, 50f), NavigationDirection.Up));
    }

    [Fact]
    public void Enter_Space_and_the_pads_A_click_the_focused_control_and_the_mark_lies_round_it()
    {
        using var grid = new Grid();
        // Shows the focus on A without clicking it, so the next Enter is the first that counts.
        grid.Tap(Key.Enter);
        Assert.Empty(grid.Clicked);
        grid.Tap(Key.Enter);
        grid.Tap(Key.Right);
        grid.Tap(Key.Space);
        grid.Tap(PadButton.LeftFaceDown);
        grid.Tap(PadButton.RightFaceDown);

        Assert.Equal(new[] { "A", "B", "E" }, grid.Clicked);
        Rect button = ((RectTransform)grid.Buttons["E"].Transform).GetScreenRect();
        Rect mark = grid.Mark.RectTransform.GetScreenRect();
        Assert.True(grid.Mark.Enabled);
        Assert.Equal(button.Center.X, mark.Center.X, 1);
        Assert.Equal(button.Center.Y, mark.Center.Y, 1);
        // The padding of 5 on both sides.
        Assert.Equal(button.Width + 10f, mark.Width, 1);
    }

    [Fact]
    public void A_pointer_move_hides_the_focus_and_the_next_key_shows_it_where_it_was()
    {
        using var grid = new Grid();
        grid.Tap(Key.Tab);
        grid.Tap(Key.Tab);
        Assert.Equal("B", grid.Focused);

        // Hides the mark but keeps the place, which is why Enter below shows B again and clicks
        // nothing.
        grid.Ui.Host.Input.MovePointer(new Vector2(10f, 10f));
        grid.Ui.RunFrames(1);
        Assert.Null(grid.Focused);
        Assert.False(grid.Mark.Enabled);

        grid.Tap(Key.Enter);
        Assert.Equal("B", grid.Focused);
        Assert.Empty(grid.Clicked);
    }

    [Fact]
    public void A_held_direction_repeats_after_a_pause_and_a_greyed_out_control_is_passed_over()
    {
        using var grid = new Grid();
        grid.Buttons["B"].Interactable = false;
        // Shows the mark on A; the press that follows is the one that must skip B and reach C.
        grid.Tap(Key.Right);
        grid.Ui.Host.Keyboard.Press(Key.Right);
        grid.Ui.RunFrames(1);
        Assert.Equal("C", grid.Focused);

        grid.Buttons["B"].Interactable = true;
        grid.Ui.Host.Keyboard.Release(Key.Right);
        grid.Ui.Host.Keyboard.Press(Key.Left);
        grid.Ui.RunFrames(1);
        Assert.Equal("B", grid.Focused);
        // Together with the frame above this ends one frame short of the delay at 60 frames a
        // second, and the four frames below carry it past. Changing RepeatDelay moves both checks
        // with it.
        grid.Ui.RunFrames((int)(UINavigation.RepeatDelay * 60f) - 2);
        Assert.Equal("B", grid.Focused);
        grid.Ui.RunFrames(4);
        Assert.Equal("A", grid.Focused);
    }

    [Fact]
    public void Only_the_topmost_scope_takes_the_keys_and_closing_it_gives_them_back_where_they_were()
    {
        using var grid = new Grid();
        grid.Tap(Key.Tab);
        grid.Tap(Key.Tab);
        Canvas over = UIFactory.CreateCanvas("Dialog", 10);
        over.SceneObject.AddComponent<NavigationScope>();
        Button ok = UIFactory.CreateButton(over.Transform, "OK", "OK", Color.Gray);
        ((RectTransform)ok.Transform).Place(new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 80f));
        grid.Ui.RunFrames(1);

        // If the window below still took the keys, this Tab would go from B to C.
        grid.Tap(Key.Tab);
        Assert.Equal("OK", grid.Focused);
        over.SceneObject.SetActive(false);
        grid.Ui.RunFrames(1);
        // No key was pressed since the dialog closed: the window's scope has its old place back by
        // itself.
        Assert.Equal("B", grid.Focused);
    }

    [Fact]
    public void An_on_request_scope_takes_the_keys_only_from_Tab_or_Start_and_Esc_or_B_hands_them_back()
    {
        using var grid = new Grid(NavigationEntry.OnRequest);
        InputState input = grid.Ui.Test.World.Input;
        // An Automatic scope would show its focus on this key; here it stays with the game.
        grid.Tap(Key.Down);
        Assert.Null(grid.Navigation.ActiveScope);
        Assert.False(input.MenuFocused);

        grid.Tap(Key.Tab);
        Assert.Equal("A", grid.Focused);
        Assert.True(input.MenuFocused);
        grid.Ui.Host.Keyboard.Tap(Key.Escape);
        // One frame and not the two of grid.Tap, so BackHandled is read right after the frame that
        // took the Escape.
        grid.Ui.RunFrames(1);
        Assert.True(grid.Navigation.BackHandled);
        grid.Ui.RunFrames(1);
        Assert.Null(grid.Focused);
        Assert.False(input.MenuFocused);

        grid.Tap(PadButton.MiddleRight);
        Assert.Equal("A", grid.Focused);
        grid.Tap(PadButton.RightFaceRight);
        Assert.Null(grid.Navigation.ActiveScope);
    }

    [Fact]
    public void Left_and_right_adjust_a_control_that_takes_them_and_move_on_from_one_that_does_not()
    {
        using var grid = new Grid();
        Image part = UIFactory.CreateImage(grid.Buttons["A"].Transform.Parent!, "S", null, Color.White);
        // One column further left than A in the same row. It is made last but gets the first
        // focus, so the order goes by place and not by creation.
        part.RectTransform.Place(new Vector2(0.5f), new Vector2(-400f, -100f), new Vector2(100f, 60f));
        Stepper stepper = part.SceneObject.AddComponent<Stepper>();
        grid.Ui.RunFrames(1);
        grid.Tap(Key.Tab);
        Assert.Equal("S", grid.Focused);

        stepper.Takes = true;
        grid.Tap(Key.Right);
        grid.Tap(Key.Right);
        grid.Tap(Key.Left);
        // Two steps up and one down leave 1, and the focus has not moved meanwhile.
        Assert.Equal(1, stepper.Value);
        Assert.Equal("S", grid.Focused);
        stepper.Takes = false;
        grid.Tap(Key.Right);
        Assert.Equal("A", grid.Focused);
    }

    [Fact]
    public void Focusing_a_control_of_a_long_list_scrolls_it_into_view()
    {
        using UITest ui = UITest.Boot();
        ScrollView scroll = UIFactory.CreateScrollView(ui.Root, "List", Color.Gray);
        ((RectTransform)scroll.Transform).Place(new Vector2(0.5f), Vector2.Zero, new Vector2(500f, 300f));
        scroll.SceneObject.AddComponent<NavigationScope>();
        for (int i = 0; i < 20; i++)
        {
            Button item = UIFactory.CreateButton(scroll.Content!, "Item " + i, "Item " + i, Color.Blue);
            item.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 60f;
        }
        ui.RunFrames(1);
        // Read once, since scrolling moves the content and leaves the viewport where it is.
        Rect view = ((RectTransform)scroll.Viewport!).GetScreenRect();

        // The first Down shows the mark on Item 0 and the other eleven move it to Item 11. At 60
        // high each, that lies well below the 300 the list shows.
        for (int i = 0; i < 12; i++)
        {
            ui.Host.Keyboard.Tap(Key.Down);
            ui.RunFrames(2);
        }
        Component current = ui.UI.Navigation.Current!;
        Assert.Equal("Item 11", current.SceneObject.Name);
        Rect shown = ((RectTransform)current.Transform).GetScreenRect();
        Assert.True(shown.YMin >= view.YMin - 0.5f && shown.YMax <= view.YMax + 0.5f, $"Item 11 at {shown} is outside the view {view}.");
        // Proves that the list scrolled, and that the item was not in view to begin with.
        Assert.True(scroll.VerticalNormalizedPosition < 1f);
    }

    /// <summary>A part of a control that takes left and right while <see cref="Takes"/> is set (a slider stands in).</summary>
    private sealed class Stepper : Behaviour, INavigationTarget
    {
        public bool Takes;
        public int Value;

        public bool CanNavigate => true;

        public void OnSubmit()
        {
        }

        /// <summary>
        /// The answer decides what the key does: true uses it up here, false lets the focus move on
        /// to the neighbour.
        /// </summary>
        public bool OnAdjust(int step)
        {
            if (Takes)
            {
                Value += step;
            }
            return Takes;
        }
    }
}
