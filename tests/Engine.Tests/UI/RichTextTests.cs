/*
 * Checks how RichText reads marked-up text. StripTags is tested for which tags disappear and which
 * stay as literal characters; Parse is tested for the glyphs it adds to the caller's list, where
 * each visible character carries its own style, colour and place in the source.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class RichTextTests
{
    /// <summary>
    /// An opening tag vanishes even when it is never closed, but a closing tag with nothing open
    /// stays, as do a colour given by name and one with only five hex digits.
    /// </summary>
    [Theory]
    [InlineData("<b>bold</b> plain", "bold plain")]
    [InlineData("<b><color=#FF0000>You</color></b>: hi", "You: hi")]
    [InlineData("<u>under</u>", "<u>under</u>")]
    [InlineData("<color=red>x</color>", "<color=red>x</color>")]
    [InlineData("</b>stray", "</b>stray")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("open <b", "open <b")]
    [InlineData("<i>slanted", "slanted")]
    [InlineData("<color=#12345>bad</color>", "<color=#12345>bad</color>")]
    public void Known_tags_vanish_and_anything_else_shows_as_written(string source, string visible)
    {
        Assert.Equal(visible, RichText.StripTags(source));
    }

    [Fact]
    public void Tags_style_the_characters_between_them_and_nest()
    {
        var glyphs = new List<TextGlyph>();
        RichText.Parse("<b>B<color=#FF0000>R<i>I</i></color><color=#00FF0080>G</color></b>n", FontStyle.Normal, glyphs);

        Assert.Equal("BRIGn", string.Concat(glyphs.Select(g => g.Character)));
        Assert.True(glyphs[0].Bold && !glyphs[0].HasColor);
        Assert.True(glyphs[1].Bold && glyphs[1].HasColor && !glyphs[1].Italic);
        Assert.Equal(Color.FromBytes(255, 0, 0), glyphs[1].Color);
        Assert.True(glyphs[2].Italic && glyphs[2].HasColor);
        Assert.Equal(Color.FromBytes(0, 255, 0, 128), glyphs[3].Color);
        Assert.False(glyphs[4].Bold || glyphs[4].HasColor);
        // SourceIndex counts the tags as well: n is the fifth glyph, yet its index is the length
        // of all the source before it.
        Assert.Equal(glyphs[4].SourceIndex, "<b>B<color=#FF0000>R<i>I</i></color><color=#00FF0080>G</color></b>".Length);
    }

    [Fact]
    public void A_base_style_applies_to_every_character()
    {
        var glyphs = new List<TextGlyph>();
        RichText.Parse("ab", FontStyle.BoldItalic, glyphs);

        Assert.All(glyphs, g => Assert.True(g.Bold && g.Italic));
    }
}
