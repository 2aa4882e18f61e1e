using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace KnuckleGym.Content.UI;

/// <summary>
/// Paints the game's own icons into textures: symbols drawn in unit coordinates (0 to 1 across the icon),
/// either white on transparent (to be tinted) or white on a glossy coloured disc with a soft shadow.
/// </summary>
internal static class IconPainter
{
    public const int Size = 128;

    private static readonly Color ShadowColor = new(0f, 0f, 0.05f, 0.3f);

    /// <summary>A symbol drawn with a colour at an offset (in pixels), in icon units of <paramref name="size"/> pixels.</summary>
    public delegate void Symbol(TexturePainter painter, float size, Vector2 offset, Color color);

    /// <summary>Each icon's pixels are painted once per process; every run gets textures of its own.</summary>
    private static readonly PaintedPixels Painted = new();

    /// <summary>A white symbol on transparent, tinted by the image that shows it.</summary>
    public static Sprite Plain(string name, Symbol symbol) => Paint(name, PlainArt(symbol));

    /// <summary>The painting of <see cref="Plain"/>.</summary>
    public static Action<TexturePainter> PlainArt(Symbol symbol) => painter => symbol(painter, Size, Vector2.Zero, Color.White);

    /// <summary>A white symbol with a drop shadow on a glossy disc of <paramref name="disc"/> with a darker rim; <paramref name="details"/> draws over it.</summary>
    public static Sprite OnDisc(string name, Color disc, Symbol symbol, Action<TexturePainter, float>? details = null) => Paint(name, DiscArt(disc, symbol, details));

    /// <summary>The painting of <see cref="OnDisc"/>.</summary>
    public static Action<TexturePainter> DiscArt(Color disc, Symbol symbol, Action<TexturePainter, float>? details = null) => painter =>
    {
        float r = Size * 0.5f;
        var center = new Vector2(r);
        painter.FillCircle(center + new Vector2(0f, 3f), r - 3f, ShadowColor)
            .FillCircle(center, r - 4f, Darker(disc, 0.62f))
            .FillCircle(center, r - 10f, disc)
            .FillCircle(center - new Vector2(0f, r * 0.2f), r * 0.62f, Color.White.WithAlpha(0.1f));
        symbol(painter, Size, new Vector2(0f, 4f), ShadowColor);
        symbol(painter, Size, Vector2.Zero, Color.White);
        details?.Invoke(painter, Size);
    };

    public static Color Darker(Color color, float factor) => new(color.R * factor, color.G * factor, color.B * factor, color.A);

    /// <summary>A boxing glove: knuckle strength.</summary>
    public static void Glove(TexturePainter p, float s, Vector2 o, Color c)
    {
        p.FillCircle(At(0.55f, 0.4f, s, o), 0.2f * s, c)
            .FillRoundedRect(Box(0.33f, 0.34f, 0.75f, 0.66f, s, o), 0.13f * s, c)
            .FillCircle(At(0.33f, 0.48f, s, o), 0.1f * s, c)
            .FillRoundedRect(Box(0.38f, 0.64f, 0.72f, 0.8f, s, o), 0.04f * s, c);
    }

    /// <summary>The seams of the glove, in <paramref name="seam"/> over the white glove.</summary>
    public static void GloveSeams(TexturePainter p, float s, Color seam)
    {
        p.StrokeLine(At(0.39f, 0.645f, s, default), At(0.71f, 0.645f, s, default), 0.03f * s, seam)
            .StrokeLine(At(0.4f, 0.4f, s, default), At(0.44f, 0.56f, s, default), 0.025f * s, seam);
    }

    /// <summary>A lightning bolt: stamina.</summary>
    public static void Bolt(TexturePainter p, float s, Vector2 o, Color c)
    {
        Span<Vector2> points = stackalloc Vector2[]
        {
            At(0.57f, 0.14f, s, o), At(0.27f, 0.55f, s, o), At(0.47f, 0.55f, s, o),
            At(0.41f, 0.86f, s, o), At(0.73f, 0.43f, s, o), At(0.53f, 0.43f, s, o),
        };
        p.FillPolygon(points, c);
    }

    /// <summary>A trophy: fight points.</summary>
    public static void Trophy(TexturePainter p, float s, Vector2 o, Color c)
    {
        p.FillRoundedRect(Box(0.32f, 0.2f, 0.68f, 0.4f, s, o), 0.04f * s, c)
            .FillCircle(At(0.5f, 0.4f, s, o), 0.18f * s, c)
            .FillRing(At(0.31f, 0.35f, s, o), 0.11f * s, 0.04f * s, c)
            .FillRing(At(0.69f, 0.35f, s, o), 0.11f * s, 0.04f * s, c)
            .FillRect(Box(0.45f, 0.55f, 0.55f, 0.7f, s, o), c)
            .FillRoundedRect(Box(0.33f, 0.68f, 0.67f, 0.8f, s, o), 0.03f * s, c);
    }

    /// <summary>A cog wheel: settings.</summary>
    public static void Gear(TexturePainter p, float s, Vector2 o, Color c)
    {
        p.FillRing(At(0.5f, 0.5f, s, o), 0.3f * s, 0.15f * s, c);
        Span<Vector2> tooth = stackalloc Vector2[4];
        for (int i = 0; i < 8; i++)
        {
            float angle = i * MathF.PI / 4f;
            var along = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var across = new Vector2(-along.Y, along.X);
            Vector2 center = At(0.5f, 0.5f, s, o);
            tooth[0] = center + (along * 0.24f - across * 0.07f) * s;
            tooth[1] = center + (along * 0.42f - across * 0.055f) * s;
            tooth[2] = center + (along * 0.42f + across * 0.055f) * s;
            tooth[3] = center + (along * 0.24f + across * 0.07f) * s;
            p.FillPolygon(tooth, c);
        }
    }

