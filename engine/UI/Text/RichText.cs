/*
 * Turns marked-up text into a flat run of styled glyphs in one left-to-right pass. The span
 * overload of Parse does the work: at each '<' it asks TryTag whether a valid tag starts there,
 * then either adjusts its nesting counters and skips the tag or emits the character with the style
 * in force. The public Parse and StripTags are wrappers over it that allocate, while TextLayout
 * calls it directly with a buffer it reuses.
 */
namespace Engine.UI;

/// <summary>
/// The rich-text subset of texts: <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c> and <c>&lt;color=#RRGGBB&gt;</c> (or
/// #RRGGBBAA), each closed by its end tag, nested freely. Anything else that looks like a tag, and an end tag
/// with nothing open, is shown as it is written.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Colours nested deeper than this are counted but not stored, so a 17th open colour draws in
    /// the 16th and the end tags still balance.
    /// </summary>
    private const int MaxColorDepth = 16;

    /// <summary>The characters a reader sees, with their styles, appended to <paramref name="output"/>.</summary>
    public static void Parse(string source, FontStyle baseStyle, List<TextGlyph> output)
    {
        // Tags only remove characters, so the source length is always enough; the minimum of one
        // keeps the array doubling in the other overload workable.
        TextGlyph[] buffer = new TextGlyph[Math.Max(1, source.Length)];
        int count = Parse(source, baseStyle, true, ref buffer);
        for (int i = 0; i < count; i++)
        {
            output.Add(buffer[i]);
        }
    }

    /// <summary>The visible text without its tags.</summary>
    public static string StripTags(string source)
    {
        var glyphs = new List<TextGlyph>(source.Length);
        Parse(source, FontStyle.Normal, glyphs);
        var chars = new char[glyphs.Count];
        for (int i = 0; i < chars.Length; i++)
        {
            chars[i] = glyphs[i].Character;
        }
        return new string(chars);
    }

    /// <summary>Writes the styled characters of <paramref name="source"/> into <paramref name="buffer"/> (grown as needed); returns how many.</summary>
    internal static int Parse(ReadOnlySpan<char> source, FontStyle baseStyle, bool rich, ref TextGlyph[] buffer)
    {
        Span<Color> colors = stackalloc Color[MaxColorDepth];
        int colorDepth = 0;
        // Counters rather than flags: in "<b><b>x</b>y</b>" the y stays bold. Each style counts
        // alone, so end tags may cross, and a bold base style is not counted, so "</b>" cannot
        // switch it off.
        int boldDepth = 0;
        int italicDepth = 0;
        bool baseBold = (baseStyle & FontStyle.Bold) != 0;
        bool baseItalic = (baseStyle & FontStyle.Italic) != 0;
        int count = 0;
        int i = 0;
        while (i < source.Length)
        {
            char c = source[i];
            if (rich && c == '<' && TryTag(source, i, colorDepth, boldDepth, italicDepth, out int length, out TagKind kind, out Color color))
            {
                switch (kind)
                {
                    case TagKind.Bold:
                        boldDepth++;
                        break;
                    case TagKind.BoldEnd:
                        boldDepth--;
                        break;
                    case TagKind.Italic:
                        italicDepth++;
                        break;
                    case TagKind.ItalicEnd:
                        italicDepth--;
                        break;
                    case TagKind.Color:
                        if (colorDepth < MaxColorDepth)
                        {
                            colors[colorDepth] = color;
                        }
                        colorDepth++;
                        break;
                    default:
                        // Only ColorEnd gets here, and TryTag accepts it only while a colour is
                        // open, so the depth never drops below zero.
                        colorDepth--;
                        break;
                }
                i += length;
                continue;
            }
            if (count == buffer.Length)
            {
                // The buffer is passed by ref because growing replaces the caller's array; it must
                // not be empty, since doubling zero gives no room.
                Array.Resize(ref buffer, buffer.Length * 2);
            }
            bool hasColor = colorDepth > 0;
            Color current = hasColor ? colors[Math.Min(colorDepth, MaxColorDepth) - 1] : Color.White;
            // The index is that of the raw source, tags included: x in "<b>x" gets 3. Position,
            // advance and line stay zero until the layout sets them.
            buffer[count++] = new TextGlyph(c, i, baseBold || boldDepth > 0, baseItalic || italicDepth > 0, hasColor, current);
            i++;
        }
        return count;
    }

    private enum TagKind
    {
        Bold,
        BoldEnd,
        Italic,
        ItalicEnd,
        Color,
        ColorEnd,
    }

    /// <summary>
    /// On false the caller ignores the out values and shows the '&lt;' as text, then scans on from
    /// the next character, so "&lt;&lt;b&gt;x" still finds its bold tag.
    /// </summary>
    private static bool TryTag(ReadOnlySpan<char> source, int start, int colorDepth, int boldDepth, int italicDepth, out int length, out TagKind kind, out Color color)
    {
        length = 0;
        kind = TagKind.Bold;
        color = Color.White;
        int close = source[start..].IndexOf('>');
        if (close < 0)
        {
            return false;
        }
        length = close + 1;
        // For "<b>" close is 2, giving length 3 and the one-character tag "b".
        ReadOnlySpan<char> tag = source.Slice(start + 1, close - 1);
        if (tag.SequenceEqual("b"))
        {
            kind = TagKind.Bold;
            return true;
        }
        if (tag.SequenceEqual("i"))
        {
            kind = TagKind.Italic;
            return true;
        }
        if (tag.SequenceEqual("/b"))
        {
            kind = TagKind.BoldEnd;
            return boldDepth > 0;
        }
        if (tag.SequenceEqual("/i"))
        {
            kind = TagKind.ItalicEnd;
            return italicDepth > 0;
        }
        if (tag.SequenceEqual("/color"))
        {
            kind = TagKind.ColorEnd;
            return colorDepth > 0;
        }
        if (tag.StartsWith("color=#", StringComparison.Ordinal))
        {
            kind = TagKind.Color;
            // The slice from 6 keeps the '#'; a value that does not parse leaves the whole tag
            // visible.
            return Color.TryParseHex(tag[6..], out color);
        }
        return false;
    }
}
