using System.Numerics;
using Engine.UI;
using Raylib_cs;
using EngineTexture = Engine.Rendering.Texture;
using UIImage = Engine.UI.Image;

namespace Engine.Desktop;

/// <summary>
/// Draws the screen canvases over the 3D view: every graphic of the UI's draw list in order, images from
/// their geometry with their sprite's texture, texts glyph by glyph, each clipped by its masks. The picture is
/// kept in a texture of the screen's size and drawn again only when it may look different: the UI's
/// <see cref="UISystem.DrawVersion"/> moved, the screen's size or the fonts changed, a texture it shows changed
/// or is drawn by a camera, or an outline was stamped while its atlas was still to be made. Each frame lays
/// the kept picture over the view in the squares that hold something.
/// </summary>
internal sealed class CanvasDrawer : IDisposable
{
    // Drawn over a clear picture, colours pile up already multiplied by their coverage; laid over the view so.
    private const int SourceAlpha = 0x0302;
    private const int OneMinusSourceAlpha = 0x0303;
    private const int One = 1;
    private const int Add = 0x8006;

    private readonly List<UIDrawItem> _items = new();
    private readonly UIGeometry _geometry = new();
    private readonly List<(EngineTexture Texture, int Version)> _shown = new();
    private readonly CoveredTiles _tiles = new();
    private readonly GpuResources _resources;
    private readonly GlyphRenderer _glyphs;
    private Vector2[] _screenPositions = new Vector2[64];
    private RenderTexture2D _picture;
    private int _drawnVersion;
    private int _drawnFonts;
    private bool _stale = true;
    private bool _live;

    public CanvasDrawer(GpuResources resources, GlyphRenderer glyphs)
    {
        _resources = resources;
        _glyphs = glyphs;
    }

    /// <summary>Draws the canvases into the kept picture if they may look different; call outside any other target.</summary>
    public void Update(World world, int width, int height)
    {
        UISystem? ui = world.FindSystem<UISystem>();
        if (ui is null)
        {
            _tiles.Reset(0, 0);
            return;
        }
        bool resized = _picture.Texture.Width != width || _picture.Texture.Height != height;
        if (!resized && !_stale && !_live && _drawnVersion == ui.DrawVersion && _drawnFonts == UIFonts.Version && !ShownTexturesChanged())
        {
            return;
        }
        if (resized)
        {
            Raylib.UnloadRenderTexture(_picture);
            _picture = Raylib.LoadRenderTexture(width, height);
        }
        _drawnVersion = ui.DrawVersion;
        _drawnFonts = UIFonts.Version;
        Redraw(ui, width, height);
    }

