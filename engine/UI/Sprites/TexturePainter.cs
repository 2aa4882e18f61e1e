using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Paints shapes into a <see cref="Texture"/>'s pixels with smooth (anti-aliased) edges and alpha blending:
/// discs, rings, rounded rectangles, polygons, thick lines, gradients and checkers. Coordinates are pixels
/// from the top-left; call <see cref="Texture.MarkChanged"/> (or <see cref="Done"/>) when finished.
/// Painting runs at start-up, before the runtime has optimised anything, so the per-pixel code asks to be
/// compiled optimised from its first call.
/// </summary>
public sealed class TexturePainter
{
    private const int Samples = 4;

    public TexturePainter(Texture texture) => Texture = texture;

    public Texture Texture { get; }

    /// <summary>Fills every pixel. Clearing to transparent white keeps smooth edges of white shapes free of dark fringes.</summary>
    public TexturePainter Clear(Color color)
    {
        Texture.Fill(color);
        return this;
    }

    public TexturePainter FillRect(Rect rect, Color color) =>
        Cover(rect, color, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Inside(rect, p) ? 1f : 0f);

    public TexturePainter FillCircle(Vector2 center, float radius, Color color) =>
        Cover(Bounds(center, radius), color, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => EdgeCoverage(Vector2.Distance(p, center) - radius));

