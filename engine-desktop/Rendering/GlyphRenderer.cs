using System.Numerics;
using Engine.UI;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Draws a laid-out text as glyph quads from the font atlas nearest its size on screen, through a matrix from
/// the text box's space (x right, y down, from its top-left) to the screen or the world; with the outline or
/// shadow underneath, and imitated bold or italic where the family lacks the face.
/// </summary>
internal sealed class GlyphRenderer
{
    private const float ItalicSlant = 0.2f;

    private static readonly Vector2[] OutlineDirections =
    {
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    };

    private readonly FontLibrary _fonts;
    private bool _flat;
    private bool _madeOutline;
    private bool _ahead;
    private bool _provisional;

    public GlyphRenderer(FontLibrary fonts) => _fonts = fonts;

    /// <summary>While set, every glyph drawn on the screen marks the squares it covers.</summary>
    public CoveredTiles? Coverage { get; set; }

    /// <summary>Whether an outline was stamped since the last call because its width was still to be made (a later draw looks different).</summary>
    public bool TakeProvisionalOutlines()
    {
        bool provisional = _provisional;
        _provisional = false;
        return provisional;
    }

    /// <summary>
    /// Starts a frame: it may make one new outline width, as making the dozen a screen shows at once would hold
    /// it up; until its width is made, an outline is stamped as before. The unseen picture drawn before the first
    /// frame (<paramref name="ahead"/>) makes every width it shows.
    /// </summary>
    public void BeginFrame(bool ahead)
    {
        _madeOutline = false;
        _ahead = ahead;
    }

    /// <summary>The text, its effect first; <paramref name="pixelSize"/> is the size of its letters on the screen, <paramref name="flat"/> draws on the screen rather than in the world.</summary>
    public void Draw(TextLayout layout, Matrix4x4 boxToTarget, float pixelSize, Color color, TextEffect effect, Color effectColor, Vector2 effectDistance, bool flat)
    {
        _flat = flat;
        float fontSize = layout.Settings.FontSize;
        if (effect == TextEffect.Shadow)
        {
            DrawPass(layout, boxToTarget, pixelSize, fontSize, effectDistance, effectColor.WithAlpha(effectColor.A * color.A), true, 0f);
        }
        else if (effect == TextEffect.Outline)
        {
            DrawPass(layout, boxToTarget, pixelSize, fontSize, Vector2.Zero, effectColor.WithAlpha(effectColor.A * color.A), true, effectDistance.X);
        }
        DrawPass(layout, boxToTarget, pixelSize, fontSize, Vector2.Zero, color, false, 0f);
    }

    /// <summary>Every glyph once; with an <paramref name="outline"/> width (in box units), the glyphs' outlines instead.</summary>
    private void DrawPass(TextLayout layout, Matrix4x4 toTarget, float pixelSize, float fontSize, Vector2 offset, Color color, bool flatColor, float outline)
    {
        // Glyph boxes span the font size; lines are a little taller, so the boxes sit centred in them.
        float inset = (layout.LineHeight / Math.Max(0.1f, layout.Settings.LineSpacing) - fontSize) * 0.5f;
        ReadOnlySpan<TextGlyph> glyphs = layout.Glyphs;
        for (int i = 0; i < glyphs.Length; i++)
        {
            TextGlyph glyph = glyphs[i];
            // The first half of a surrogate pair draws the pair's one box.
            if (glyph.Character is ' ' or '\n' or '\t' || char.IsLowSurrogate(glyph.Character))
            {
                continue;
            }
            Color glyphColor = flatColor || !glyph.HasColor ? color : glyph.Color.WithAlpha(glyph.Color.A * color.A);
            FontFace face = _fonts.Face(glyph.Bold, glyph.Italic, out bool fakeBold, out bool fakeItalic);
            FontAtlas atlas = face.Atlas(pixelSize);
            var origin = new Vector2(glyph.X, glyph.Y + inset) + offset;
            DrawGlyphOrOutline(atlas, glyph.Character, origin, fontSize, fakeItalic, glyphColor, toTarget, outline);
            if (fakeBold)
            {
                DrawGlyphOrOutline(atlas, glyph.Character, origin + new Vector2(FontLibrary.FakeBoldOffset(fontSize), 0f), fontSize, fakeItalic, glyphColor, toTarget, outline);
            }
        }
    }

