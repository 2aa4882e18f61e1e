/*
 * Draw takes the items the world's UISystem collects and hands each to DrawImage or DrawText by
 * the type of its graphic. Both place the graphic through its own LocalToWorld matrix, images by
 * way of scratch geometry and position buffers, texts through the shared GlyphRenderer. The
 * scratch buffers are refilled for each image, so calls on one instance must not overlap. Render
 * state changes are bracketed by batch flushes, because queued triangles take the state in force
 * when they are submitted.
 */
using System.Numerics;
using Engine.UI;
using Raylib_cs;
using UIImage = Engine.UI.Image;

namespace Engine.Desktop;

/// <summary>
/// Draws the screen canvases over the 3D view: every graphic of the UI's draw list in order, images from
/// their geometry with their sprite's texture, texts glyph by glyph, each clipped by its masks.
/// </summary>
internal sealed class CanvasDrawer
{
    private readonly List<UIDrawItem> _items = new();
    private readonly UIGeometry _geometry = new();
    private Vector2[] _screenPositions = new Vector2[64];
    private readonly GpuResources _resources;
    private readonly GlyphRenderer _glyphs;

    public CanvasDrawer(GpuResources resources, GlyphRenderer glyphs)
    {
        _resources = resources;
        _glyphs = glyphs;
    }

    public void Draw(World world)
    {
        UISystem? ui = world.FindSystem<UISystem>();
        if (ui is null)
        {
            return;
        }
        ui.CollectDrawItems(_items);
        // Whatever was queued before goes out first, while culling and the depth test are still as
        // its drawer set them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        bool scissor = false;
        Rect currentClip = default;
        foreach (UIDrawItem item in _items)
        {
            // The scissor is touched only when clipping starts, stops or changes its rectangle, so
            // neighbours sharing a clip stay in one scissor section.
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
                    // Whole pixels are needed: the origin is rounded down and the size up, so X
                    // 10.4 with width 20.3 gives 10 and 21.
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
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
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
            // Growth at least doubles: from 64, a need of 65 gives 128 and a need of 200 gives
            // 200.
            Array.Resize(ref _screenPositions, Math.Max(count, _screenPositions.Length * 2));
        }
        Matrix4x4 toScreen = image.RectTransform.LocalToWorld;
        ReadOnlySpan<Vector2> local = _geometry.Positions;
        for (int i = 0; i < count; i++)
        {
            _screenPositions[i] = Vector2.Transform(local[i], toScreen);
        }
        GpuTexture texture = _resources.Texture(image.DrawnSprite.Texture);
        // The slice to count keeps out positions left over from a larger image.
        Immediate.Triangles(texture.Texture.Id, color, _screenPositions.AsSpan(0, count), _geometry.Uvs, _geometry.Indices, texture.FlipVertically);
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
}
