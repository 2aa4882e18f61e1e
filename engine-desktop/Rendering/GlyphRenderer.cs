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

    public GlyphRenderer(FontLibrary fonts) => _fonts = fonts;

    /// <summary>The text, its effect first; <paramref name="pixelSize"/> is the size of its letters on the screen, <paramref name="flat"/> draws on the screen rather than in the world.</summary>
    public void Draw(TextLayout layout, Matrix4x4 boxToTarget, float pixelSize, Color color, TextEffect effect, Color effectColor, Vector2 effectDistance, bool flat)
    {
        _flat = flat;
        float fontSize = layout.Settings.FontSize;
        if (effect == TextEffect.Shadow)
        {
            DrawPass(layout, boxToTarget, pixelSize, fontSize, effectDistance, effectColor.WithAlpha(effectColor.A * color.A), true);
        }
        else if (effect == TextEffect.Outline)
        {
            Color outline = effectColor.WithAlpha(effectColor.A * color.A);
            foreach (Vector2 direction in OutlineDirections)
            {
                DrawPass(layout, boxToTarget, pixelSize, fontSize, direction * effectDistance.X, outline, true);
            }
        }
        DrawPass(layout, boxToTarget, pixelSize, fontSize, Vector2.Zero, color, false);
    }

    private void DrawPass(TextLayout layout, Matrix4x4 toTarget, float pixelSize, float fontSize, Vector2 offset, Color color, bool flatColor)
    {
        // Glyph boxes span the font size; lines are a little taller, so the boxes sit centred in them.
        float inset = (layout.LineHeight / Math.Max(0.1f, layout.Settings.LineSpacing) - fontSize) * 0.5f;
        ReadOnlySpan<TextGlyph> glyphs = layout.Glyphs;
        for (int i = 0; i < glyphs.Length; i++)
        {
            TextGlyph glyph = glyphs[i];
            if (glyph.Character is ' ' or '\n' or '\t')
            {
                continue;
            }
            Color glyphColor = flatColor || !glyph.HasColor ? color : glyph.Color.WithAlpha(glyph.Color.A * color.A);
            FontFace face = _fonts.Face(glyph.Bold, glyph.Italic, out bool fakeBold, out bool fakeItalic);
            FontAtlas atlas = face.Atlas(pixelSize);
            var origin = new Vector2(glyph.X, glyph.Y + inset) + offset;
            DrawGlyph(atlas, glyph.Character, origin, fontSize, fakeItalic, glyphColor, toTarget);
            if (fakeBold)
            {
                DrawGlyph(atlas, glyph.Character, origin + new Vector2(FontLibrary.FakeBoldOffset(fontSize), 0f), fontSize, fakeItalic, glyphColor, toTarget);
            }
        }
    }

    private void DrawGlyph(FontAtlas atlas, char character, Vector2 origin, float fontSize, bool slant, Color color, Matrix4x4 toTarget)
    {
        int index = atlas.GlyphIndex(character);
        GlyphInfo info = atlas.Glyph(index);
        Rectangle rect = atlas.Rectangle(index);
        float padding = atlas.Padding;
        float k = fontSize / atlas.PixelSize;
        float x0 = origin.X + (info.OffsetX - padding) * k;
        float y0 = origin.Y + (info.OffsetY - padding) * k;
        float x1 = x0 + (rect.Width + 2f * padding) * k;
        float y1 = y0 + (rect.Height + 2f * padding) * k;
        Texture2D texture = atlas.Font.Texture;
        float u0 = (rect.X - padding) / texture.Width;
        float v0 = (rect.Y - padding) / texture.Height;
        float u1 = (rect.X + rect.Width + padding) / texture.Width;
        float v1 = (rect.Y + rect.Height + padding) / texture.Height;
        // A slant leans the top to the right around the baseline.
        float baseline = origin.Y + fontSize * 0.8f;
        float topShift = slant ? (baseline - y0) * ItalicSlant : 0f;
        float bottomShift = slant ? (baseline - y1) * ItalicSlant : 0f;
        Vector3 a = Vector3.Transform(new Vector3(x0 + topShift, y0, 0f), toTarget);
        Vector3 b = Vector3.Transform(new Vector3(x0 + bottomShift, y1, 0f), toTarget);
        Vector3 c = Vector3.Transform(new Vector3(x1 + bottomShift, y1, 0f), toTarget);
        Vector3 d = Vector3.Transform(new Vector3(x1 + topShift, y0, 0f), toTarget);
        Immediate.Quad(texture.Id, color, a, b, c, d, new Vector2(u0, v0), new Vector2(u0, v1), new Vector2(u1, v1), new Vector2(u1, v0), _flat);
    }
}
