/*
 * Draws 128 by 128 pet icons in code and wraps them as sprites. Prepaint and Paint both go through
 * the Painted store, keyed by entry name, so work done early by Prepaint is picked up later by
 * Paint, which copies the pixels into a new texture. PaintPixels does the drawing: glow first,
 * then one method per body plan, then the extras for high tiers. Later shapes cover earlier ones,
 * so the order of calls inside each drawing method is part of the picture. Coordinates are
 * fractions of the icon, with y growing downwards, and At and Box turn them into pixels.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using KnuckleGym.Content.UI;

namespace KnuckleGym.Content.Pets;

/// <summary>
/// Paints a pet's icon: its face and body seen from the front, in its own colours, on a soft round glow of
/// its rarity colour (transparent around it, so the list's rarity tint shows through). Mythic pets get
/// sparkles. Also paints the placeholder for a saved pet whose kind is gone.
/// </summary>
internal static class PetIconPainter
{
    /// <summary>
    /// Shapes are given as fractions of this side, so they scale with it; the 3 pixel grow of the
    /// cat's ear outline does not.
    /// </summary>
    public const int Size = 128;

    private static readonly Color Outline = Color.FromBytes(28, 24, 40);

    /// <summary>Each icon's pixels are painted once per process; every run gets textures of its own.</summary>
    private static readonly PaintedPixels Painted = new();

    /// <summary>
    /// The store is keyed by name alone, so the rarity colour counts only when the pixels are first
    /// painted. Prepaint and Paint must be given the same colour for a pet.
    /// </summary>
    public static Sprite Paint(PetEntry entry, Color rarity)
    {
        var texture = new Texture("Pet icon " + entry.Name, Size, Size) { Repeat = false };
        uint[] pixels = Painted.Get(entry.Name, () => PaintPixels(entry, rarity));
        // Copied because the stored array is shared by later calls for the same pet; using it
        // directly would let a change to one texture reach the others.
        pixels.CopyTo(texture.Pixels, 0);
        texture.MarkChanged();
        return new Sprite("Pet " + entry.Name, texture, new Rect(0f, 0f, Size, Size));
    }

    /// <summary>Paints an icon's pixels ahead of <see cref="Paint"/>; safe on any thread.</summary>
    public static void Prepaint(PetEntry entry, Color rarity) => Painted.Get(entry.Name, () => PaintPixels(entry, rarity));

    /// <summary>
    /// Works on a texture of its own and returns that texture's pixel array, touching no shared
    /// state of this class, which lets Prepaint run for many pets in parallel.
    /// </summary>
    internal static uint[] PaintPixels(PetEntry entry, Color rarity)
    {
        var texture = new Texture("Pet icon " + entry.Name, Size, Size);
        texture.Fill(Color.White.WithAlpha(0f));
        var p = new TexturePainter(texture);
        // The centre is (64, 70.4) and the radius 56.32 pixels, so the glow ends at about 126.7,
        // just inside the bottom edge.
        p.FillCircle(At(0.5f, 0.55f), 0.44f * Size, rarity.WithAlpha(0.35f));
        switch (entry.Kind)
        {
            case PetKind.Cat:
                Cat(p, entry);
                break;
            case PetKind.Bunny:
                Bunny(p, entry);
                break;
            case PetKind.Bird:
                Bird(p, entry);
                break;
            case PetKind.Slime:
                Slime(p, entry);
                break;
            case PetKind.Robot:
                Robot(p, entry);
                break;
            // Takes PetKind.Dragon and also any kind without a case above, so a new kind is drawn
            // as a dragon until it gets its own case.
            default:
                Dragon(p, entry);
                break;
        }
        // The extras add up: tier 3 gets the crown alone, tier 4 the crown and the sparkles. They
        // come last so that ears and horns cannot cover them.
        if (entry.Tier >= 3)
        {
            Crown(p);
        }
        if (entry.Tier >= 4)
        {
            Sparkles(p, entry.Accent);
        }
        p.Done();
        return texture.Pixels;
    }

    /// <summary>A grey paw print with a question mark: a saved pet the catalogue no longer has.</summary>
    public static Sprite Placeholder()
    {
        // Painted anew on each call, without the Painted store, since it belongs to no catalogue
        // entry.
        var texture = new Texture("Pet icon placeholder", Size, Size) { Repeat = false };
        texture.Fill(Color.White.WithAlpha(0f));
        var p = new TexturePainter(texture);
        var grey = Color.FromBytes(150, 156, 172);
        p.FillCircle(At(0.5f, 0.5f), 0.44f * Size, grey.WithAlpha(0.3f))
            .FillCircle(At(0.5f, 0.62f), 0.17f * Size, grey)
            .FillCircle(At(0.3f, 0.4f), 0.07f * Size, grey)
            .FillCircle(At(0.43f, 0.3f), 0.07f * Size, grey)
            .FillCircle(At(0.57f, 0.3f), 0.07f * Size, grey)
            .FillCircle(At(0.7f, 0.4f), 0.07f * Size, grey)
            .FillRing(At(0.5f, 0.58f), 0.07f * Size, 0.025f * Size, Color.White)
            .FillCircle(At(0.5f, 0.74f), 0.018f * Size, Color.White);
        p.Done();
        return new Sprite("Pet placeholder", texture, new Rect(0f, 0f, Size, Size));
    }

    private static void Cat(TexturePainter p, PetEntry e)
    {
        // Both ears are drawn before the head, which hides their lower corners and leaves only the
        // tips showing. The dark triangles, grown by 3 pixels, go under the coloured ones to form
        // the outline.
        Triangle(p, At(0.26f, 0.18f), At(0.22f, 0.44f), At(0.44f, 0.34f), Outline, 3f);
        Triangle(p, At(0.74f, 0.18f), At(0.78f, 0.44f), At(0.56f, 0.34f), Outline, 3f);
        Triangle(p, At(0.26f, 0.18f), At(0.22f, 0.44f), At(0.44f, 0.34f), e.Body, 0f);
        Triangle(p, At(0.74f, 0.18f), At(0.78f, 0.44f), At(0.56f, 0.34f), e.Body, 0f);
        Triangle(p, At(0.28f, 0.26f), At(0.27f, 0.4f), At(0.38f, 0.35f), e.Accent, 0f);
        Triangle(p, At(0.72f, 0.26f), At(0.73f, 0.4f), At(0.62f, 0.35f), e.Accent, 0f);
        Blob(p, 0.5f, 0.8f, 0.26f, e.Body);
        Blob(p, 0.5f, 0.52f, 0.3f, e.Body);
        p.FillCircle(At(0.5f, 0.62f), 0.1f * Size, e.Accent);
        Eyes(p, e, 0.5f, 0.15f, 0.065f);
        p.FillCircle(At(0.5f, 0.6f), 0.025f * Size, Color.FromBytes(240, 110, 130));
    }

    private static void Bunny(TexturePainter p, PetEntry e)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            // The ears are centred at 0.38 and 0.62. Their flat lower ends at 0.42 fall inside the
            // head circle drawn afterwards.
            float x = 0.5f + side * 0.12f;
            p.FillRoundedRect(Box(x - 0.08f, 0.04f, x + 0.08f, 0.42f), 0.08f * Size, Outline)
                .FillRoundedRect(Box(x - 0.065f, 0.055f, x + 0.065f, 0.42f), 0.065f * Size, e.Body)
                .FillRoundedRect(Box(x - 0.03f, 0.1f, x + 0.03f, 0.36f), 0.03f * Size, e.Accent);
        }
        Blob(p, 0.5f, 0.82f, 0.25f, e.Body);
        Blob(p, 0.5f, 0.56f, 0.27f, e.Body);
        Eyes(p, e, 0.53f, 0.12f, 0.055f);
        p.FillCircle(At(0.5f, 0.63f), 0.03f * Size, e.Accent)
            .FillCircle(At(0.32f, 0.64f), 0.04f * Size, e.Accent.WithAlpha(0.6f))
            .FillCircle(At(0.68f, 0.64f), 0.04f * Size, e.Accent.WithAlpha(0.6f));
    }

    private static void Bird(TexturePainter p, PetEntry e)
    {
        Triangle(p, At(0.5f, 0.1f), At(0.42f, 0.3f), At(0.58f, 0.3f), e.Accent, 0f);
        // The wings are full circles placed before the body, which covers their inner halves.
        Blob(p, 0.2f, 0.62f, 0.13f, e.Body);
        Blob(p, 0.8f, 0.62f, 0.13f, e.Body);
        Blob(p, 0.5f, 0.55f, 0.34f, e.Body);
        p.FillCircle(At(0.5f, 0.7f), 0.18f * Size, e.Accent.WithAlpha(0.85f));
        Eyes(p, e, 0.45f, 0.13f, 0.055f);
        Triangle(p, At(0.42f, 0.52f), At(0.58f, 0.52f), At(0.5f, 0.64f), Color.FromBytes(255, 170, 40), 0f);
    }

    private static void Slime(TexturePainter p, PetEntry e)
    {
        // The outline is a box larger by 0.02 on each side. The circle and triangle after it have
        // no outline and cover part of the box's top edge, so the drop's tip flows into the body.
        p.FillRoundedRect(Box(0.12f, 0.36f, 0.88f, 0.9f), 0.3f * Size, Outline)
            .FillRoundedRect(Box(0.14f, 0.38f, 0.86f, 0.88f), 0.28f * Size, e.Body)
            .FillCircle(At(0.5f, 0.34f), 0.12f * Size, e.Body);
        Triangle(p, At(0.5f, 0.12f), At(0.4f, 0.32f), At(0.6f, 0.32f), e.Body, 0f);
        p.FillCircle(At(0.3f, 0.5f), 0.06f * Size, Color.White.WithAlpha(0.7f));
        for (int side = -1; side <= 1; side += 2)
        {
            // The pupil sits 0.02 lower than the white, which makes the slime look slightly down.
            // Here Eyes colours only the pupil, while the Eyes method fills the whole eye with it.
            p.FillCircle(At(0.5f + side * 0.14f, 0.62f), 0.09f * Size, Color.White)
                .FillCircle(At(0.5f + side * 0.14f, 0.64f), 0.05f * Size, e.Eyes);
        }
        p.StrokeLine(At(0.44f, 0.78f), At(0.56f, 0.78f), 0.025f * Size, e.Accent);
    }

    private static void Robot(TexturePainter p, PetEntry e)
    {
        // The antenna starts at 0.24, below the head's top edge at 0.22, so the head drawn over it
        // hides the joint.
        p.StrokeLine(At(0.5f, 0.24f), At(0.5f, 0.12f), 0.03f * Size, e.Body)
            .FillCircle(At(0.5f, 0.11f), 0.05f * Size, e.Eyes)
            .FillRoundedRect(Box(0.2f, 0.22f, 0.8f, 0.62f), 0.08f * Size, Outline)
            .FillRoundedRect(Box(0.22f, 0.24f, 0.78f, 0.6f), 0.07f * Size, e.Body)
            .FillRoundedRect(Box(0.28f, 0.3f, 0.72f, 0.54f), 0.05f * Size, Color.FromBytes(24, 28, 40))
            .FillRoundedRect(Box(0.34f, 0.36f, 0.44f, 0.46f), 0.02f * Size, e.Eyes)
            .FillRoundedRect(Box(0.56f, 0.36f, 0.66f, 0.46f), 0.02f * Size, e.Eyes)
            .FillRoundedRect(Box(0.28f, 0.64f, 0.72f, 0.9f), 0.06f * Size, e.Body)
            .FillRoundedRect(Box(0.42f, 0.7f, 0.58f, 0.8f), 0.02f * Size, e.Accent);
    }

    private static void Dragon(TexturePainter p, PetEntry e)
    {
        // Wings and horns come first so that body and head cover their roots. The belly is drawn
        // before the head for the same reason: its top at 0.68 lies under the chin.
        Triangle(p, At(0.34f, 0.46f), At(0.04f, 0.3f), At(0.16f, 0.7f), e.Accent, 0f);
        Triangle(p, At(0.66f, 0.46f), At(0.96f, 0.3f), At(0.84f, 0.7f), e.Accent, 0f);
        Triangle(p, At(0.36f, 0.3f), At(0.3f, 0.1f), At(0.44f, 0.26f), e.Accent, 0f);
        Triangle(p, At(0.64f, 0.3f), At(0.7f, 0.1f), At(0.56f, 0.26f), e.Accent, 0f);
        Blob(p, 0.5f, 0.8f, 0.24f, e.Body);
        p.FillCircle(At(0.5f, 0.82f), 0.14f * Size, e.Accent);
        Blob(p, 0.5f, 0.5f, 0.26f, e.Body);
        p.FillRoundedRect(Box(0.36f, 0.52f, 0.64f, 0.7f), 0.09f * Size, e.Body);
        Eyes(p, e, 0.45f, 0.12f, 0.055f);
        p.FillCircle(At(0.45f, 0.64f), 0.018f * Size, Outline).FillCircle(At(0.55f, 0.64f), 0.018f * Size, Outline);
    }

    private static void Crown(TexturePainter p)
    {
        var gold = Color.FromBytes(255, 206, 64);
        // The corners run from the lower left over three spikes to the lower right. The place is
        // the same for each kind, so a changed head height needs checking against it.
        Span<Vector2> crown = stackalloc Vector2[]
        {
            At(0.36f, 0.24f), At(0.36f, 0.1f), At(0.43f, 0.17f), At(0.5f, 0.06f), At(0.57f, 0.17f), At(0.64f, 0.1f), At(0.64f, 0.24f),
        };
        p.FillPolygon(crown, gold);
    }

    private static void Sparkles(TexturePainter p, Color color)
    {
        Star(p, At(0.14f, 0.18f), 0.07f, Color.White);
        Star(p, At(0.86f, 0.2f), 0.06f, color);
        Star(p, At(0.88f, 0.86f), 0.05f, Color.White);
        Star(p, At(0.12f, 0.84f), 0.05f, color);
    }

    /// <summary>
    /// Draws a four-pointed star whose long tips alternate with inner corners a quarter as far out
    /// on each axis. With r = 0.07 the tips reach 8.96 pixels and the inner corners 2.24. The
    /// points must stay in order round the centre or the outline would cross itself.
    /// </summary>
    private static void Star(TexturePainter p, Vector2 c, float r, Color color)
    {
        float s = r * Size;
        Span<Vector2> star = stackalloc Vector2[]
        {
            c + new Vector2(0f, -s), c + new Vector2(s * 0.25f, -s * 0.25f), c + new Vector2(s, 0f), c + new Vector2(s * 0.25f, s * 0.25f),
            c + new Vector2(0f, s), c + new Vector2(-s * 0.25f, s * 0.25f), c + new Vector2(-s, 0f), c + new Vector2(-s * 0.25f, -s * 0.25f),
        };
        p.FillPolygon(star, color);
    }

    /// <summary>
    /// The value apart is the distance from the middle line to one eye, so the eyes are twice that
    /// from each other. The white glint is moved right and up on both eyes, not mirrored, as if lit
    /// from one side.
    /// </summary>
    private static void Eyes(TexturePainter p, PetEntry e, float y, float apart, float radius)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            Vector2 eye = At(0.5f + side * apart, y);
            p.FillCircle(eye, radius * Size, e.Eyes)
                .FillCircle(eye + new Vector2(radius * 0.3f, -radius * 0.35f) * Size, radius * 0.35f * Size, Color.White);
        }
    }

    /// <summary>
    /// The outline circle is 0.02 larger, about 2.6 pixels, and is painted first. A blob laid over
    /// another therefore shows a dark line where they overlap.
    /// </summary>
    private static void Blob(TexturePainter p, float x, float y, float radius, Color color) =>
        p.FillCircle(At(x, y), (radius + 0.02f) * Size, Outline).FillCircle(At(x, y), radius * Size, color);

    /// <summary>
    /// Pushes each corner grow pixels away from the average of the three, and 0 keeps the triangle
    /// as given. A corner lying exactly on that average would give NaN from Normalize, even with
    /// grow at 0.
    /// </summary>
    private static void Triangle(TexturePainter p, Vector2 a, Vector2 b, Vector2 c, Color color, float grow)
    {
        Vector2 center = (a + b + c) / 3f;
        Span<Vector2> points = stackalloc Vector2[]
        {
            a + Vector2.Normalize(a - center) * grow, b + Vector2.Normalize(b - center) * grow, c + Vector2.Normalize(c - center) * grow,
        };
        p.FillPolygon(points, color);
    }

    /// <summary>
    /// At(0.5, 0.55) gives pixel (64, 70.4). Lengths such as radii do not pass through here and
    /// need their own factor of Size.
    /// </summary>
    private static Vector2 At(float x, float y) => new Vector2(x, y) * Size;

    private static Rect Box(float x0, float y0, float x1, float y1) => Rect.FromMinMax(At(x0, y0), At(x1, y1));
}
