/*
 * Checks how GlyphDilation widens a glyph's coverage bytes and how FontAtlas keeps the resulting
 * outlines. The dilation tests feed small hand-made shapes to Margin, Taps and Dilate and compare
 * the output with distances found by brute force or by hand. The cache tests build a FontAtlas
 * over FakeFont, whose glyph data lies in native memory that Allocate records and Dispose frees.
 * xUnit makes a new instance for each test case, so that record is not shared between tests.
 */
using System.Runtime.InteropServices;
using Engine.Desktop;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>Outlines grown from a glyph's coverage: they reach exactly the outline width, and each width is grown once.</summary>
public sealed unsafe class OutlineAtlasTests : IDisposable
{
    // A small "L": a bar down the left and a foot to the right, in a 4 × 5 box.
    private static readonly string[] LShape =
    {
        "#...",
        "#...",
        "#...",
        "#...",
        "####",
    };

    // A solid block with an inside that borders only full coverage, and a hole.
    private static readonly string[] Block =
    {
        "#####",
        "#####",
        "#####",
        "##.##",
        "#####",
    };

    /// <summary>
    /// Blocks handed out by Allocate. They must outlive the atlas that points into them, and they
    /// do: the atlas is disposed when the test method ends, and xUnit calls Dispose on this class
    /// afterwards.
    /// </summary>
    private readonly List<nint> _native = new();

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(false, 1.5f)]
    [InlineData(false, 2.75f)]
    [InlineData(true, 0.75f)]
    [InlineData(true, 2f)]
    public void A_grown_glyph_covers_exactly_the_pixels_within_the_width(bool block, float radius)
    {
        string[] shape = block ? Block : LShape;
        byte[] coverage = Coverage(shape);
        int glyphWidth = shape[0].Length;
        int margin = GlyphDilation.Margin(radius);
        // The margin is added on both sides, so glyph pixel (0, 0) lands at (margin, margin) in
        // the grown image.
        int width = glyphWidth + 2 * margin;
        int height = shape.Length + 2 * margin;
        var grown = new byte[width * height];

        GlyphDilation.Dilate(coverage, glyphWidth, shape.Length, GlyphDilation.Taps(radius), margin, grown, width);

        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // Taking the margin off turns output coordinates back into glyph coordinates,
                // which are negative or past the shape in the border.
                float distance = DistanceToShape(shape, x - margin, y - margin);
                byte value = grown[y * width + x];
                // Three bands by distance: with radius 1.5, a pixel at distance 1 must be 255, one
                // at 2.5 or more must be 0, and one at 2 falls in the rim between.
                if (distance <= radius)
                {
                    Assert.True(value == 255, $"({x}, {y}) at {distance:F2} from the glyph is not covered: {value}.");
                }
                else if (distance >= radius + 1f)
                {
                    Assert.True(value == 0, $"({x}, {y}) at {distance:F2} from the glyph is covered: {value}.");
                }
                else
                {
                    // The soft rim: a pixel further out keeps less.
                    int expected = 255 - (int)MathF.Round((distance - radius) * 255f);
                    // For radius 1.5 at distance 2, 0.5 × 255 = 127.5 rounds to the even 128, so
                    // 127 is expected; one step either way is allowed for rounding.
                    Assert.InRange(value, expected - 1, expected + 1);
                }
            }
        }
    }

    [Fact]
    public void A_soft_edge_pixel_spreads_its_own_coverage()
    {
        // A 3 × 3 glyph with ink in its centre pixel only, at about half coverage.
        byte[] coverage = { 0, 0, 0, 0, 128, 0, 0, 0, 0 };
        int margin = GlyphDilation.Margin(1f);
        int width = 3 + 2 * margin;
        var grown = new byte[width * width];

        GlyphDilation.Dilate(coverage, 3, 3, GlyphDilation.Taps(1f), margin, grown, width);

        // The glyph's centre (1, 1) shifted by the margin. With radius 1, the neighbours at
        // distance 1 take the full 128 of the centre, not 255, while distance 2 is radius + 1,
        // where nothing is left.
        int centre = margin + 1;
        Assert.Equal(128, grown[centre * width + centre]);
        Assert.Equal(128, grown[centre * width + centre + 1]);
        Assert.Equal(128, grown[(centre - 1) * width + centre]);
        Assert.Equal(0, grown[centre * width + centre + 2]);
    }

    [Fact]
    public void A_font_atlas_grows_each_width_once_and_finds_it_again_without_allocating()
    {
        // The font's memory belongs to this test class, which frees it in Dispose, so the atlas is
        // told it does not own it.
        using var atlas = new FontAtlas(FakeFont(LShape), 20, owned: false);
        int index = atlas.GlyphIndex('L');

        OutlineAtlas? outline = atlas.Outline(1.3f, make: true, out bool made);
        Assert.True(made);
        Assert.NotNull(outline);
        Rectangle box = outline.Rectangle(index);
        // Only the second lookup and a rectangle read lie between the two readings; the assertions
        // wait until after, because they could allocate themselves. The counter is per thread, so
        // work on other threads does not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        OutlineAtlas? again = atlas.Outline(1.3f, make: true, out bool madeAgain);
        Rectangle boxAgain = again!.Rectangle(index);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Same(outline, again);
        Assert.False(madeAgain);
        Assert.Equal(0, allocated);
        Assert.Equal(box, boxAgain);
        // Widths are kept to the quarter pixel.
        Assert.Same(outline, atlas.Outline(1.25f, make: false, out _));
        // The request was 1.3, or 5.2 quarters; 5 quarters make 1.25, so both requests meet in one
        // outline.
        Assert.Equal(1.25f, outline.Radius);
        // The L is 4 pixels wide and 5 high, and the box adds the margin on each side.
        Assert.Equal(4 + 2 * outline.Margin, (int)box.Width);
        Assert.Equal(5 + 2 * outline.Margin, (int)box.Height);
        // The glyph sits in the middle of its box: its corner pixel and the pixel a width to its left are covered.
        int left = (int)box.X + outline.Margin;
        int top = (int)box.Y + outline.Margin;
        // The L's top left pixel is inked, the pixel at distance 1 lies within 1.25, and the box's
        // outermost column, a whole margin away, must be empty.
        Assert.Equal(255, outline.CoverageAt(left, top));
        Assert.Equal(255, outline.CoverageAt(left - 1, top));
        Assert.Equal(0, outline.CoverageAt(left - outline.Margin, top));
    }

    [Fact]
    public void The_cache_makes_only_when_allowed_keeps_a_bounded_number_of_widths_and_declines_widths_it_cannot_keep()
    {
        using var atlas = new FontAtlas(FakeFont(LShape), 20, owned: false);
        var kept = new HashSet<OutlineAtlas>();
        // Nothing has been grown yet, and make: false only looks up, so the answer is null.
        Assert.Null(atlas.Outline(1f, make: false, out _));
        for (int i = 0; i < FontAtlas.MaxOutlines; i++)
        {
            // Widths a whole pixel apart cannot share a quarter-pixel step, so each request must
            // add a different object to the set.
            kept.Add(atlas.Outline(1f + i, make: true, out _)!);
        }

        Assert.Equal(FontAtlas.MaxOutlines, kept.Count);
        // With MaxOutlines widths already kept, a further one gets null even though making is
        // allowed.
        Assert.Null(atlas.Outline(1f + FontAtlas.MaxOutlines, make: true, out bool made));
        Assert.False(made);
        // The nearest quarter pixel to 0.1 is 0, which leaves no outline to grow; the next request
        // lies above the largest width.
        Assert.Null(atlas.Outline(0.1f, make: true, out _));
        Assert.Null(atlas.Outline(FontAtlas.MaxOutlineWidth + 1f, make: true, out _));
        // The refused requests must not have pushed out the first width.
        Assert.Contains(atlas.Outline(1f, make: false, out _)!, kept);
    }

    /// <summary>
    /// Gives one byte per pixel, row after row. The first row sets the width, so the other rows
    /// must be at least as long.
    /// </summary>
    private static byte[] Coverage(string[] rows)
    {
        int width = rows[0].Length;
        var coverage = new byte[width * rows.Length];
        for (int y = 0; y < rows.Length; y++)
        {
            for (int x = 0; x < width; x++)
            {
                coverage[y * width + x] = rows[y][x] == '#' ? (byte)255 : (byte)0;
            }
        }
        return coverage;
    }

    /// <summary>
    /// The reference the dilation is held to: the distance from (x, y) to the nearest '#', pixel
    /// centre to pixel centre. The point may lie outside the shape; for the L, (-2, 0) gives 2. A
    /// shape without any '#' gives float.MaxValue.
    /// </summary>
    private static float DistanceToShape(string[] rows, int x, int y)
    {
        float nearest = float.MaxValue;
        for (int row = 0; row < rows.Length; row++)
        {
            for (int column = 0; column < rows[row].Length; column++)
            {
                if (rows[row][column] == '#')
                {
                    nearest = MathF.Min(nearest, MathF.Sqrt((x - column) * (x - column) + (y - row) * (y - row)));
                }
            }
        }
        return nearest;
    }

    /// <summary>A font of two glyphs, "?" empty and "L" drawn from <paramref name="rows"/>, in native memory like one Raylib loaded.</summary>
    private Font FakeFont(string[] rows)
    {
        byte[] coverage = Coverage(rows);
        int width = rows[0].Length;
        var pixels = (byte*)Allocate(coverage.Length * 2);
        // Each pixel takes two bytes, grey then alpha, as UncompressedGrayAlpha lays them out.
        // Grey stays at 255 and the coverage goes into alpha.
        for (int i = 0; i < coverage.Length; i++)
        {
            pixels[2 * i] = 255;
            pixels[2 * i + 1] = coverage[i];
        }
        var glyphs = (GlyphInfo*)Allocate(2 * sizeof(GlyphInfo));
        // This glyph gets no image, so its data pointer is null and its size zero, matching the
        // empty rectangle at the same index below.
        glyphs[0] = new GlyphInfo { Value = '?', AdvanceX = 5 };
        glyphs[1] = new GlyphInfo
        {
            Value = 'L',
            AdvanceX = 5,
            Image = new Image { Data = pixels, Width = width, Height = rows.Length, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha },
        };
        var recs = (Rectangle*)Allocate(2 * sizeof(Rectangle));
        recs[0] = default;
        recs[1] = new Rectangle(0, 0, width, rows.Length);
        return new Font { BaseSize = 20, GlyphCount = 2, GlyphPadding = 0, Glyphs = glyphs, Recs = recs };
    }

    /// <summary>
    /// Native memory for the fake font has to come from here, since Dispose frees only what is
    /// recorded in the list.
    /// </summary>
    private void* Allocate(int bytes)
    {
        void* memory = NativeMemory.AllocZeroed((nuint)bytes);
        _native.Add((nint)memory);
        return memory;
    }

    public void Dispose()
    {
        foreach (nint memory in _native)
        {
            NativeMemory.Free((void*)memory);
        }
    }
}
