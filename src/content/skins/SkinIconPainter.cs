/*
 * Draws each skin's bust in code, layer by layer from back to front, with later shapes covering
 * earlier ones. PaintPixels does the drawing on a scratch texture of its own, and Paint copies the
 * stored result into a new texture and wraps it in a sprite. Prepaint fills the same store
 * beforehand, which lets SkinContent spread the painting over several threads. The store is shared
 * static state keyed by the entry's name alone, so a name must stand for one look.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using KnuckleGym.Content.Body;
using KnuckleGym.Content.UI;

namespace KnuckleGym.Content.Skins;

/// <summary>
/// Paints a skin's shop icon: the bust of its body style (shoulders in the shirt, face, hair and head wear,
/// gloves raised for fighters) on a rounded panel whose colour tells the price class.
/// </summary>
public static class SkinIconPainter
{
    public const int Size = 128;

    /// <summary>
    /// Head position and radius are pixels on the 128-pixel canvas, with y growing downwards. The
    /// face, hair, head wear and neck are placed from them, while the torso and gloves keep fixed
    /// heights.
    /// </summary>
    private const float HeadX = Size * 0.5f;
    private const float HeadY = 54f;
    private const float HeadRadius = 25f;

    /// <summary>Each icon's pixels are painted once per process; every run gets textures of its own.</summary>
    private static readonly PaintedPixels Painted = new();

    public static Sprite Paint(SkinEntry entry)
    {
        var texture = new Texture("Skin icon " + entry.Name, Size, Size) { Repeat = false };
        // Copies instead of handing out the stored array, so drawing on one texture later cannot
        // alter the stored pixels. Both sides are Size by Size, so the copy fits exactly.
        Painted.Get(entry.Name, () => PaintPixels(entry)).CopyTo(texture.Pixels, 0);
        // The pixels were written directly into the array, so the texture has to be told that they
        // changed.
        texture.MarkChanged();
        return new Sprite("Skin " + entry.Name, texture, new Rect(0f, 0f, Size, Size));
    }

    /// <summary>Paints an icon's pixels ahead of <see cref="Paint"/>; safe on any thread.</summary>
    public static void Prepaint(SkinEntry entry) => Painted.Get(entry.Name, () => PaintPixels(entry));

    internal static uint[] PaintPixels(SkinEntry entry)
    {
        var texture = new Texture("Skin icon " + entry.Name, Size, Size);
        // Starts fully transparent, so the corners outside the rounded panel stay clear.
        texture.Fill(Color.White.WithAlpha(0f));
        var painter = new TexturePainter(texture);
        BodyStyle style = entry.Style;
        Panel(painter, entry.Price);
        // The clamp keeps the radius between 21.25 and 28.75 pixels, so an extreme head size still
        // fits the bust.
        float head = HeadRadius * Math.Clamp(style.HeadSize, 0.85f, 1.15f);
        if (style.Hair == HairStyle.Long)
        {
            // Long hair goes down before the torso and face so that it hangs behind them. At
            // radius 25 it reaches from y 39 to 96.5, and the torso from y 90 covers its lower
            // end.
            painter.FillRoundedRect(new Rect(HeadX - head - 4f, HeadY - head * 0.6f, 2f * head + 8f, head * 2.3f), 12f, style.HairColor);
        }
        Torso(painter, style);
        // The neck is drawn over the torso and under the face. At radius 25 it runs from y 69 to
        // 91, just meeting the torso's top at 90.
        painter.FillRect(new Rect(HeadX - 8f, HeadY + head * 0.6f, 16f, 22f), Shade(style.Skin, 0.9f));
        Face(painter, style, head);
        Gloves(painter, style);
        return texture.Pixels;
    }

    /// <summary>Free skins on slate, cheaper ones on teal, dear ones on violet, the dearest on amber.</summary>
    public static Color PanelColor(int price) => price switch
    {
        <= 0 => Color.FromBytes(96, 110, 130),
        < 1000 => Color.FromBytes(40, 150, 140),
        < 3000 => Color.FromBytes(120, 80, 190),
        _ => Color.FromBytes(230, 160, 40),
    };

    private static void Panel(TexturePainter painter, int price)
    {
        var rect = new Rect(0f, 0f, Size, Size);
        // The upper bounds are exclusive: 600 gives teal, but exactly 1000 already gives violet.
        Color color = PanelColor(price);
        // The gradient multiplies what is already painted, so it darkens the panel and its light
        // disc towards the bottom but not the border or the figure, which come later.
        painter.FillRoundedRect(rect, 20f, color)
            .FillCircle(new Vector2(HeadX, HeadY + 6f), 50f, Color.Lerp(color, Color.White, 0.22f))
            .MultiplyVerticalGradient(Color.White, new Color(0.78f, 0.78f, 0.82f))
            .StrokeRoundedRect(rect, 20f, 3f, Color.White.WithAlpha(0.5f));
    }

    private static void Torso(TexturePainter painter, BodyStyle style)
    {
        // Bulk counts by its square root, so it widens the torso less than shoulders do. Shoulders
        // 1.06 and bulk 0.95 give about 72 pixels.
        float width = Math.Clamp(70f * style.Shoulders * MathF.Sqrt(style.Bulk), 56f, 90f);
        // Reaches down to y 146, past the 128-pixel edge, so the lower rounded corners fall
        // outside and the bust looks cut off by the frame.
        var torso = new Rect(HeadX - width * 0.5f, 90f, width, 56f);
        Color body = style.ShirtStyle == ShirtStyle.None ? style.Skin : style.Shirt;
        painter.FillRoundedRect(torso, 22f, style.ShirtStyle == ShirtStyle.TankTop ? style.Skin : body);
        if (style.ShirtStyle == ShirtStyle.TankTop)
        {
            // A panel 60% of the torso's width over a skin-coloured torso leaves the shoulders
            // bare.
            painter.FillRoundedRect(new Rect(HeadX - width * 0.3f, 96f, width * 0.6f, 50f), 10f, style.Shirt);
        }
        if (style.ShirtStyle == ShirtStyle.None)
        {
            painter.StrokeLine(new Vector2(HeadX, 104f), new Vector2(HeadX, 128f), 2f, Shade(style.Skin, 0.8f));
        }
    }

    private static void Face(TexturePainter painter, BodyStyle style, float head)
    {
        bool hairOnTop = style.Hair is HairStyle.Short or HairStyle.Long;
        if (hairOnTop)
        {
            // The hair disc sits 4 pixels up and the face disc 3 pixels down, so a crescent of
            // hair stays visible. At radius 25 the hair starts at y 23 and the face at y 32.
            painter.FillCircle(new Vector2(HeadX, HeadY - 4f), head + 2f, style.HairColor);
        }
        painter.FillCircle(new Vector2(HeadX, HeadY + (hairOnTop ? 3f : 0f)), head, style.Skin);
        if (style.Hair == HairStyle.Mohawk)
        {
            // Painted after the face, as the strip starts 12 pixels above the head and runs 14
            // pixels down over the forehead.
            painter.FillRoundedRect(new Rect(HeadX - 6f, HeadY - head - 12f, 12f, 26f), 5f, style.HairColor);
        }
        float eyeY = HeadY + 4f;
        painter.FillCircle(new Vector2(HeadX - 9f, eyeY), 3.4f, style.Eyes)
            .FillCircle(new Vector2(HeadX + 9f, eyeY), 3.4f, style.Eyes)
            .StrokeLine(new Vector2(HeadX - 6f, eyeY + 12f), new Vector2(HeadX + 6f, eyeY + 12f), 2.2f, Shade(style.Skin, 0.6f));
        // Comes last so that a cap or headband covers the hair.
        HeadWear(painter, style, head);
    }

    private static void HeadWear(TexturePainter painter, BodyStyle style, float head)
    {
        switch (style.HeadWear)
        {
            // Qualified with Body because the plain name HeadWear means this method inside the
            // class. Values without a case draw nothing.
            case Body.HeadWear.Cap:
                painter.FillRoundedRect(new Rect(HeadX - head, HeadY - head - 4f, 2f * head, head * 0.95f), 12f, style.HeadWearColor)
                    .FillRoundedRect(new Rect(HeadX - head - 4f, HeadY - head * 0.2f - 6f, 2f * head + 8f, 6f), 3f, Shade(style.HeadWearColor, 0.8f));
                break;
            case Body.HeadWear.Headband:
                painter.FillRect(new Rect(HeadX - head + 1f, HeadY - head * 0.45f, 2f * head - 2f, 7f), style.HeadWearColor);
                break;
        }
    }

    private static void Gloves(TexturePainter painter, BodyStyle style)
    {
        switch (style.Gloves)
        {
            case GloveStyle.Boxing:
                // The two gloves mirror each other, but each highlight sits 5 pixels left of and
                // above its glove's centre, as if lit from one side.
                painter.FillCircle(new Vector2(24f, 104f), 15f, style.GloveColor)
                    .FillCircle(new Vector2(Size - 24f, 104f), 15f, style.GloveColor)
                    .FillCircle(new Vector2(19f, 99f), 4f, Color.Lerp(style.GloveColor, Color.White, 0.5f))
                    .FillCircle(new Vector2(Size - 29f, 99f), 4f, Color.Lerp(style.GloveColor, Color.White, 0.5f));
                break;
            case GloveStyle.Wraps:
                painter.FillRoundedRect(new Rect(14f, 100f, 18f, 14f), 5f, style.GloveColor)
                    .FillRoundedRect(new Rect(Size - 32f, 100f, 18f, 14f), 5f, style.GloveColor);
                break;
        }
    }

    /// <summary>
    /// Sets alpha back to 1, so the shade is opaque whatever the multiplication does to alpha.
    /// </summary>
    private static Color Shade(Color color, float factor) => (color * factor).WithAlpha(1f);
}