    /// <summary>A camera outline: switching the view.</summary>
    public static void CameraBody(TexturePainter p, float s, Vector2 o, Color c)
    {
        p.StrokeRoundedRect(Box(0.12f, 0.3f, 0.88f, 0.8f, s, o), 0.1f * s, 0.07f * s, c)
            .FillRoundedRect(Box(0.36f, 0.2f, 0.62f, 0.34f, s, o), 0.04f * s, c)
            .FillRing(At(0.5f, 0.55f, s, o), 0.17f * s, 0.065f * s, c)
            .FillCircle(At(0.76f, 0.41f, s, o), 0.035f * s, c);
    }

    /// <summary>A door with an arrow leading out: leaving the match.</summary>
    public static void ExitDoor(TexturePainter p, float s, Vector2 o, Color c)
    {
        p.StrokeRoundedRect(Box(0.16f, 0.16f, 0.56f, 0.84f, s, o), 0.05f * s, 0.07f * s, c);
        Span<Vector2> arrow = stackalloc Vector2[]
        {
            At(0.38f, 0.44f, s, o), At(0.66f, 0.44f, s, o), At(0.66f, 0.3f, s, o), At(0.9f, 0.5f, s, o),
            At(0.66f, 0.7f, s, o), At(0.66f, 0.56f, s, o), At(0.38f, 0.56f, s, o),
        };
        p.FillPolygon(arrow, c);
    }

    /// <summary>A speech bubble with three dots: the chat.</summary>
    public static void Bubble(TexturePainter p, float s, Vector2 o, Color c)
    {
        p.FillRoundedRect(Box(0.12f, 0.18f, 0.88f, 0.7f, s, o), 0.17f * s, c);
        Span<Vector2> tail = stackalloc Vector2[] { At(0.26f, 0.62f, s, o), At(0.46f, 0.62f, s, o), At(0.22f, 0.88f, s, o) };
        p.FillPolygon(tail, c);
        var dot = new Color(0.3f, 0.34f, 0.48f, c.A);
        p.FillCircle(At(0.32f, 0.44f, s, o), 0.055f * s, dot)
            .FillCircle(At(0.5f, 0.44f, s, o), 0.055f * s, dot)
            .FillCircle(At(0.68f, 0.44f, s, o), 0.055f * s, dot);
    }

    /// <summary>An open hand: interacting.</summary>
    public static void Hand(TexturePainter p, float s, Vector2 o, Color c)
    {
        p.FillRoundedRect(Box(0.3f, 0.44f, 0.74f, 0.86f, s, o), 0.13f * s, c);
        for (int i = 0; i < 4; i++)
        {
            float x = 0.3f + i * 0.115f;
            float top = i is 1 or 2 ? 0.14f : 0.2f;
            p.FillRoundedRect(Box(x, top, x + 0.095f, 0.6f, s, o), 0.047f * s, c);
        }
        p.StrokeLine(At(0.36f, 0.7f, s, o), At(0.17f, 0.47f, s, o), 0.11f * s, c);
    }

    /// <summary>A thick arrow pointing up: jumping.</summary>
    public static void UpArrow(TexturePainter p, float s, Vector2 o, Color c)
    {
        Span<Vector2> arrow = stackalloc Vector2[]
        {
            At(0.5f, 0.12f, s, o), At(0.86f, 0.5f, s, o), At(0.63f, 0.5f, s, o), At(0.63f, 0.86f, s, o),
            At(0.37f, 0.86f, s, o), At(0.37f, 0.5f, s, o), At(0.14f, 0.5f, s, o),
        };
        p.FillPolygon(arrow, c);
    }

    /// <summary>An arrowhead pointing right with a notch: sending a chat line.</summary>
    public static void Send(TexturePainter p, float s, Vector2 o, Color c)
    {
        Span<Vector2> head = stackalloc Vector2[] { At(0.16f, 0.18f, s, o), At(0.88f, 0.5f, s, o), At(0.16f, 0.82f, s, o), At(0.28f, 0.5f, s, o) };
        p.FillPolygon(head, c);
    }

    private static Vector2 At(float x, float y, float s, Vector2 offset) => new Vector2(x, y) * s + offset;

    private static Rect Box(float x0, float y0, float x1, float y1, float s, Vector2 offset) =>
        Rect.FromMinMax(At(x0, y0, s, offset), At(x1, y1, s, offset));

    /// <summary>A new texture named <paramref name="name"/> with the pixels <paramref name="paint"/> makes (the same name always paints the same).</summary>
    public static Sprite Paint(string name, Action<TexturePainter> paint)
    {
        var texture = new Texture(name, Size, Size) { Repeat = false };
        Pixels(name, paint).CopyTo(texture.Pixels, 0);
        texture.MarkChanged();
        return Sprite.FromTexture(texture);
    }

    /// <summary>Paints an icon's pixels ahead of <see cref="Paint"/>; safe on any thread.</summary>
    public static void Prepaint(string name, Action<TexturePainter> paint) => Pixels(name, paint);

    private static uint[] Pixels(string name, Action<TexturePainter> paint) => Painted.Get(name, () =>
    {
        var canvas = new Texture(name, Size, Size);
        canvas.Fill(Color.White.WithAlpha(0f));
        paint(new TexturePainter(canvas));
        return canvas.Pixels;
    });
}
