using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Lays out a text: parses the rich-text tags, breaks lines at spaces (or inside a word too long for a
/// line) when wrapping, at line breaks always, and aligns the lines in the box. Positions are in the box's
/// own space, from its top-left. Buffers are kept and reused, so laying out the same size of text again
/// allocates nothing.
/// </summary>
public sealed class TextLayout
{
    private TextGlyph[] _glyphs = new TextGlyph[32];
    private float[] _lineWidths = new float[4];

    public int GlyphCount { get; private set; }

    public ReadOnlySpan<TextGlyph> Glyphs => _glyphs.AsSpan(0, GlyphCount);

    public int LineCount { get; private set; }

    /// <summary>The widest line, without trailing spaces.</summary>
    public float Width { get; private set; }

    /// <summary>All lines from the first line's top to the last line's bottom.</summary>
    public float Height { get; private set; }

    public float LineHeight { get; private set; }

    /// <summary>The box-space top of the first line (after vertical alignment).</summary>
    public float Top { get; private set; }

    public TextSettings Settings { get; private set; }

    public float LineWidth(int line) => _lineWidths[line];

    /// <summary>
    /// Makes room for <paramref name="glyphs"/> glyphs and as many lines as they can break into (a box of no width
    /// puts each on a line of its own), so that texts of up to that many laid out later allocate nothing.
    /// </summary>
    public void Reserve(int glyphs)
    {
        if (_glyphs.Length < glyphs)
        {
            Array.Resize(ref _glyphs, glyphs);
        }
        if (_lineWidths.Length < glyphs + 1)
        {
            Array.Resize(ref _lineWidths, glyphs + 1);
        }
    }

    /// <summary>Lays out <paramref name="text"/> with <paramref name="settings"/> and <paramref name="metrics"/>.</summary>
    public void Build(ReadOnlySpan<char> text, in TextSettings settings, IFontMetrics metrics)
    {
        Settings = settings;
        GlyphCount = RichText.Parse(text, settings.Style, settings.RichText, ref _glyphs);
        LineHeight = metrics.GetLineHeight(settings.FontSize) * settings.LineSpacing;
        BreakLines(settings, metrics);
        Align(settings);
    }

    /// <summary>
    /// Where a caret before glyph <paramref name="index"/> stands (after the last glyph when it is the count):
    /// its top in box space. Rich-text tags are not counted: with rich text off, glyph and character indices match.
    /// </summary>
    public Vector2 CaretPosition(int index)
    {
        if (GlyphCount == 0)
        {
            return new Vector2(Settings.BoxWidth * Settings.Alignment.Horizontal(), Top);
        }
        if (index < GlyphCount)
        {
            TextGlyph glyph = _glyphs[Math.Max(0, index)];
            return new Vector2(glyph.X, glyph.Y);
        }
        TextGlyph last = _glyphs[GlyphCount - 1];
        if (last.Character == '\n')
        {
            return new Vector2(Settings.BoxWidth * Settings.Alignment.Horizontal(), last.Y + LineHeight);
        }
        return new Vector2(last.X + last.Advance, last.Y);
    }

    private void BreakLines(in TextSettings settings, IFontMetrics metrics)
    {
        LineCount = 0;
        float wrapWidth = settings.Wrap ? MathF.Max(0f, settings.BoxWidth) : float.PositiveInfinity;
        int lineStart = 0;
        int lastSpace = -1;
        float x = 0f;
        for (int i = 0; i < GlyphCount; i++)
        {
            ref TextGlyph glyph = ref _glyphs[i];
            if (glyph.Character == '\n')
            {
                glyph.X = x;
                glyph.Advance = 0f;
                glyph.Line = LineCount;
                EndLine(lineStart, i);
                lineStart = i + 1;
                lastSpace = -1;
                x = 0f;
                continue;
            }
            float advance = metrics.GetAdvance(glyph.Character, settings.FontSize, glyph.Bold);
            if (x + advance > wrapWidth + 1e-3f && i > lineStart && glyph.Character != ' ')
            {
                if (lastSpace >= lineStart)
                {
                    // Break after the last space: the rest of the word moves to the new line.
                    EndLine(lineStart, lastSpace + 1);
                    lineStart = lastSpace + 1;
                    float shift = lineStart < i ? _glyphs[lineStart].X : x;
                    for (int k = lineStart; k < i; k++)
                    {
                        _glyphs[k].X -= shift;
                        _glyphs[k].Line = LineCount;
                    }
                    x -= shift;
                }
                else
                {
                    EndLine(lineStart, i);
                    lineStart = i;
                    x = 0f;
                }
                lastSpace = -1;
            }
            glyph.X = x;
            glyph.Advance = advance;
            glyph.Line = LineCount;
            x += advance;
            if (glyph.Character == ' ')
            {
                lastSpace = i;
            }
        }
        EndLine(lineStart, GlyphCount);
    }

    /// <summary>Closes a line of the glyphs from <paramref name="start"/> up to (not including) <paramref name="end"/>.</summary>
    private void EndLine(int start, int end)
    {
        float width = 0f;
        for (int k = end - 1; k >= start; k--)
        {
            char c = _glyphs[k].Character;
            if (c != ' ' && c != '\n')
            {
                width = _glyphs[k].X + _glyphs[k].Advance;
                break;
            }
        }
        if (LineCount == _lineWidths.Length)
        {
            Array.Resize(ref _lineWidths, _lineWidths.Length * 2);
        }
        _lineWidths[LineCount++] = width;
    }

    private void Align(in TextSettings settings)
    {
        float widest = 0f;
        for (int line = 0; line < LineCount; line++)
        {
            widest = MathF.Max(widest, _lineWidths[line]);
        }
        Width = widest;
        Height = LineCount * LineHeight;
        float horizontal = settings.Alignment.Horizontal();
        Top = (settings.BoxHeight - Height) * settings.Alignment.Vertical();
        for (int i = 0; i < GlyphCount; i++)
        {
            ref TextGlyph glyph = ref _glyphs[i];
            glyph.X += (settings.BoxWidth - _lineWidths[glyph.Line]) * horizontal;
            glyph.Y = Top + glyph.Line * LineHeight;
        }
    }
}
