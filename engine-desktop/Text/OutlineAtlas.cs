using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The glyphs of one font atlas grown by one outline width, in a texture of their own, so an outlined text is
/// drawn as one pass in the outline colour under its fill. Each glyph is grown on the processor from the
/// font's glyph image the first time it is drawn; the texture is made on first draw and then takes each new
/// glyph's box.
/// </summary>
internal sealed unsafe class OutlineAtlas : IDisposable
{
    private const int RowWidth = 1024;

    private readonly Font _font;
    private readonly Rectangle[] _rects;
    private readonly bool[] _grown;
    private readonly (int X, int Y, int Loss)[] _taps;
    private readonly byte[] _pixels;
    private byte[] _glyph = Array.Empty<byte>();
    private byte[] _box = Array.Empty<byte>();
    private Texture2D _texture;
    private bool _uploaded;

    /// <summary>The outlines of <paramref name="font"/>'s glyphs, <paramref name="radius"/> atlas pixels wide.</summary>
    public OutlineAtlas(Font font, float radius)
    {
        _font = font;
        Radius = radius;
        Margin = GlyphDilation.Margin(radius);
        _taps = GlyphDilation.Taps(radius);
        _rects = new Rectangle[font.GlyphCount];
        _grown = new bool[font.GlyphCount];
        (Width, Height) = Pack(font, Margin, _rects);
        // White with the coverage as alpha, like the font's own atlas, so the draw colour tints it.
        _pixels = GC.AllocateUninitializedArray<byte>(Width * Height * 2);
        MemoryMarshal.Cast<byte, ushort>(_pixels.AsSpan()).Fill(BitConverter.IsLittleEndian ? (ushort)0x00FF : (ushort)0xFF00);
    }

    /// <summary>The outline width in atlas pixels.</summary>
    public float Radius { get; }

    /// <summary>How far each outline box reaches beyond its glyph's box on each side.</summary>
    public int Margin { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The outline of glyph <paramref name="index"/> (its glyph's box grown by <see cref="Margin"/>), grown on first use; empty for a glyph without an image.</summary>
    public Rectangle Rectangle(int index)
    {
        if (!_grown[index])
        {
            Grow(index);
        }
        return _rects[index];
    }

    /// <summary>The outline's coverage at a texture pixel (0 to 255).</summary>
    public byte CoverageAt(int x, int y) => _pixels[2 * (y * Width + x) + 1];

    public Texture2D Texture
    {
        get
        {
            if (!_uploaded)
            {
                _texture = Upload();
                _uploaded = true;
            }
            return _texture;
        }
    }

    /// <summary>Places the grown glyph boxes in rows; a glyph without an image keeps an empty box.</summary>
    private static (int Width, int Height) Pack(Font font, int margin, Rectangle[] rects)
    {
        int x = 0;
        int y = 0;
        int rowHeight = 0;
        int width = 0;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            Image image = font.Glyphs[i].Image;
            if (image.Width <= 0 || image.Height <= 0 || image.Data is null)
            {
                continue;
            }
            int w = image.Width + 2 * margin;
            int h = image.Height + 2 * margin;
            if (x > 0 && x + w > RowWidth)
            {
                x = 0;
                y += rowHeight;
                rowHeight = 0;
            }
            rects[i] = new Rectangle(x, y, w, h);
            x += w;
            width = Math.Max(width, x);
            rowHeight = Math.Max(rowHeight, h);
        }
        return (Math.Max(1, width), Math.Max(1, y + rowHeight));
    }

    // Optimised from the first call: the first frames grow many glyphs at once.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Grow(int index)
    {
        _grown[index] = true;
        Rectangle rect = _rects[index];
        if (rect.Width <= 0f)
        {
            return;
        }
        Image image = _font.Glyphs[index].Image;
        int count = image.Width * image.Height;
        int boxWidth = (int)rect.Width;
        int boxHeight = (int)rect.Height;
        EnsureLength(ref _glyph, count);
        EnsureLength(ref _box, boxWidth * boxHeight * 2);
        Raylib_cs.Color* colours = Raylib.LoadImageColors(image);
        for (int i = 0; i < count; i++)
        {
            _glyph[i] = colours[i].A;
        }
        Raylib.UnloadImageColors(colours);
        Span<byte> grown = _box.AsSpan(0, boxWidth * boxHeight);
        grown.Clear();
        GlyphDilation.Dilate(_glyph.AsSpan(0, count), image.Width, image.Height, _taps, Margin, grown, boxWidth);
        for (int y = 0; y < boxHeight; y++)
        {
            int row = ((int)rect.Y + y) * Width + (int)rect.X;
            for (int x = 0; x < boxWidth; x++)
            {
                _pixels[2 * (row + x) + 1] = grown[y * boxWidth + x];
            }
        }
        if (_uploaded)
        {
            UploadBox(rect);
        }
    }

    private static void EnsureLength(ref byte[] buffer, int length)
    {
        if (buffer.Length < length)
        {
            buffer = new byte[Math.Max(length, buffer.Length * 2)];
        }
    }

    /// <summary>Copies one grown box into the texture that is already made.</summary>
    private void UploadBox(Rectangle rect)
    {
        int boxWidth = (int)rect.Width;
        int boxHeight = (int)rect.Height;
        Span<byte> box = _box.AsSpan(0, boxWidth * boxHeight * 2);
        for (int y = 0; y < boxHeight; y++)
        {
            _pixels.AsSpan(2 * (((int)rect.Y + y) * Width + (int)rect.X), 2 * boxWidth).CopyTo(box.Slice(2 * y * boxWidth));
        }
        fixed (byte* data = box)
        {
            Raylib.UpdateTextureRec(_texture, rect, data);
        }
    }

    private Texture2D Upload()
    {
        fixed (byte* data = _pixels)
        {
            var image = new Image { Data = data, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            Texture2D texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

    public void Dispose()
    {
        if (_uploaded)
        {
            Raylib.UnloadTexture(_texture);
            _uploaded = false;
        }
    }
}
