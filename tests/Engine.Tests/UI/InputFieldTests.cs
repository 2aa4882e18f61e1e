/*
 * Drives an InputField through the host's scripted typing and clicks and reads back its text,
 * caret, focus and placeholder. Field builds a centred field, collects what OnEndEdit reports and
 * runs a frame, so that the field has its place before a click looks for it. A test then clicks
 * Center to focus it, queues characters with Type and runs a frame for the field to take them in.
 * Editing keys travel in the same string as the letters, so their order within it matters.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

public class InputFieldTests
{
    /// <summary>
    /// The middle of the area the field covers; a click here focuses it.
    /// </summary>
    private static readonly Vector2 Center = new(960f, 540f);

    [Fact]
    public void A_click_focuses_typing_edits_and_enter_ends_the_edit()
    {
        using UITest ui = UITest.Boot();
        (InputField field, List<string> ended) = Field(ui);

        // Typed before the click and gone for good: the text checked further down doesn't begin
        // with it.
        ui.Host.Input.Type("ignored");
        ui.RunFrames(1);
        Assert.Equal(string.Empty, field.Text);

        ui.Click(Center);
        Assert.True(field.IsFocused);
        ui.Host.Input.Type("helloo" + TextInputKeys.Backspace + " you");
        ui.RunFrames(1);
        Assert.Equal("hello you", field.Text);
        Assert.Equal("hello you", field.TextComponent!.Content);
        // Typing alone must not report an end; only the line break below does, and it isn't added
        // to the text.
        Assert.Empty(ended);

        ui.Host.Input.Type("\n");
        ui.RunFrames(1);
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "hello you" }, ended);
    }

    [Fact]
    public void A_focused_field_raises_the_text_flag_and_holds_back_the_scripted_sticks()
    {
        using UITest ui = UITest.Boot();
        (InputField field, _) = Field(ui);
        // Both are set before the click and stay set, so what changes below comes from the focus
        // alone.
        ui.Host.Input.SetAxis("Horizontal", 0.75f);
        ui.Host.Input.Press("Submit");

        ui.Click(Center);
        ui.RunFrames(1);
        Assert.True(ui.Test.World.Input.TextFocused);
        Assert.Equal(0f, ui.Test.World.Input.GetAxisRaw("Horizontal"));
        Assert.True(ui.Test.World.Input.GetButton("Submit"));

        field.DeactivateInputField();
        ui.RunFrames(1);
        Assert.False(ui.Test.World.Input.TextFocused);
        // The axis was not set again, so the focus only hid its value and did not clear it. The
        // button above was readable throughout.
        Assert.Equal(0.75f, ui.Test.World.Input.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void A_press_elsewhere_ends_the_edit_with_the_text_so_far()
    {
        using UITest ui = UITest.Boot();
        (InputField field, List<string> ended) = Field(ui);
        ui.Click(Center);
        ui.Host.Input.Type("abc");
        ui.RunFrames(1);

        // 100, 100 lies outside the 600 by 80 field round the middle of the screen.
        ui.Click(new Vector2(100f, 100f));

        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "abc" }, ended);
    }

    [Fact]
    public void The_caret_moves_with_the_arrows_and_text_goes_in_at_the_caret()
    {
        using UITest ui = UITest.Boot();
        (InputField field, _) = Field(ui);
        ui.Click(Center);

        // Step by step: "ac", left to between the two, "b" makes "abc", End and "d" make "abcd",
        // Home goes to 0 and Delete takes the "a" after the caret.
        ui.Host.Input.Type("ac" + TextInputKeys.Left + "b" + TextInputKeys.End + "d" + TextInputKeys.Home + TextInputKeys.Delete);
        ui.RunFrames(2);

        Assert.Equal("bcd", field.Text);
        Assert.Equal(0, field.CaretPosition);
        Image caret = field.Caret!;
        Assert.True(caret.SceneObject.ActiveInHierarchy);
        // With the caret at 0 its middle lies on the left edge of the text, to one decimal.
        Assert.Equal(field.TextComponent!.RectTransform.GetScreenRect().X, caret.RectTransform.GetScreenRect().Center.X, 1);
    }

    [Fact]
    public void Control_characters_and_text_beyond_the_limit_are_refused()
    {
        using UITest ui = UITest.Boot();
        (InputField field, _) = Field(ui);
        field.CharacterLimit = 4;
        ui.Click(Center);

        // The control character and the tab are dropped without using up the limit: a, b, c and d
        // fill its four places, and e and f are refused.
        ui.Host.Input.Type("a\u0001b\tcdef");
        ui.RunFrames(1);

        Assert.Equal("abcd", field.Text);
    }

    /// <summary>😀 is one character outside the basic plane: two chars, a surrogate pair. "&lt;" stands for the left arrow, "{" and "}" for a first and a second half alone (the test runner cannot carry those in its data).</summary>
    [Theory]
    [InlineData("a\U0001F600b", 0, "a\U0001F600b")]
    [InlineData("a\U0001F600b\b\b", 0, "a")]
    [InlineData("a\U0001F600b<<\b", 0, "\U0001F600b")]
    [InlineData("a\U0001F600b<<\u007f", 0, "ab")]
    [InlineData("x{y}z", 0, "xyz")]
    [InlineData("abc\U0001F600", 4, "abc")]
    [InlineData("ab\U0001F600c", 4, "ab\U0001F600")]
    public void A_character_outside_the_basic_plane_is_kept_moved_over_and_deleted_whole_and_a_lone_half_is_dropped(string typed, int limit, string expected)
    {
        using UITest ui = UITest.Boot();
        (InputField field, _) = Field(ui);
        // 0 means no limit. The limit counts chars, so the pair needs two places: after "abc" only
        // one of four is left and the whole pair is refused, while after "ab" it just fits.
        field.CharacterLimit = limit;
        ui.Click(Center);

        // Two lefts from the end of "a\U0001F600b" pass the b and then the whole pair, so
        // Backspace there takes the "a" and Delete takes the pair.
        ui.Host.Input.Type(typed.Replace('<', TextInputKeys.Left).Replace('{', '\uD83D').Replace('}', '\uDE00'));
        ui.RunFrames(1);

        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void The_placeholder_shows_only_while_the_field_is_empty_and_unfocused()
    {
        using UITest ui = UITest.Boot();
        (InputField field, _) = Field(ui);
        Assert.True(field.Placeholder!.SceneObject.ActiveSelf);

        ui.Click(Center);
        Assert.False(field.Placeholder.SceneObject.ActiveSelf);

        field.DeactivateInputField();
        // No frame is run from here on, so ending the edit and setting the text must each update
        // the placeholder at once.
        Assert.True(field.Placeholder.SceneObject.ActiveSelf);
        field.Text = "set from code";
        Assert.False(field.Placeholder.SceneObject.ActiveSelf);
    }

    private static (InputField Field, List<string> Ended) Field(UITest ui)
    {
        InputField field = UIFactory.CreateInputField(ui.Root, "Field", "Say something");
        ((RectTransform)field.Transform).Place(new Vector2(0.5f), Vector2.Zero, new Vector2(600f, 80f));
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        ui.RunFrames(1);
        return (field, ended);
    }
}
