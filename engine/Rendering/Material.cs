using System.Numerics;

namespace Engine.Rendering;

/// <summary>How a surface looks: a colour, an optional texture with tiling and a (scrollable) offset, and lighting.</summary>
public sealed class Material
{
    public Material(Color color) => Color = color;

    public Material(Color color, Texture? texture)
    {
        Color = color;
        Texture = texture;
    }

    public Color Color { get; set; }

    public Texture? Texture { get; set; }

    /// <summary>Uv multiplier: 2 repeats the texture twice across the surface.</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>Uv offset; animating it scrolls the texture (a treadmill belt).</summary>
    public Vector2 TextureOffset { get; set; }

    /// <summary>False draws the colour flat, ignoring the light (name plates, effects).</summary>
    public bool Lit { get; set; } = true;

    /// <summary>Drawn after opaque surfaces with alpha blending when the colour or texture is transparent.</summary>
    public bool Transparent { get; set; }

    /// <summary>Light the surface gives off by itself, added to the lit colour.</summary>
    public float Emission { get; set; }

    public Material Copy() => (Material)MemberwiseClone();
}