    public TexturePainter FillRing(Vector2 center, float outerRadius, float thickness, Color color) =>
        Cover(Bounds(center, outerRadius), color, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            float distance = Vector2.Distance(p, center);
            return MathF.Min(EdgeCoverage(distance - outerRadius), EdgeCoverage(outerRadius - thickness - distance));
        });

    public TexturePainter FillRoundedRect(Rect rect, float radius, Color color)
    {
        radius = MathF.Min(radius, MathF.Min(rect.Width, rect.Height) * 0.5f);
        return Cover(rect, color, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => EdgeCoverage(RoundedRectDistance(rect, radius, p)));
    }

    /// <summary>A rounded rectangle's outline of <paramref name="thickness"/> pixels, inside its edge.</summary>
    public TexturePainter StrokeRoundedRect(Rect rect, float radius, float thickness, Color color)
    {
        radius = MathF.Min(radius, MathF.Min(rect.Width, rect.Height) * 0.5f);
        return Cover(rect, color, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            float distance = RoundedRectDistance(rect, radius, p);
            return MathF.Min(EdgeCoverage(distance), EdgeCoverage(-thickness - distance));
        });
    }

    /// <summary>A line with round ends.</summary>
    public TexturePainter StrokeLine(Vector2 from, Vector2 to, float width, Color color)
    {
        float half = width * 0.5f;
        Rect bounds = Rect.FromMinMax(Vector2.Min(from, to) - new Vector2(half + 1f), Vector2.Max(from, to) + new Vector2(half + 1f));
        return Cover(bounds, color, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => EdgeCoverage(SegmentDistance(p, from, to) - half));
    }

    /// <summary>A filled polygon (any winding, even-odd rule), smoothed by supersampling.</summary>
    public TexturePainter FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        if (points.Length < 3)
        {
            return this;
        }
        Vector2 min = points[0];
        Vector2 max = points[0];
        foreach (Vector2 point in points)
        {
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }
        CoverPolygon(Rect.FromMinMax(min, max), color, points);
        return this;
    }

    /// <summary>Multiplies every pixel's colour by a vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public TexturePainter MultiplyVerticalGradient(Color top, Color bottom)
    {
        for (int y = 0; y < Texture.Height; y++)
        {
            Color factor = Color.Lerp(top, bottom, Texture.Height == 1 ? 0f : y / (float)(Texture.Height - 1));
            for (int x = 0; x < Texture.Width; x++)
            {
                Color pixel = Texture.GetPixel(x, y);
                Texture.SetPixel(x, y, pixel * factor);
            }
        }
        return this;
    }

    /// <summary>A checker of square cells of <paramref name="cell"/> pixels.</summary>
    public TexturePainter Checker(int cell, Color even, Color odd)
    {
        cell = Math.Max(1, cell);
        for (int y = 0; y < Texture.Height; y++)
        {
            for (int x = 0; x < Texture.Width; x++)
            {
                Texture.SetPixel(x, y, ((x / cell) + (y / cell)) % 2 == 0 ? even : odd);
            }
        }
        return this;
    }

    /// <summary>Marks the texture changed, for the window to upload it again.</summary>
    public Texture Done()
    {
        Texture.MarkChanged();
        return Texture;
    }

    private static Rect Bounds(Vector2 center, float radius) =>
        new(center.X - radius - 1f, center.Y - radius - 1f, radius * 2f + 2f, radius * 2f + 2f);

    private static bool Inside(Rect rect, Vector2 p) => p.X >= rect.X && p.X < rect.XMax && p.Y >= rect.Y && p.Y < rect.YMax;

    /// <summary>Coverage of a pixel whose centre lies <paramref name="distance"/> outside an edge.</summary>
    private static float EdgeCoverage(float distance) => Mathf.Clamp01(0.5f - distance);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float RoundedRectDistance(Rect rect, float radius, Vector2 p)
    {
        Vector2 center = rect.Center;
        Vector2 half = rect.Size * 0.5f - new Vector2(radius);
        Vector2 q = Vector2.Abs(p - center) - half;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float t = ab.LengthSquared() < 1e-9f ? 0f : Mathf.Clamp01(Vector2.Dot(p - a, ab) / ab.LengthSquared());
        return Vector2.Distance(p, a + ab * t);
    }

    private TexturePainter Cover(Rect bounds, Color color, Func<Vector2, float> coverage)
    {
        CoverPixels(bounds, color, coverage);
        return this;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void CoverPixels(Rect bounds, Color color, Func<Vector2, float> coverage)
    {
        (int x0, int y0, int x1, int y1) = PixelBounds(bounds);
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                Blend(x, y, color, coverage(new Vector2(x + 0.5f, y + 0.5f)));
            }
        }
    }

    /// <summary>
    /// Supersampled even-odd fill: a sample is inside when an odd number of edges cross its row to its right.
    /// Each sample row's crossings are worked out once rather than for every sample, with the same arithmetic.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void CoverPolygon(Rect bounds, Color color, ReadOnlySpan<Vector2> points)
    {
        (int x0, int y0, int x1, int y1) = PixelBounds(bounds);
        int edges = points.Length;
        Span<float> crossings = edges * Samples <= 256 ? stackalloc float[edges * Samples] : new float[edges * Samples];
        Span<int> counts = stackalloc int[Samples];
        for (int y = y0; y < y1; y++)
        {
            for (int sy = 0; sy < Samples; sy++)
            {
                counts[sy] = RowCrossings(points, y + (sy + 0.5f) / Samples, crossings.Slice(sy * edges, edges));
            }
            for (int x = x0; x < x1; x++)
            {
                int hits = 0;
                for (int sy = 0; sy < Samples; sy++)
                {
                    ReadOnlySpan<float> row = crossings.Slice(sy * edges, counts[sy]);
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        float px = x + (sx + 0.5f) / Samples;
                        bool inside = false;
                        foreach (float crossing in row)
                        {
                            inside ^= px < crossing;
                        }
                        hits += inside ? 1 : 0;
                    }
                }
                Blend(x, y, color, hits / (float)(Samples * Samples));
            }
        }
    }

    /// <summary>Where the polygon's edges cross the row at <paramref name="py"/>; returns how many do.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int RowCrossings(ReadOnlySpan<Vector2> points, float py, Span<float> crossings)
    {
        int count = 0;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            Vector2 a = points[i];
            Vector2 b = points[j];
            if ((a.Y > py) != (b.Y > py))
            {
                crossings[count++] = (b.X - a.X) * (py - a.Y) / (b.Y - a.Y) + a.X;
            }
        }
        return count;
    }

    private (int X0, int Y0, int X1, int Y1) PixelBounds(Rect bounds) => (
        Math.Max(0, (int)MathF.Floor(bounds.X)),
        Math.Max(0, (int)MathF.Floor(bounds.Y)),
        Math.Min(Texture.Width, (int)MathF.Ceiling(bounds.XMax)),
        Math.Min(Texture.Height, (int)MathF.Ceiling(bounds.YMax)));

    /// <summary>Source-over blending in straight alpha.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Blend(int x, int y, Color color, float coverage)
    {
        if (coverage <= 0f)
        {
            return;
        }
        float alpha = color.A * coverage;
        Color under = Texture.GetPixel(x, y);
        float outAlpha = alpha + under.A * (1f - alpha);
        if (outAlpha <= 1e-6f)
        {
            return;
        }
        float k = under.A * (1f - alpha);
        Texture.SetPixel(x, y, new Color(
            (color.R * alpha + under.R * k) / outAlpha,
            (color.G * alpha + under.G * k) / outAlpha,
            (color.B * alpha + under.B * k) / outAlpha,
            outAlpha));
    }
}
