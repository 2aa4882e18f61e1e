using Raylib_cs;
using EngineTexture = Engine.Rendering.Texture;

namespace Engine.Desktop;

/// <summary>
/// An engine texture on the GPU: its pixels uploaded (again when its version changes), or, for a render
/// target, a framebuffer a camera draws into. Smooth repeating textures get mipmaps so tiled floors stay
/// calm in the distance.
/// </summary>
internal sealed unsafe class GpuTexture : IDisposable
{
    private readonly bool _isTarget;

    public GpuTexture(EngineTexture source)
    {
        _isTarget = source.IsRenderTarget;
        if (_isTarget)
        {
            Target = Raylib.LoadRenderTexture(source.Width, source.Height);
            Texture = Target.Texture;
            Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(Texture, TextureWrap.Clamp);
            return;
        }
        Upload(source);
    }

    public Texture2D Texture { get; private set; }

    /// <summary>The framebuffer of a render target.</summary>
    public RenderTexture2D Target { get; }

    /// <summary>Render targets hold their rows bottom-up, so they are drawn flipped.</summary>
    public bool FlipVertically => _isTarget;

    public int Version { get; private set; }

    public int LastUsedFrame { get; set; }

    public void Refresh(EngineTexture source)
    {
        if (_isTarget || source.Version == Version)
        {
            return;
        }
        Raylib.UnloadTexture(Texture);
        Upload(source);
    }

    private void Upload(EngineTexture source)
    {
        Version = source.Version;
        fixed (uint* pixels = source.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = source.Width,
                Height = source.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Texture = Raylib.LoadTextureFromImage(image);
        }
        Texture2D texture = Texture;
        bool mipmaps = source.Smooth && source.Repeat;
        if (mipmaps)
        {
            Raylib.GenTextureMipmaps(ref texture);
            Texture = texture;
        }
        // With mipmaps, bilinear samples the nearest level: on a software rasteriser blending two levels costs
        // a tenth of the frame, and the step between levels does not show on the game's surfaces.
        Raylib.SetTextureFilter(Texture, source.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(Texture, source.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }

    public void Dispose()
    {
        if (_isTarget)
        {
            Raylib.UnloadRenderTexture(Target);
        }
        else
        {
            Raylib.UnloadTexture(Texture);
        }
    }
}