    /// <summary>Lays the kept picture over what the frame drew so far.</summary>
    public void Composite()
    {
        if (_tiles.Columns == 0)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        float width = _picture.Texture.Width;
        float height = _picture.Texture.Height;
        for (int row = 0; row < _tiles.Rows; row++)
        {
            int column = 0;
            while (column < _tiles.Columns)
            {
                if (!_tiles.IsCovered(column, row))
                {
                    column++;
                    continue;
                }
                int start = column;
                while (column < _tiles.Columns && _tiles.IsCovered(column, row))
                {
                    column++;
                }
                var min = new Vector2(start * CoveredTiles.Size, row * CoveredTiles.Size);
                var max = Vector2.Min(new Vector2(column * CoveredTiles.Size, (row + 1) * CoveredTiles.Size), new Vector2(width, height));
                // The render texture holds the picture upside down.
                Vector2 uvMin = new(min.X / width, 1f - min.Y / height);
                Vector2 uvMax = new(max.X / width, 1f - max.Y / height);
                Immediate.Quad(_picture.Texture.Id, Color.White, new Vector3(min, 0f), new Vector3(min.X, max.Y, 0f), new Vector3(max, 0f), new Vector3(max.X, min.Y, 0f),
                    uvMin, new Vector2(uvMin.X, uvMax.Y), uvMax, new Vector2(uvMax.X, uvMin.Y), flat: true);
            }
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
    }

    private bool ShownTexturesChanged()
    {
        foreach ((EngineTexture texture, int version) in _shown)
        {
            if (texture.Version != version)
            {
                return true;
            }
        }
        return false;
    }

    private void Redraw(UISystem ui, int width, int height)
    {
        ui.CollectDrawItems(_items);
        _shown.Clear();
        _live = false;
        _tiles.Reset(width, height);
        Raylib.BeginTextureMode(_picture);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(SourceAlpha, OneMinusSourceAlpha, One, OneMinusSourceAlpha, Add, Add);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        _glyphs.Coverage = _tiles;
        DrawItems();
        _glyphs.Coverage = null;
        _stale = _glyphs.TakeProvisionalOutlines();
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndTextureMode();
    }

    private void DrawItems()
    {
        bool scissor = false;
        Rect currentClip = default;
        foreach (UIDrawItem item in _items)
        {
            if (item.Clipped != scissor || (item.Clipped && item.Clip != currentClip))
            {
                if (scissor)
                {
                    Raylib.EndScissorMode();
                }
                scissor = item.Clipped;
                currentClip = item.Clip;
                if (scissor)
                {
                    Rect clip = item.Clip;
                    Raylib.BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
                }
            }
            switch (item.Graphic)
            {
                case UIImage image:
                    DrawImage(image);
                    break;
                case Text text:
                    DrawText(text);
                    break;
            }
        }
        if (scissor)
        {
            Raylib.EndScissorMode();
        }
    }

    private void DrawImage(UIImage image)
    {
        Color color = image.DrawColor;
        if (color.A <= 0f)
        {
            return;
        }
        image.PopulateGeometry(_geometry);
        int count = _geometry.VertexCount;
        if (count > _screenPositions.Length)
        {
            Array.Resize(ref _screenPositions, Math.Max(count, _screenPositions.Length * 2));
        }
        Matrix4x4 toScreen = image.RectTransform.LocalToWorld;
        ReadOnlySpan<Vector2> local = _geometry.Positions;
        Vector2 min = new(float.MaxValue);
        Vector2 max = new(float.MinValue);
        for (int i = 0; i < count; i++)
        {
            Vector2 point = Vector2.Transform(local[i], toScreen);
            _screenPositions[i] = point;
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }
        if (count > 0)
        {
            _tiles.Mark(min, max);
        }
        EngineTexture source = image.DrawnSprite.Texture;
        Remember(source);
        GpuTexture texture = _resources.Texture(source);
        Immediate.Triangles(texture.Texture.Id, color, _screenPositions.AsSpan(0, count), _geometry.Uvs, _geometry.Indices, texture.FlipVertically);
    }

    /// <summary>Notes a texture the picture shows: one a camera draws into changes every frame.</summary>
    private void Remember(EngineTexture texture)
    {
        _live |= texture.IsRenderTarget;
        foreach ((EngineTexture shown, int _) in _shown)
        {
            if (ReferenceEquals(shown, texture))
            {
                return;
            }
        }
        _shown.Add((texture, texture.Version));
    }

    private void DrawText(Text text)
    {
        Color color = text.DrawColor;
        if (color.A <= 0f || text.ContentSpan.IsEmpty)
        {
            return;
        }
        TextLayout layout = text.Layout;
        Rect rect = text.RectTransform.Rect;
        // Row vectors apply the left matrix first: the layout's top-left origin moves to the
        // rect's corner, then into screen space.
        Matrix4x4 toScreen = Matrix4x4.CreateTranslation(rect.X, rect.Y, 0f) * text.RectTransform.LocalToWorld;
        // Letters of size 20 at scale 1.5 cover 30 pixels; the absolute value keeps a mirrored
        // text's size positive.
        float pixelSize = text.FontSize * MathF.Abs(text.RectTransform.LossyScale.Y);
        _glyphs.Draw(layout, toScreen, pixelSize, color, text.Effect, text.EffectColor, text.EffectDistance, flat: true);
    }

    public void Dispose() => Raylib.UnloadRenderTexture(_picture);
}
