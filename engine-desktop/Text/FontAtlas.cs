using Raylib_cs;

namespace Engine.Desktop;

/// <summary>One font loaded at one pixel size: its glyph atlas texture and a quick codepoint-to-glyph table.</summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    private const int TableSize = 0x2800;

    /// <summary>What a character the font lacks shows as (one box for a whole surrogate pair): "□", or "?" in a font without it.</summary>
    public const char ReplacementBox = '\u25A1';

    /// <summary>Outline widths kept per atlas; the game uses one or two per size.</summary>
    public const int MaxOutlines = 4;

    /// <summary>Widths are kept in steps of a quarter pixel, up to this many pixels; wider outlines are stamped.</summary>
    public const float MaxOutlineWidth = 16f;

    private readonly OutlineAtlas?[] _outlines = new OutlineAtlas?[MaxOutlines];
    private readonly int[] _glyphIndex = new int[TableSize];
    private readonly bool _owned;
    private readonly int _fallback;

    public FontAtlas(Font font, int pixelSize, bool owned)
    {
        Font = font;
        PixelSize = pixelSize;
        _owned = owned;
        Array.Fill(_glyphIndex, -1);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int codepoint = font.Glyphs[i].Value;
            if ((uint)codepoint < TableSize)
            {
                _glyphIndex[codepoint] = i;
            }
        }
        _fallback = _glyphIndex[ReplacementBox] >= 0 ? _glyphIndex[ReplacementBox] : Math.Max(0, _glyphIndex['?']);
    }

    public Font Font { get; }

    /// <summary>The size the glyphs were rasterised at (the font's base size).</summary>
    public int PixelSize { get; }

    public int Padding => Font.GlyphPadding;

    /// <summary>The glyph of a character, or the replacement box when the font lacks it.</summary>
    public int GlyphIndex(char c)
    {
        int index = c < TableSize ? _glyphIndex[c] : -1;
        return index >= 0 ? index : _fallback;
    }

    public GlyphInfo Glyph(int index) => Font.Glyphs[index];

    public Rectangle Rectangle(int index) => Font.Recs[index];

    /// <summary>The pen advance of a character at the atlas size; none for the second half of a surrogate pair, whose box the first half draws.</summary>
    public float Advance(char c)
    {
        if (char.IsLowSurrogate(c))
        {
            return 0f;
        }
        int index = GlyphIndex(c);
        GlyphInfo glyph = Font.Glyphs[index];
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : Font.Recs[index].Width;
    }

    /// <summary>
    /// The glyphs grown by an outline of <paramref name="width"/> atlas pixels (to the nearest quarter), made
    /// when first asked for if <paramref name="make"/> allows (<paramref name="made"/> then tells); none when the
    /// width is too thin or too wide, or the cache already holds its widths.
    /// </summary>
    public OutlineAtlas? Outline(float width, bool make, out bool made)
    {
        made = false;
        float quarters = MathF.Round(width * 4f);
        if (quarters < 1f || quarters > MaxOutlineWidth * 4f)
        {
            return null;
        }
        float radius = quarters * 0.25f;
        for (int i = 0; i < _outlines.Length; i++)
        {
            OutlineAtlas? outline = _outlines[i];
            if (outline is null)
            {
                if (!make)
                {
                    return null;
                }
                made = true;
                return _outlines[i] = new OutlineAtlas(Font, radius);
            }
            if (outline.Radius == radius)
            {
                return outline;
            }
        }
        return null;
    }

    public void Dispose()
    {
        foreach (OutlineAtlas? outline in _outlines)
        {
            outline?.Dispose();
        }
        if (_owned)
        {
            Raylib.UnloadFont(Font);
        }
    }
}
