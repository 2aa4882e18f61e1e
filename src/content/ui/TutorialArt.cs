using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace KnuckleGym.Content.UI;

/// <summary>The tutorial's and the place markers' pictures: the pointing finger, the guide line's chevrons, the marker pin.</summary>
internal static class TutorialArt
{
    private static readonly Color Outline = new(0.08f, 0.08f, 0.14f, 1f);

    /// <summary>A white hand pointing up with its index finger, outlined dark so it reads on any button; the tip at the top centre.</summary>
    public static Sprite Finger() => IconPainter.Plain("Tutorial Finger", PaintFinger);

    /// <summary>A round pin with a dot: a marked place in view.</summary>
    public static Sprite Marker() => IconPainter.Plain("Place Marker", PaintMarker);

    /// <summary>Chevrons pointing along the line (towards growing u) on a soft band, for the guide line.</summary>
    public static Texture Chevrons()
    {
        var texture = new Texture("Tutorial Chevrons", 64, 32);
        var painter = new TexturePainter(texture).Clear(Color.White.WithAlpha(0.35f));
        painter.StrokeLine(new Vector2(16f, 5f), new Vector2(40f, 16f), 8f, Color.White)
            .StrokeLine(new Vector2(40f, 16f), new Vector2(16f, 27f), 8f, Color.White);
        return painter.Done();
    }

    private static void PaintFinger(TexturePainter p, float s, Vector2 o, Color c)
    {
        Shape(p, s, 0.05f, Outline);
        Shape(p, s, 0f, c);
    }

    /// <summary>The hand grown by <paramref name="grow"/> (icon units) on every side: drawn once grown and dark, once white.</summary>
    private static void Shape(TexturePainter p, float s, float grow, Color c)
    {
        p.FillRoundedRect(Box(0.41f - grow, 0.04f - grow, 0.59f + grow, 0.62f + grow, s), (0.09f + grow) * s, c);
        p.FillRoundedRect(Box(0.27f - grow, 0.44f - grow, 0.79f + grow, 0.95f + grow, s), (0.14f + grow) * s, c);
        p.FillRoundedRect(Box(0.14f - grow, 0.52f - grow, 0.36f + grow, 0.7f + grow, s), (0.09f + grow) * s, c);
    }

    private static void PaintMarker(TexturePainter p, float s, Vector2 o, Color c)
    {
        var centre = new Vector2(0.5f, 0.4f) * s;
        Span<Vector2> tip = stackalloc Vector2[] { new Vector2(0.3f, 0.55f) * s, new Vector2(0.7f, 0.55f) * s, new Vector2(0.5f, 0.95f) * s };
        p.FillCircle(centre, 0.36f * s, Outline).FillPolygon(tip, Outline);
        p.FillCircle(centre, 0.3f * s, c);
        Span<Vector2> inner = stackalloc Vector2[] { new Vector2(0.35f, 0.58f) * s, new Vector2(0.65f, 0.58f) * s, new Vector2(0.5f, 0.86f) * s };
        p.FillPolygon(inner, c);
        p.FillCircle(centre, 0.12f * s, Outline);
    }

    private static Rect Box(float x0, float y0, float x1, float y1, float s) => Rect.FromMinMax(new Vector2(x0, y0) * s, new Vector2(x1, y1) * s);
}
