/*
 * Paints white sprites pixel by pixel at run time and keeps the shared ones in a dictionary. The
 * properties and IconSprite go through Cached, which runs a painting method the first time a key
 * is asked for and hands out the same sprite afterwards. The painting methods can also be called
 * directly, and then make a new texture on each call. They start from a transparent texture, draw
 * in fractions or pixels of its size, finish the pixels and wrap the whole texture as a sprite.
 * Reset empties the dictionary, so the next request paints again.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Sprites painted in code, white so that an image's colour tints them: discs, rings, rounded panels (sliced,
/// so they stretch without blurring their corners), soft blobs and icons. The shared ones are made once per
/// run and cached.
/// </summary>
public static class SpriteFactory
{
    /// <summary>
    /// White with zero alpha, not black: where filtering mixes an edge pixel with the background,
    /// the colour stays white and only the alpha falls, so edges get no dark fringe.
    /// </summary>
    private static readonly Color TransparentWhite = Color.White.WithAlpha(0f);
    /// <summary>
    /// Each picture needs its own key, since a repeated key would return the sprite stored first.
    /// Icons use "icon " plus the shape's name.
    /// </summary>
    private static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);

    /// <summary>A small white square: what an image without a sprite draws.</summary>
    public static Sprite White => Cached("white", static () =>
    {
        var texture = new Texture("UI White", 4, 4);
        texture.Fill(Color.White);
        return Sprite.FromTexture(texture);
    });

    /// <summary>A smooth white disc, 128 pixels across.</summary>
    public static Sprite Disc => Cached("disc", static () => Circle(128));

    /// <summary>A white rounded panel that slices: corners of 24 pixels.</summary>
    public static Sprite RoundedPanel => Cached("panel", static () => RoundedRect(96, 96, 24f));

    /// <summary>A rounded panel whose fill darkens slightly downwards, with a lighter rim: a raised button.</summary>
    public static Sprite RaisedPanel => Cached("raised", static () => Raised(96, 96, 24f));

    /// <summary>A white ring, 128 pixels across.</summary>
    public static Sprite RingSprite => Cached("ring", static () => Ring(128, 12f));

    /// <summary>The outline of a rounded rectangle, to be drawn sliced round a control (a focus mark).</summary>
    public static Sprite RoundedOutline => Cached("outline", static () => Outline(96, 96, 24f, 6f));

    /// <summary>A round blob fading out from its centre (soft shadows, glows).</summary>
    public static Sprite SoftBlob => Cached("blob", static () => Blob(128));

    /// <summary>A cached icon of 128 pixels.</summary>
    public static Sprite IconSprite(IconShape shape) => Cached("icon " + shape, () => Icon(shape, 128));

    public static Sprite Circle(int diameter)
    {
        Texture texture = NewTexture("Circle", diameter, diameter);
        float r = diameter * 0.5f;
        // The radius is one pixel short of the edge, which leaves the smooth rim room: at 128 the
        // centre is 64 and the radius 63, so the disc spans 1 to 127.
        new TexturePainter(texture).FillCircle(new Vector2(r), r - 1f, Color.White).Done();
        return Sprite.FromTexture(texture);
    }

    public static Sprite Ring(int diameter, float thickness)
    {
        Texture texture = NewTexture("Ring", diameter, diameter);
        float r = diameter * 0.5f;
        new TexturePainter(texture).FillRing(new Vector2(r), r - 1f, thickness, Color.White).Done();
        return Sprite.FromTexture(texture);
    }

    /// <summary>A rounded rectangle whose corners stay sharp-edged when the image is drawn sliced.</summary>
    public static Sprite RoundedRect(int width, int height, float radius)
    {
        Texture texture = NewTexture("Rounded rect", width, height);
        new TexturePainter(texture).FillRoundedRect(new Rect(0f, 0f, width, height), radius, Color.White).Done();
        // The border is two pixels wider than the corner, so the whole curve stays in the
        // unstretched part. With 96 pixels and radius 24 each border is 26, leaving 44 to stretch;
        // sides need more than twice the border to keep a middle.
        return Sprite.FromTexture(texture, SpriteBorder.All(radius + 2f));
    }

    /// <summary>The rim of a rounded rectangle, <paramref name="thickness"/> pixels wide, sharp-edged when drawn sliced.</summary>
    public static Sprite Outline(int width, int height, float radius, float thickness)
    {
        Texture texture = NewTexture("Rounded outline", width, height);
        new TexturePainter(texture).StrokeRoundedRect(new Rect(0f, 0f, width, height), radius, thickness, Color.White).Done();
        // The border has to hold the rim as well as the corner: a rim of 6 lies within the 26
        // pixels kept for radius 24, so its straight sides keep their thickness.
        return Sprite.FromTexture(texture, SpriteBorder.All(radius + 2f));
    }

    /// <summary>A rounded rectangle with a gentle top-to-bottom shade and a light rim.</summary>
    public static Sprite Raised(int width, int height, float radius)
    {
        Texture texture = NewTexture("Raised panel", width, height);
        var rect = new Rect(0f, 0f, width, height);
        // The order matters: the gradient multiplies what is already painted, so it follows the
        // fill, and the rim comes last to stay unshaded.
        new TexturePainter(texture)
            .FillRoundedRect(rect, radius, Color.White)
            .MultiplyVerticalGradient(Color.White, new Color(0.82f, 0.82f, 0.86f))
            .StrokeRoundedRect(rect, radius, 3f, Color.White.WithAlpha(0.55f))
            .Done();
        return Sprite.FromTexture(texture, SpriteBorder.All(radius + 2f));
    }

    public static Sprite Blob(int diameter)
    {
        Texture texture = NewTexture("Blob", diameter, diameter);
        float r = diameter * 0.5f;
        for (int y = 0; y < diameter; y++)
        {
            for (int x = 0; x < diameter; x++)
            {
                // Distance from the pixel's centre to the middle, in radii: 0 in the middle, 1 on
                // the circle, above 1 in the corners, where the clamp makes the alpha 0.
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r)) / r;
                float a = Mathf.Clamp01(1f - d);
                // A smoothstep curve, flat at both ends, so neither the centre nor the rim shows
                // an edge: 0.5 stays 0.5, while 0.25 drops to about 0.16.
                texture.SetPixel(x, y, Color.White.WithAlpha(a * a * (3f - 2f * a)));
            }
        }
        texture.MarkChanged();
        return Sprite.FromTexture(texture);
    }

    /// <summary>An icon of <paramref name="size"/> pixels, drawn in white on transparent.</summary>
    public static Sprite Icon(IconShape shape, int size)
    {
        Texture texture = NewTexture("Icon " + shape, size, size);
        var painter = new TexturePainter(texture);
        // Shapes below are given as fractions of the side from the top-left, Y down, so they scale
        // with the icon: a 0.14 stroke at 128 is about 18 pixels.
        float s = size;
        Color w = Color.White;
        switch (shape)
        {
            case IconShape.Arrow:
                painter.FillPolygon(Scale(s, new(0.12f, 0.38f), new(0.55f, 0.38f), new(0.55f, 0.18f), new(0.9f, 0.5f), new(0.55f, 0.82f), new(0.55f, 0.62f), new(0.12f, 0.62f)), w);
                break;
            case IconShape.Check:
                // Both strokes share the point (0.42, 0.76), which joins them into one tick.
                painter.StrokeLine(new Vector2(0.18f, 0.52f) * s, new Vector2(0.42f, 0.76f) * s, s * 0.14f, w)
                    .StrokeLine(new Vector2(0.42f, 0.76f) * s, new Vector2(0.84f, 0.26f) * s, s * 0.14f, w);
                break;
            case IconShape.Cross:
                painter.StrokeLine(new Vector2(0.22f) * s, new Vector2(0.78f) * s, s * 0.14f, w)
                    .StrokeLine(new Vector2(0.78f, 0.22f) * s, new Vector2(0.22f, 0.78f) * s, s * 0.14f, w);
                break;
            case IconShape.Plus:
                painter.StrokeLine(new Vector2(0.5f, 0.18f) * s, new Vector2(0.5f, 0.82f) * s, s * 0.16f, w)
                    .StrokeLine(new Vector2(0.18f, 0.5f) * s, new Vector2(0.82f, 0.5f) * s, s * 0.16f, w);
                break;
            case IconShape.Star:
                painter.FillPolygon(StarPoints(s), w);
                break;
            case IconShape.Heart:
                // The circles overlap by 0.06 in the middle, and the triangle's top edge at 0.45
                // runs through them, closing the gap below.
                painter.FillCircle(new Vector2(0.33f, 0.38f) * s, s * 0.2f, w)
                    .FillCircle(new Vector2(0.67f, 0.38f) * s, s * 0.2f, w)
                    .FillPolygon(Scale(s, new(0.14f, 0.45f), new(0.86f, 0.45f), new(0.5f, 0.86f)), w);
                break;
            case IconShape.Play:
                painter.FillPolygon(Scale(s, new(0.25f, 0.15f), new(0.85f, 0.5f), new(0.25f, 0.85f)), w);
                break;
            case IconShape.Coin:
                // The grey ring and bar must follow the white disc to show on it; tinted, they
                // come out at 70% of the image's colour.
                painter.FillCircle(new Vector2(0.5f) * s, s * 0.42f, w)
                    .FillRing(new Vector2(0.5f) * s, s * 0.32f, s * 0.05f, new Color(0.7f, 0.7f, 0.7f))
                    .FillRect(new Rect(0.46f * s, 0.32f * s, 0.08f * s, 0.36f * s), new Color(0.7f, 0.7f, 0.7f));
                break;
            case IconShape.Dumbbell:
                // The bar runs from 0.2 to 0.8 and the plates overlap it and each other, so no
                // gaps appear between the pieces.
                painter.FillRoundedRect(new Rect(0.2f * s, 0.46f * s, 0.6f * s, 0.08f * s), 0.04f * s, w)
                    .FillRoundedRect(new Rect(0.1f * s, 0.28f * s, 0.14f * s, 0.44f * s), 0.05f * s, w)
                    .FillRoundedRect(new Rect(0.76f * s, 0.28f * s, 0.14f * s, 0.44f * s), 0.05f * s, w)
                    .FillRoundedRect(new Rect(0.04f * s, 0.36f * s, 0.08f * s, 0.28f * s), 0.03f * s, w)
                    .FillRoundedRect(new Rect(0.88f * s, 0.36f * s, 0.08f * s, 0.28f * s), 0.03f * s, w);
                break;
            case IconShape.Paw:
                painter.FillCircle(new Vector2(0.5f, 0.66f) * s, s * 0.2f, w)
                    .FillCircle(new Vector2(0.22f, 0.42f) * s, s * 0.09f, w)
                    .FillCircle(new Vector2(0.39f, 0.24f) * s, s * 0.1f, w)
                    .FillCircle(new Vector2(0.61f, 0.24f) * s, s * 0.1f, w)
                    .FillCircle(new Vector2(0.78f, 0.42f) * s, s * 0.09f, w);
                break;
            // Lightning is painted here, and so is any shape without a case of its own.
            default:
                painter.FillPolygon(Scale(s, new(0.58f, 0.06f), new(0.2f, 0.56f), new(0.46f, 0.56f), new(0.38f, 0.94f), new(0.8f, 0.4f), new(0.53f, 0.4f)), w);
                break;
        }
        painter.Done();
        return Sprite.FromTexture(texture);
    }

    /// <summary>Clears the cache (each run paints its own).</summary>
    [DomainReset]
    internal static void Reset() => Cache.Clear();

    /// <summary>
    /// Callers share one sprite and its texture, so repainting it changes it for all of them. If
    /// create throws, nothing is stored and the next request tries again.
    /// </summary>
    private static Sprite Cached(string key, Func<Sprite> create)
    {
        if (!Cache.TryGetValue(key, out Sprite? sprite))
        {
            sprite = create();
            Cache[key] = sprite;
        }
        return sprite;
    }

    private static Texture NewTexture(string name, int width, int height)
    {
        // Sizes below 1 become 1. Repeat is off so that sampling at one edge does not pick up the
        // opposite one.
        var texture = new Texture(name, Math.Max(1, width), Math.Max(1, height)) { Repeat = false };
        texture.Fill(TransparentWhite);
        return texture;
    }

    /// <summary>
    /// Multiplies the points in place and returns the same array, so an array passed in directly is
    /// changed too.
    /// </summary>
    private static Vector2[] Scale(float size, params Vector2[] points)
    {
        for (int i = 0; i < points.Length; i++)
        {
            points[i] *= size;
        }
        return points;
    }

    private static Vector2[] StarPoints(float size)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts at -90 degrees, which is up because Y runs down, and steps 36 degrees
            // clockwise. Even points are tips, odd ones the notches between them.
            float angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            float radius = (i % 2 == 0 ? 0.46f : 0.2f) * size;
            // The centre sits at 0.53 because the lower tips reach less far than the top one: the
            // star spans about 0.07 to 0.90 in height.
            points[i] = new Vector2(0.5f * size + MathF.Cos(angle) * radius, 0.53f * size + MathF.Sin(angle) * radius);
        }
        return points;
    }
}
