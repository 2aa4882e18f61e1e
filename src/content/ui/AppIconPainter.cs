using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace KnuckleGym.Content.UI;

/// <summary>
/// Paints the game's own icon at any square size: a red boxing glove, knuckles up, on a round gold badge with
/// a dark rim. The window shows it; the packages carry it as PNG, ICO and ICNS files.
/// </summary>
public static class AppIconPainter
{
    private static readonly Color Rim = Color.FromBytes(28, 30, 52);
    private static readonly Color Badge = Color.FromBytes(255, 196, 56);
    private static readonly Color BadgeGlow = Color.FromBytes(255, 226, 120);
    private static readonly Color Glove = Color.FromBytes(214, 38, 44);
    private static readonly Color GloveShade = Color.FromBytes(160, 22, 32);
    private static readonly Color Cuff = Color.FromBytes(248, 248, 252);

    /// <summary>A new texture of <paramref name="size"/> × <paramref name="size"/> pixels holding the icon, transparent outside the badge.</summary>
    public static Texture Paint(int size)
    {
        var texture = new Texture("Icon " + size, size, size) { Repeat = false };
        var painter = new TexturePainter(texture).Clear(Color.White.WithAlpha(0f));
        float s = size;
        Vector2 center = new(s * 0.5f);
        painter.FillCircle(center, s * 0.48f, Rim)
            .FillCircle(center, s * 0.43f, Badge)
            .FillCircle(new Vector2(s * 0.42f, s * 0.38f), s * 0.26f, BadgeGlow.WithAlpha(0.55f));
        PaintGlove(painter, s);
        return painter.Done();
    }

    /// <summary>The fist, the thumb folded over its left side, a shine on the knuckles and the laced cuff below.</summary>
    private static void PaintGlove(TexturePainter painter, float s)
    {
        painter.FillRoundedRect(Box(s, 0.31f, 0.17f, 0.71f, 0.62f), s * 0.17f, Glove)
            .FillRoundedRect(Box(s, 0.24f, 0.38f, 0.43f, 0.63f), s * 0.09f, GloveShade)
            .FillRoundedRect(Box(s, 0.26f, 0.39f, 0.42f, 0.60f), s * 0.08f, Glove)
            .StrokeLine(new Vector2(s * 0.43f, s * 0.42f), new Vector2(s * 0.43f, s * 0.58f), MathF.Max(1f, s * 0.018f), GloveShade)
            .FillRoundedRect(Box(s, 0.40f, 0.22f, 0.63f, 0.30f), s * 0.04f, Color.White.WithAlpha(0.38f))
            .FillRoundedRect(Box(s, 0.33f, 0.60f, 0.69f, 0.81f), s * 0.05f, Cuff)
            .FillRect(Box(s, 0.33f, 0.67f, 0.69f, 0.71f), GloveShade);
    }

    private static Rect Box(float s, float left, float top, float right, float bottom) =>
        Rect.FromMinMax(new Vector2(s * left, s * top), new Vector2(s * right, s * bottom));
}
