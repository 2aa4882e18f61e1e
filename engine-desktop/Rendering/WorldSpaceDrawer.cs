/*
 * Turns shadows, labels, line ribbons and debug lines into immediate-mode geometry for the camera
 * being drawn. BeginPass stores that camera's position, axes and pixel scale, which DrawLabels and
 * DrawLines read, so it must run before them for each camera. DrawBlobShadows and DrawDebugLines
 * work from their arguments alone. DrawLabels sends each part to DrawSprite or DrawText, which
 * take their facing from Basis and switch depth testing through DepthTest.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Raylib_cs;
using EngineCamera = Engine.Rendering.Camera;

namespace Engine.Desktop;

/// <summary>
/// Draws the world-space pieces of one camera's pass with alpha blending: blob shadows on the ground under
/// the renderers that cast them, the planned world labels (sprites and texts turned to the camera, farthest
/// first, faded and scaled), ribbons through the points of line
/// renderers, and the debug lines.
/// </summary>
internal sealed class WorldSpaceDrawer
{
    /// <summary>
    /// Keeps the disc just above the surface, since two coplanar surfaces would flicker against
    /// each other in the depth buffer.
    /// </summary>
    private const float ShadowLift = 0.015f;
    private const float ShadowFadeHeight = 4f;

    private readonly GpuResources _resources;
    private readonly GlyphRenderer _glyphs;
    private Vector3 _cameraPosition;
    private Vector3 _cameraRight;
    private Vector3 _cameraUp;
    private float _pixelsPerUnitAtOne;
    /// <summary>
    /// Mirrors the GPU's depth-test state so DepthTest can skip needless switches; toggling the GPU
    /// state elsewhere while labels are drawn would make the two disagree.
    /// </summary>
    private bool _depthTest = true;

    public WorldSpaceDrawer(GpuResources resources, GlyphRenderer glyphs)
    {
        _resources = resources;
        _glyphs = glyphs;
    }

    public void BeginPass(EngineCamera camera, float targetHeight)
    {
        _cameraPosition = camera.Transform.Position;
        _cameraRight = camera.Transform.Right;
        _cameraUp = camera.Transform.Up;
        // Pixels covered by one world unit at distance 1, with the field of view taken as vertical
        // degrees. A 1080-pixel target at 60 degrees gives 1080 / (2 × 0.577), about 935; DrawText
        // divides this by distance.
        _pixelsPerUnitAtOne = targetHeight / (2f * MathF.Tan(camera.FieldOfView * 0.5f * Mathf.Deg2Rad));
    }

    /// <summary>Soft dark discs on the highest surface below each caster that does not cast itself.</summary>
    public void DrawBlobShadows(List<MeshRenderer> renderers, List<Bounds> bounds, ShadowGround receivers, int cullingMask)
    {
        GpuTexture blob = _resources.Texture(SpriteFactory.SoftBlob.Texture);
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer caster = renderers[i];
            if (!caster.CastsBlobShadow || !Visible(caster.SceneObject, cullingMask))
            {
                continue;
            }
            // The two lists run in parallel: bounds[i] must belong to renderers[i].
            Bounds box = bounds[i];
            Vector3 center = box.Center;
            float ground = receivers.Below(center, box.Min.Y + 0.05f);
            if (float.IsNegativeInfinity(ground))
            {
                continue;
            }
            // Ground slightly above the underside of the box counts as height zero, so the radius
            // factor never drops below 1.25.
            float height = MathF.Max(0f, box.Min.Y - ground);
            // Fades linearly with height: 1 unit up gives 0.55 × 0.75 = 0.41, and from about 3.93
            // units the disc falls under the cutoff below and is skipped.
            float strength = 0.55f * Mathf.Clamp01(1f - height / ShadowFadeHeight);
            if (strength <= 0.01f)
            {
                continue;
            }
            // The disc widens as the caster rises, from 1.25 times the larger horizontal extent on
            // the ground to 1.4 times at 1 unit.
            float radius = MathF.Max(box.Extent.X, box.Extent.Z) * (1.25f + height * 0.15f);
            float y = ground + ShadowLift;
            Immediate.Quad(blob.Texture.Id, new Color(0f, 0f, 0.05f, strength),
                new Vector3(center.X - radius, y, center.Z - radius), new Vector3(center.X - radius, y, center.Z + radius),
                new Vector3(center.X + radius, y, center.Z + radius), new Vector3(center.X + radius, y, center.Z - radius),
                Vector2.Zero, new Vector2(0f, 1f), Vector2.One, new Vector2(1f, 0f));
        }
    }

    /// <summary>The planned texts and sprites in their order, each faded and scaled about its label.</summary>
    public void DrawLabels(IReadOnlyList<WorldLabelDrawItem> items, int cullingMask)
    {
        // Only records the state and makes no GPU call, so depth testing must already be on when
        // this is called.
        _depthTest = true;
        for (int i = 0; i < items.Count; i++)
        {
            WorldLabelDrawItem item = items[i];
            if (!Visible(item.Part.SceneObject, cullingMask))
            {
                continue;
            }
            switch (item.Part)
            {
                case SpriteRenderer sprite:
                    DrawSprite(sprite, item);
                    break;
                case TextMesh text:
                    DrawText(text, item);
                    break;
            }
        }
        // The last label may have turned depth testing off; this flushes it in that state and
        // restores the test for whatever is drawn next.
        DepthTest(true);
    }

    private void DrawSprite(SpriteRenderer sprite, in WorldLabelDrawItem item)
    {
        if (sprite.Sprite is null)
        {
            return;
        }
        DepthTest(sprite.DepthTest);
        Vector3 scale = sprite.Transform.LossyScale;
        // Absolute scales keep a negative scale from mirroring the quad: a scale of -2 draws like
        // 2.
        Vector2 size = sprite.WorldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * item.Scale;
        Vector3 c = item.Place(sprite.Transform.Position);
        (Vector3 right, Vector3 up) = Basis(c, sprite.Transform, sprite.Billboard);
        Vector3 r = right * size.X * 0.5f;
        Vector3 u = up * size.Y * 0.5f;
        Sprite picture = sprite.Sprite;
        GpuTexture texture = _resources.Texture(picture.Texture);
        Vector2 uvMin = picture.Uv(Vector2.Zero);
        Vector2 uvMax = picture.Uv(picture.Size);
        // Mirrors V for textures stored the other way up: a range of 0.2 to 0.6 becomes 0.8 to
        // 0.4, so the corner order below still holds.
        if (texture.FlipVertically)
        {
            (uvMin.Y, uvMax.Y) = (1f - uvMin.Y, 1f - uvMax.Y);
        }
        Color color = sprite.Color;
        Immediate.Quad(texture.Texture.Id, color.WithAlpha(color.A * item.Alpha), c - r + u, c - r - u, c + r - u, c + r + u,
            uvMin, new Vector2(uvMin.X, uvMax.Y), uvMax, new Vector2(uvMax.X, uvMin.Y));
    }

    public void DrawLines(List<LineRenderer> lines, int cullingMask)
    {
        foreach (LineRenderer line in lines)
        {
            if (line.PositionCount < 2 || !Visible(line.SceneObject, cullingMask))
            {
                continue;
            }
            Engine.Rendering.Material? material = line.Material;
            // Without a material texture, the white texture lets the line's colour show unchanged.
            uint texture = material?.Texture is { } t ? _resources.Texture(t).Texture.Id : _resources.White.Id;
            Color color = material is null ? line.Color : line.Color * material.Color;
            Vector2 offset = material?.TextureOffset ?? Vector2.Zero;
            Vector2 tiling = material?.TextureScale ?? Vector2.One;
            // The floor keeps a zero or negative TextureLength from breaking the division below.
            float repeat = MathF.Max(1e-3f, line.TextureLength);
            float half = line.Width * 0.5f;
            float travelled = 0f;
            Vector3 previous = line.WorldPosition(0);
            for (int i = 1; i < line.PositionCount; i++)
            {
                Vector3 next = line.WorldPosition(i);
                Vector3 along = next - previous;
                float length = along.Length();
                // Too short to give a direction. Because previous stays put, tiny steps add up
                // until the segment from it is long enough, and no length is lost.
                if (length < 1e-5f)
                {
                    continue;
                }
                Vector3 toCamera = _cameraPosition - (previous + next) * 0.5f;
                // Perpendicular to both the segment and the view, so the ribbon turns its width to
                // the camera. A segment pointing straight at the camera gives zero and its quad
                // collapses.
                Vector3 side = Math3D.NormalizedOrZero(Vector3.Cross(along, toCamera)) * half;
                // Distance carried over from earlier segments keeps the texture continuous across
                // joints. With TextureLength 2, tiling 1 and no offset, segments of length 3 and 1
                // span U 0 to 1.5, then 1.5 to 2.
                float u0 = travelled / repeat * tiling.X + offset.X;
                float u1 = (travelled + length) / repeat * tiling.X + offset.X;
                Immediate.Quad(texture, color, previous + side, previous - side, next - side, next + side,
                    new Vector2(u0, offset.Y), new Vector2(u0, tiling.Y + offset.Y), new Vector2(u1, tiling.Y + offset.Y), new Vector2(u1, offset.Y));
                travelled += length;
                previous = next;
            }
        }
    }

    private void DrawText(TextMesh text, in WorldLabelDrawItem item)
    {
        if (text.TextSpan.IsEmpty)
        {
            return;
        }
        DepthTest(text.DepthTest);
        TextLayout layout = text.Layout;
        Vector3 scale = text.Transform.LossyScale;
        // World units per layout unit. Only the Y scale counts, so uneven scaling does not stretch
        // the glyphs.
        float unit = text.CharacterSize / TextMesh.LayoutFontSize * MathF.Abs(scale.Y) * item.Scale;
        Vector3 position = item.Place(text.Transform.Position);
        (Vector3 right, Vector3 up) = Basis(position, text.Transform, text.Billboard);
        Vector3 origin = position + up * (layout.Height * text.Anchor.Vertical() * unit);
        // Box space runs right and down from the anchor point.
        var toWorld = new Matrix4x4(
            right.X * unit, right.Y * unit, right.Z * unit, 0f,
            -up.X * unit, -up.Y * unit, -up.Z * unit, 0f,
            0f, 0f, 0f, 0f,
            origin.X, origin.Y, origin.Z, 1f);
        // The floor avoids dividing by almost zero when the camera reaches the text.
        float distance = MathF.Max(0.1f, Vector3.Distance(_cameraPosition, position));
        // Approximate height on screen: CharacterSize 0.2 at distance 5, with 935 pixels per unit,
        // gives about 37 pixels.
        float pixelSize = text.CharacterSize * MathF.Abs(scale.Y) * item.Scale / distance * _pixelsPerUnitAtOne;
        // EffectDistance is a fraction of the font size; this converts it to layout units, which
        // toWorld then scales with the glyphs.
        float effect = text.EffectDistance * TextMesh.LayoutFontSize;
        Color color = text.Color;
        Color effectColor = text.EffectColor;
        _glyphs.Draw(layout, toWorld, pixelSize, color.WithAlpha(color.A * item.Alpha), text.Effect,
            effectColor.WithAlpha(effectColor.A * item.Alpha), new Vector2(effect), flat: false);
    }

    public static void DrawDebugLines(ReadOnlySpan<DebugLine> lines)
    {
        foreach (DebugLine line in lines)
        {
            Raylib.DrawLine3D(line.From, line.To, Immediate.ToRaylib(line.Color));
        }
    }

    /// <summary>
    /// Each layer owns one mask bit, so layer 5 tests 32. Layers must stay within 0 to 31, because
    /// an int shift wraps its count.
    /// </summary>
    private static bool Visible(SceneObject sceneObject, int cullingMask) => (cullingMask & (1 << sceneObject.Layer)) != 0;

    private (Vector3 Right, Vector3 Up) Basis(Vector3 position, Transform transform, BillboardMode mode)
    {
        switch (mode)
        {
            case BillboardMode.FaceCamera:
                return (_cameraRight, _cameraUp);
            case BillboardMode.Upright:
                // Dropping the height difference makes the label turn about the vertical axis
                // only. From the origin, a camera at (0, 3, -5) gives right = (1, 0, 0). Directly
                // above or below, no direction remains and the camera's right is used.
                Vector3 toCamera = _cameraPosition - position;
                toCamera.Y = 0f;
                Vector3 right = Math3D.NormalizedOrZero(Vector3.Cross(Vector3.UnitY, -toCamera));
                return (right == Vector3.Zero ? _cameraRight : right, Vector3.UnitY);
            default:
                return (transform.Right, transform.Up);
        }
    }

    /// <summary>Switches the depth test, flushing what was batched, only when it changes.</summary>
    private void DepthTest(bool on)
    {
        if (on == _depthTest)
        {
            return;
        }
        _depthTest = on;
        // Batched geometry is drawn with the state in force at the flush, so it must go out before
        // the switch.
        Rlgl.DrawRenderBatchActive();
        if (on)
        {
            Rlgl.EnableDepthTest();
        }
        else
        {
            Rlgl.DisableDepthTest();
        }
    }
}
