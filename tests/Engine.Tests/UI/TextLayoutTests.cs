/*
 * Tests line breaking, alignment and caret placement in TextLayout without a real font. Build lays
 * text out with FixedMetrics, whose round numbers let every expected position be worked out by
 * hand, and LinesOf turns the glyphs back into one string per line.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class TextLayoutTests
{
    private static readonly IFontMetrics Metrics = new FixedMetrics();

    /// <summary>
    /// Spaces and line breaks stay at the end of the line they close. At width 65, "aaa bbb" would
    /// need 70, so the break comes after the first space; a word with no space is cut where the
    /// width runs out, three characters to 30.
    /// </summary>
    [Theory]
    [InlineData("aaa bbb ccc", 65f, new[] { "aaa ", "bbb ", "ccc" })]
    [InlineData("aaa bbb ccc", 1000f, new[] { "aaa bbb ccc" })]
    [InlineData("aaaaaaaa", 30f, new[] { "aaa", "aaa", "aa" })]
    [InlineData("aa\nbb cc", 1000f, new[] { "aa\n", "bb cc" })]
    [InlineData("aa  bb", 45f, new[] { "aa  ", "bb" })]
    public void Lines_break_at_spaces_inside_long_words_and_at_line_breaks(string text, float width, string[] lines)
    {
        TextLayout layout = Build(text, width, TextAnchor.UpperLeft);

        Assert.Equal(lines, LinesOf(layout));
    }

    /// <summary>
    /// The text is 30 by 20 in a box of 100 by 100, so centring leaves (100 - 30) / 2 = 35 and (100
    /// - 20) / 2 = 40, and the lower right corner leaves 70 and 80.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 35f, 40f)]
    [InlineData(TextAnchor.LowerRight, 70f, 80f)]
    public void Alignment_places_the_lines_in_the_box(TextAnchor alignment, float x, float top)
    {
        TextLayout layout = Build("abc", 100f, alignment, boxHeight: 100f);

        Assert.Equal(x, layout.Glyphs[0].X, 3);
        Assert.Equal(top, layout.Glyphs[0].Y, 3);
        Assert.Equal(30f, layout.Width, 3);
        Assert.Equal(20f, layout.Height, 3);
    }

    [Fact]
    public void The_caret_stands_before_a_glyph_or_after_the_last()
    {
        TextLayout layout = Build("ab\n", 100f, TextAnchor.UpperLeft);

        Assert.Equal(new Vector2(10f, 0f), layout.CaretPosition(1));
        // Index 3 is past the last glyph, and as that glyph is a line break the caret drops to the
        // start of the next line.
        Assert.Equal(new Vector2(0f, 20f), layout.CaretPosition(3));
        Assert.Equal(Vector2.Zero, Build(string.Empty, 100f, TextAnchor.UpperLeft).CaretPosition(0));
    }

    private static TextLayout Build(string text, float width, TextAnchor alignment, float boxHeight = 0f)
    {
        var layout = new TextLayout();
        layout.Build(text, new TextSettings(10f, FontStyle.Normal, true, true, alignment, 1f, width, boxHeight), Metrics);
        return layout;
    }

    private static string[] LinesOf(TextLayout layout)
    {
        var lines = new string[layout.LineCount];
        foreach (TextGlyph glyph in layout.Glyphs)
        {
            // Entries start as null, and appending a character to null gives a one-character
            // string, so no initialising pass is needed.
            lines[glyph.Line] += glyph.Character;
        }
        return lines;
    }

    /// <summary>Every character 10 units wide at size 10, lines 20 apart.</summary>
    private sealed class FixedMetrics : IFontMetrics
    {
        public float GetAdvance(char character, float fontSize, bool bold) => fontSize;

        public float GetLineHeight(float fontSize) => fontSize * 2f;
    }
}
