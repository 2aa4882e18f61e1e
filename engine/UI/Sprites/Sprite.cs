using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A picture for the UI and for sprite renderers: a rectangle of a <see cref="Texture"/> (in pixels from its
/// top-left), with an optional <see cref="Border"/> that stays unstretched when the image is drawn sliced.
/// A render-target texture works too (a camera's view shown inside the UI).
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, Rect rect, SpriteBorder border = default, float pixelsPerUnit = 100f)
    {
        if (rect.Width <= 0f || rect.Height <= 0f || rect.X < 0f || rect.Y < 0f || rect.XMax > texture.Width || rect.YMax > texture.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(rect), rect, $"The sprite's rectangle must lie inside the {texture.Width}×{texture.Height} texture.");
        }
        Name = name;
        Texture = texture;
        Rect = rect;
        Border = border;
        PixelsPerUnit = pixelsPerUnit > 0f ? pixelsPerUnit : 100f;
    }

    /// <summary>The whole texture as one sprite.</summary>
    public static Sprite FromTexture(Texture texture, SpriteBorder border = default) =>
        new(texture.Name, texture, new Rect(0f, 0f, texture.Width, texture.Height), border);

    public string Name { get; }

    public Texture Texture { get; }

    /// <summary>The sprite's pixels in the texture, from its top-left.</summary>
    public Rect Rect { get; }

    public SpriteBorder Border { get; }

    /// <summary>Texture pixels per world unit, for sprite renderers in the world.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>The size in pixels.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>Texture coordinates (0 to 1, from the top-left) of a point given in sprite pixels.</summary>
    public Vector2 Uv(Vector2 spritePixel) =>
        new((Rect.X + spritePixel.X) / Texture.Width, (Rect.Y + spritePixel.Y) / Texture.Height);

    public override string ToString() => Name;
}
