namespace Engine.Rendering;

/// <summary>
/// An RGBA pixel buffer painted in code (rows from the top). The window uploads it on first use and again
/// after <see cref="MarkChanged"/>. A texture with <see cref="IsRenderTarget"/> is drawn into by a camera instead.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        }
        Name = name;
        Width = width;
        Height = height;
        Pixels = new uint[width * height];
    }

    /// <summary>A texture that a camera renders into (its pixels stay empty on the engine side).</summary>
    public static Texture CreateRenderTarget(string name, int width, int height) => new(name, width, height) { IsRenderTarget = true };

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Pixels as 0xAABBGGRR (the byte order R, G, B, A in memory), row by row from the top.</summary>
    public uint[] Pixels { get; }

    public bool IsRenderTarget { get; private init; }

    /// <summary>Smooth (bilinear) sampling when true, crisp pixels when false.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Whether uvs outside 0 to 1 repeat the texture.</summary>
    public bool Repeat { get; set; } = true;

    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public static uint Pack(Color color) => (uint)(color.R8 | (color.G8 << 8) | (color.B8 << 16) | (color.A8 << 24));

    public static Color Unpack(uint pixel) => Color.FromBytes((byte)pixel, (byte)(pixel >> 8), (byte)(pixel >> 16), (byte)(pixel >> 24));

    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x < (uint)Width && (uint)y < (uint)Height)
        {
            Pixels[y * Width + x] = Pack(color);
        }
    }

    public Color GetPixel(int x, int y) => Unpack(Pixels[Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)]);

    public void Fill(Color color) => Array.Fill(Pixels, Pack(color));
}
