using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A sprite in the world (icons above things, effects): a quad at its object's position of
/// <see cref="Size"/> world units (or the sprite's pixels over its pixels per unit), tinted by its colour,
/// turned to the camera by default. It has no hooks of its own.
/// </summary>
public sealed class SpriteRenderer : Behaviour
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>World size; zero means the sprite's own size (pixels over pixels per unit).</summary>
    public Vector2 Size { get; set; }

    public BillboardMode Billboard { get; set; } = BillboardMode.FaceCamera;

    public bool DepthTest { get; set; } = true;

    /// <summary>The quad's size in world units (scaled further by the object's scale when drawn).</summary>
    public Vector2 WorldSize => Size != Vector2.Zero || Sprite is null ? Size : Sprite.Size / Sprite.PixelsPerUnit;
}
