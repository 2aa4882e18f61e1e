using Engine.UI;

namespace Engine.Desktop;

/// <summary>
/// The window's fonts: a TrueType family from the system (DejaVu Sans, Liberation Sans or Noto Sans) in its
/// regular, bold and italic styles, else Raylib's built-in font. It gives the UI layout the real glyph
/// advances. A missing bold or italic style is imitated when drawing (doubled or slanted glyphs). Every size of
/// the regular and bold styles is rasterised on worker threads from the start.
/// </summary>
internal sealed class FontLibrary : IFontMetrics, IDisposable
{
    private const float LineHeightFactor = 1.2f;

    private readonly FontFace _regular;
    private readonly FontFace? _bold;
    private readonly FontFace? _italic;
    private readonly FontFace? _boldItalic;

    public FontLibrary()
    {
        FontFiles? files = FontFiles.Find();
        if (files is null)
        {
            Log.Info("No DejaVu Sans, Liberation Sans or Noto Sans font was found; texts use the built-in font.");
            _regular = new FontFace(null);
            return;
        }
        _regular = new FontFace(files.Regular);
        _bold = files.Bold is null ? null : new FontFace(files.Bold);
        _italic = files.Italic is null ? null : new FontFace(files.Italic);
        _boldItalic = files.BoldItalic is null ? null : new FontFace(files.BoldItalic);
        // The styles nearly every screen shows; italics are made when first drawn.
        _regular.PrepareAll();
        _bold?.PrepareAll();
        Log.Info($"Texts use {files.Family} ({files.Regular}).");
    }

    /// <summary>The face for a style, and whether bold or italic must be imitated because the family lacks it.</summary>
    public FontFace Face(bool bold, bool italic, out bool fakeBold, out bool fakeItalic)
    {
        FontFace? face = (bold, italic) switch
        {
            (true, true) => _boldItalic,
            (true, false) => _bold,
            (false, true) => _italic,
            _ => _regular,
        };
        if (face is not null)
        {
            fakeBold = false;
            fakeItalic = false;
            return face;
        }
        FontFace? partial = bold ? _bold : italic ? _italic : null;
        fakeBold = bold && (partial is null || partial == _italic);
        fakeItalic = italic && (partial is null || partial == _bold);
        return partial ?? _regular;
    }

    public float GetAdvance(char character, float fontSize, bool bold)
    {
        FontFace face = Face(bold, false, out bool fakeBold, out _);
        FontAtlas atlas = face.Metrics;
        float advance = atlas.Advance(character) * fontSize / atlas.PixelSize;
        return fakeBold ? advance + FakeBoldOffset(fontSize) : advance;
    }

    public float GetLineHeight(float fontSize) => fontSize * LineHeightFactor;

    /// <summary>How far the second copy of a glyph is drawn to imitate bold.</summary>
    public static float FakeBoldOffset(float fontSize) => MathF.Max(0.5f, fontSize * 0.045f);

    public void Dispose()
    {
        _regular.Dispose();
        _bold?.Dispose();
        _italic?.Dispose();
        _boldItalic?.Dispose();
    }
}