    private void DrawGlyphOrOutline(FontAtlas atlas, char character, Vector2 origin, float fontSize, bool slant, Color color, Matrix4x4 toTarget, float outline)
    {
        int index = atlas.GlyphIndex(character);
        if (outline <= 0f)
        {
            DrawGlyph(atlas, index, atlas.Font.Texture, Padded(atlas, index), atlas.Padding, origin, fontSize, slant, color, toTarget);
            return;
        }
        bool mayMake = _ahead || !_madeOutline;
        OutlineAtlas? grown = atlas.Outline(outline * atlas.PixelSize / fontSize, mayMake, out bool made);
        _madeOutline |= made;
        _provisional |= grown is null && !mayMake;
        if (grown is not null)
        {
            Rectangle rect = grown.Rectangle(index);
            if (rect.Width > 0f)
            {
                DrawGlyph(atlas, index, grown.Texture, rect, grown.Margin, origin, fontSize, slant, OnceForStamps(color), toTarget);
            }
            return;
        }
        // Too thin or too wide to keep, or not made yet: the glyph stamped around a circle.
        foreach (Vector2 direction in OutlineDirections)
        {
            DrawGlyph(atlas, index, atlas.Font.Texture, Padded(atlas, index), atlas.Padding, origin + direction * outline, fontSize, slant, color, toTarget);
        }
    }

    /// <summary>
    /// A see-through outline colour made as strong as the stamped outline it stands for: most of that outline
    /// lay under three overlapping stamps.
    /// </summary>
    private static Color OnceForStamps(Color color)
    {
        float clear = 1f - color.A;
        return color.WithAlpha(1f - clear * clear * clear);
    }

    /// <summary>The glyph's box in the font's atlas with its padding around it.</summary>
    private static Rectangle Padded(FontAtlas atlas, int index)
    {
        Rectangle rect = atlas.Rectangle(index);
        float padding = atlas.Padding;
        return new Rectangle(rect.X - padding, rect.Y - padding, rect.Width + 2f * padding, rect.Height + 2f * padding);
    }

    /// <summary>
    /// One quad of <paramref name="texture"/>'s <paramref name="region"/>, which reaches <paramref name="reach"/>
    /// atlas pixels beyond the glyph's box on each side, placed by the glyph's offsets.
    /// </summary>
    private void DrawGlyph(FontAtlas atlas, int index, Texture2D texture, Rectangle region, float reach, Vector2 origin, float fontSize, bool slant, Color color, Matrix4x4 toTarget)
    {
        GlyphInfo info = atlas.Glyph(index);
        float k = fontSize / atlas.PixelSize;
        float x0 = origin.X + (info.OffsetX - reach) * k;
        float y0 = origin.Y + (info.OffsetY - reach) * k;
        float x1 = x0 + region.Width * k;
        float y1 = y0 + region.Height * k;
        float u0 = region.X / texture.Width;
        float v0 = region.Y / texture.Height;
        float u1 = (region.X + region.Width) / texture.Width;
        float v1 = (region.Y + region.Height) / texture.Height;
        // A slant leans the top to the right around the baseline.
        float baseline = origin.Y + fontSize * 0.8f;
        float topShift = slant ? (baseline - y0) * ItalicSlant : 0f;
        float bottomShift = slant ? (baseline - y1) * ItalicSlant : 0f;
        Vector3 a = Vector3.Transform(new Vector3(x0 + topShift, y0, 0f), toTarget);
        Vector3 b = Vector3.Transform(new Vector3(x0 + bottomShift, y1, 0f), toTarget);
        Vector3 c = Vector3.Transform(new Vector3(x1 + bottomShift, y1, 0f), toTarget);
        Vector3 d = Vector3.Transform(new Vector3(x1 + topShift, y0, 0f), toTarget);
        if (_flat && Coverage is { } coverage)
        {
            Vector3 min = Vector3.Min(Vector3.Min(a, b), Vector3.Min(c, d));
            Vector3 max = Vector3.Max(Vector3.Max(a, b), Vector3.Max(c, d));
            coverage.Mark(new Vector2(min.X, min.Y), new Vector2(max.X, max.Y));
        }
        Immediate.Quad(texture.Id, color, a, b, c, d, new Vector2(u0, v0), new Vector2(u0, v1), new Vector2(u1, v1), new Vector2(u1, v0), _flat);
    }
}
