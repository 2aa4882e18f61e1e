using System.Runtime.CompilerServices;

namespace Engine.Desktop;

/// <summary>
/// Grows a glyph's coverage by an outline width: each pixel takes the strongest coverage within the width, and
/// beyond it the coverage a pixel further loses one pixel's worth for each pixel further out. The glyph's soft
/// edge thus moves outward by the width, fractional widths included, so the outline drawn once looks like the
/// glyph stamped at offsets around a circle.
/// </summary>
internal static class GlyphDilation
{
    /// <summary>The pixels a dilated glyph reaches beyond its own box on each side, one spare for filtering.</summary>
    public static int Margin(float radius) => Reach(radius) + 1;

    private static int Reach(float radius) => (int)MathF.Ceiling(radius + 1f);

    /// <summary>
    /// The offsets a pixel reaches and the coverage it loses on the way (0 to 255): none within
    /// <paramref name="radius"/>, all of it one pixel beyond.
    /// </summary>
    public static (int X, int Y, int Loss)[] Taps(float radius)
    {
        int reach = Reach(radius);
        var taps = new List<(int, int, int)>();
        for (int y = -reach; y <= reach; y++)
        {
            for (int x = -reach; x <= reach; x++)
            {
                float loss = MathF.Max(0f, MathF.Sqrt(x * x + y * y) - radius);
                if (loss < 1f)
                {
                    taps.Add((x, y, (int)MathF.Round(loss * 255f)));
                }
            }
        }
        return taps.ToArray();
    }

    /// <summary>
    /// Writes the dilated coverage of a <paramref name="width"/> × <paramref name="height"/> glyph into
    /// <paramref name="target"/>, a box <see cref="Margin"/> larger on each side at <paramref name="stride"/>
    /// bytes a row. Only pixels that border less than full coverage spread: a pixel inside solid coverage
    /// reaches nothing a nearer edge pixel does not.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Dilate(ReadOnlySpan<byte> coverage, int width, int height, (int X, int Y, int Loss)[] taps, int margin, Span<byte> target, int stride)
    {
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int value = coverage[y * width + x];
                if (value == 0)
                {
                    continue;
                }
                int centre = (y + margin) * stride + x + margin;
                if (value == 255 && Inside(coverage, width, height, x, y))
                {
                    target[centre] = 255;
                    continue;
                }
                foreach ((int dx, int dy, int loss) in taps)
                {
                    int index = centre + dy * stride + dx;
                    int reached = value - loss;
                    if (reached > target[index])
                    {
                        target[index] = (byte)reached;
                    }
                }
            }
        }
    }

    private static bool Inside(ReadOnlySpan<byte> coverage, int width, int height, int x, int y)
    {
        if (x == 0 || y == 0 || x == width - 1 || y == height - 1)
        {
            return false;
        }
        for (int dy = -1; dy <= 1; dy++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                if (coverage[(y + dy) * width + x + dx] != 255)
                {
                    return false;
                }
            }
        }
        return true;
    }
}
