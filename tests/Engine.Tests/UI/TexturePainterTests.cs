using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// The painter's pixels are part of the look: a faster painter must paint the very same bytes. Each case
/// paints awkward shapes (concave, self-crossing, off the edge, sub-pixel, degenerate) and compares a
/// checksum of the pixels with the one the straightforward painter produced.
/// </summary>
public class TexturePainterTests
{
    public static TheoryData<string, uint> Cases => new()
    {
        { "polygons", 3174505069u },
        { "rounded", 3136039449u },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Painting_gives_the_same_pixels_as_always(string scene, uint checksum)
    {
        var texture = new Texture(scene, 61, 47);
        var painter = new TexturePainter(texture).Clear(Color.White.WithAlpha(0f));

        Paint(painter, scene);

        Assert.Equal(checksum, Checksum(texture.Pixels));
    }

    private static void Paint(TexturePainter painter, string scene)
    {
        var red = new Color(0.9f, 0.1f, 0.2f, 1f);
        var blue = new Color(0.1f, 0.3f, 0.95f, 0.6f);
        var green = new Color(0.2f, 0.8f, 0.3f, 0.85f);
        if (scene == "polygons")
        {
            // A concave arrow, a self-crossing star (even-odd leaves its middle open), a sliver, one off the
            // top-left edge, a sub-pixel triangle and a degenerate line of points.
            painter.FillPolygon(new Vector2[] { new(4.3f, 6.1f), new(30.7f, 6.1f), new(18.2f, 14.9f), new(30.7f, 28.4f), new(4.3f, 28.4f) }, red)
                .FillPolygon(Star(new Vector2(42.5f, 22.25f), 17.3f), blue)
                .FillPolygon(new Vector2[] { new(2f, 40f), new(58.5f, 41.2f), new(2f, 41.7f) }, green)
                .FillPolygon(new Vector2[] { new(-9f, -4f), new(12.6f, -2f), new(3.2f, 9.9f) }, green)
                .FillPolygon(new Vector2[] { new(50.1f, 3.1f), new(50.6f, 3.2f), new(50.3f, 3.7f) }, red)
                .FillPolygon(new Vector2[] { new(10f, 35f), new(20f, 35f), new(30f, 35f) }, red)
                .FillPolygon(new Vector2[] { new(40f, 30f), new(70f, 38f), new(52f, 60f), new(35f, 44f) }, blue);
        }
        else
        {
            painter.FillRoundedRect(new Rect(3.5f, 2.25f, 40f, 30f), 9f, red)
                .StrokeRoundedRect(new Rect(20f, 15f, 38f, 28f), 40f, 3.5f, blue)
                .FillCircle(new Vector2(50f, 10f), 12.3f, green)
                .FillRing(new Vector2(15f, 35f), 14f, 3f, blue)
                .StrokeLine(new Vector2(2f, 45f), new Vector2(59f, 3f), 2.7f, red)
                .StrokeLine(new Vector2(30f, 30f), new Vector2(30f, 30f), 5f, green)
                .FillRect(new Rect(-3f, 20.5f, 10.25f, 9f), green);
        }
    }

    private static Vector2[] Star(Vector2 center, float radius)
    {
        var points = new Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            float angle = i * 4f * MathF.PI / 5f - MathF.PI / 2f;
            points[i] = center + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        return points;
    }

    private static uint Checksum(uint[] pixels)
    {
        uint hash = 2166136261u;
        foreach (uint pixel in pixels)
        {
            hash = (hash ^ pixel) * 16777619u;
        }
        return hash;
    }
}
