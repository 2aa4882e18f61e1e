using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// One style of the font at one pixel size, rasterised on a worker thread: the glyphs (each with its image, as
/// outlines need them) and the packed atlas image. Only the atlas texture must be made on the window thread,
/// which <see cref="Finish"/> does; so the fonts a frame needs are ready before it draws them.
/// </summary>
internal sealed unsafe class FontBake : IDisposable
{
    // Raylib's own padding for TrueType glyphs in an atlas.
    private const int GlyphPadding = 4;

    private readonly Task<Baked> _work;
    private readonly int _size;
    private bool _finished;

    /// <summary>Starts rasterising the font file <paramref name="file"/> (read once per style and shared) at <paramref name="size"/> pixels.</summary>
    public FontBake(Task<byte[]> file, int size, int[] codepoints)
    {
        _size = size;
        _work = file.ContinueWith(read => Rasterise(read.GetAwaiter().GetResult(), size, codepoints), TaskScheduler.Default);
    }

    /// <summary>On the window thread: waits for the glyphs, makes the atlas texture; the default font when the file could not be read.</summary>
    public FontAtlas Finish()
    {
        _finished = true;
        Baked baked;
        try
        {
            baked = _work.GetAwaiter().GetResult();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"A font could not be read ({exception.Message}); texts of {_size} pixels use the built-in font.");
            return new FontAtlas(Raylib.GetFontDefault(), Raylib.GetFontDefault().BaseSize, owned: false);
        }
        if (baked.Glyphs is null)
        {
            Log.Error($"The font could not be rasterised at {_size} pixels; those texts use the built-in font.");
            return new FontAtlas(Raylib.GetFontDefault(), Raylib.GetFontDefault().BaseSize, owned: false);
        }
        Texture2D texture = Raylib.LoadTextureFromImage(baked.Atlas);
        Raylib.UnloadImage(baked.Atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        var font = new Font
        {
            BaseSize = _size,
            GlyphCount = baked.Count,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = baked.Rects,
            Glyphs = baked.Glyphs,
        };
        return new FontAtlas(font, _size, owned: true);
    }

    /// <summary>What the window library's font loading does short of the texture; none of it touches the graphics context.</summary>
    private static Baked Rasterise(byte[] file, int size, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
        }
        if (glyphs is null)
        {
            return default;
        }
        Rectangle* rects;
        Image atlas = Raylib.GenImageFontAtlas(glyphs, &rects, codepoints.Length, size, GlyphPadding, 0);
        // As the library keeps them: each glyph's image cut from the atlas, with its coverage as alpha.
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, rects[i]);
        }
        return new Baked(glyphs, rects, codepoints.Length, atlas);
    }

    /// <summary>Frees what was rasterised but never drawn.</summary>
    public void Dispose()
    {
        if (_finished)
        {
            return;
        }
        _finished = true;
        try
        {
            Baked baked = _work.GetAwaiter().GetResult();
            if (baked.Glyphs is not null)
            {
                Raylib.UnloadFontData(baked.Glyphs, baked.Count);
                Raylib.MemFree(baked.Rects);
                Raylib.UnloadImage(baked.Atlas);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Nothing was made.
        }
    }

    private readonly struct Baked
    {
        public Baked(GlyphInfo* glyphs, Rectangle* rects, int count, Image atlas)
        {
            Glyphs = glyphs;
            Rects = rects;
            Count = count;
            Atlas = atlas;
        }

        public GlyphInfo* Glyphs { get; }
        public Rectangle* Rects { get; }
        public int Count { get; }
        public Image Atlas { get; }
    }
}
