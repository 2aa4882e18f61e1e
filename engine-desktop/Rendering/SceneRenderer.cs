using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Raylib_cs;
using EngineCamera = Engine.Rendering.Camera;
using EngineMaterial = Engine.Rendering.Material;

namespace Engine.Desktop;

/// <summary>
/// Draws a frame of a world: the cameras that render into textures first, then the screen cameras by depth
/// (each its culling mask, field of view and clip planes), opaque meshes lit by the scene's light nearest
/// first (a software rasteriser then skips the hidden pixels), each round mesh in the level of detail its
/// size on screen needs, blob shadows, transparent meshes back to front, the world-space pieces and debug
/// lines, and last the screen canvases. The screen part goes
/// through the multisampled target when <see cref="Graphics.AntiAliasing"/> asks for it.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(0.35f, -0.8f, 0.45f));

    private readonly SceneContents _contents = new();
    private readonly List<Bounds> _bounds = new();
    private readonly List<bool> _receivesShadows = new();
    private readonly List<(float Distance, int Index)> _opaque = new();
    private readonly List<(float Distance, int Index)> _transparent = new();
    private readonly ShadowGround _shadowGround = new();
    private readonly StaticBatches _static = new();
    private readonly MultisampleTarget _multisample = new();
    private readonly GpuResources _resources = new();
    private readonly LitShader _shader = new();
    private readonly GlyphRenderer _glyphs;
    private readonly WorldSpaceDrawer _worldSpace;
    private readonly CanvasDrawer _canvas;
    private readonly WorldLabelPlanner _labels = new();
    private Raylib_cs.Material _material;
    private float _fieldOfView;
    private float _screenHeight;
    private int _triangles;
    private int _draws;

    public SceneRenderer(FontLibrary fonts)
    {
        _glyphs = new GlyphRenderer(fonts);
        _worldSpace = new WorldSpaceDrawer(_resources, _glyphs);
        _canvas = new CanvasDrawer(_resources, _glyphs);
        _material = Raylib.LoadMaterialDefault();
    }

    /// <summary>The screen camera of the lowest depth drawn in the last frame (the listener follows it).</summary>
    public EngineCamera? MainCamera { get; private set; }

    /// <summary>The mesh triangles the screen cameras drew in the last frame (levels of detail and culling counted).</summary>
    public int TrianglesDrawn { get; private set; }

    /// <summary>The mesh draws the screen cameras made in the last frame (a merged batch is one, a split mesh one a chunk).</summary>
    public int MeshDraws { get; private set; }

    public void Render(World world, Vector2 screenSize) => Render(world, screenSize, ahead: false);

    private void Render(World world, Vector2 screenSize, bool ahead)
    {
        _contents.Gather(world);
        _glyphs.BeginFrame(ahead);
        ComputeBounds();
        _shadowGround.Build(_bounds, _receivesShadows);
        _static.Update(_contents.MeshRenderers);
        foreach (EngineCamera camera in _contents.Cameras)
        {
            if (camera.TargetTexture is { IsRenderTarget: true } target)
            {
                GpuTexture gpu = _resources.Texture(target);
                Raylib.BeginTextureMode(gpu.Target);
                RenderCamera(world, camera, new Vector2(target.Width, target.Height), true, false);
                Raylib.EndTextureMode();
            }
        }
        // After the cameras that draw into textures: the canvases may show them.
        _canvas.Update(world, (int)screenSize.X, (int)screenSize.Y);
        _multisample.Begin((int)Graphics.AntiAliasing, (int)screenSize.X, (int)screenSize.Y);
        bool first = true;
        MainCamera = null;
        _triangles = 0;
        _draws = 0;
        foreach (EngineCamera camera in _contents.Cameras)
        {
            if (camera.TargetTexture is null)
            {
                MainCamera ??= camera;
                RenderCamera(world, camera, screenSize, first, true);
                first = false;
            }
        }
        if (first)
        {
            Raylib.ClearBackground(new Raylib_cs.Color(24, 26, 32, 255));
        }
        TrianglesDrawn = _triangles;
        MeshDraws = _draws;
        _canvas.Composite();
        _multisample.End();
        _resources.EndFrame();
    }

    /// <summary>
    /// Before the first frame: lays out the screen canvases and draws the picture once without showing it (the
    /// first frame clears it), which makes the fonts' atlases and outlines, the GPU copies of what is in view and
    /// the graphics driver's programs for every pass, so the first frame the player sees does not wait on them.
    /// </summary>
    public void Prepare(World world, Vector2 screenSize)
    {
        world.FindSystem<UISystem>()?.RebuildLayout();
        Render(world, screenSize, ahead: true);
        Rlgl.DrawRenderBatchActive();
    }

    private void ComputeBounds()
    {
        _bounds.Clear();
        _receivesShadows.Clear();
        foreach (MeshRenderer renderer in _contents.MeshRenderers)
        {
            Engine.Rendering.Mesh mesh = renderer.Mesh!;
            _bounds.Add(Bounds.Around(mesh.BoundsMin, mesh.BoundsMax, renderer.Transform.LocalToWorld));
            _receivesShadows.Add(!renderer.CastsBlobShadow && renderer.Material is not { Transparent: true });
        }
    }

    private void RenderCamera(World world, EngineCamera camera, Vector2 size, bool first, bool toScreen)
    {
        Raylib_cs.Color background = Immediate.ToRaylib(camera.BackgroundColor);
        if (camera.ClearColor || first)
        {
            Raylib.ClearBackground(background);
        }
        else if (camera.ClearDepth)
        {
            GlDepthClear.Clear();
        }
        float aspect = size.X / MathF.Max(1f, size.Y);
        float near = MathF.Max(0.001f, camera.NearClip);
        float far = MathF.Max(near + 0.01f, camera.FarClip);
        Vector3 position = camera.Transform.Position;
        Quaternion rotation = camera.Transform.Rotation;
        // Begin sets up the 3D state; the matrices are then replaced by the engine camera's own.
        Raylib.BeginMode3D(new Camera3D { Position = position, Target = position + Vector3.UnitZ, Up = Vector3.UnitY, FovY = camera.FieldOfView, Projection = CameraProjection.Perspective });
        Rlgl.SetMatrixProjection(ViewMath.Projection(camera.FieldOfView, aspect, near, far));
        Rlgl.SetMatrixModelView(ViewMath.View(position, rotation));
        // The view flips handedness, so the faces to keep turn clockwise on the screen: cull the others.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(0);
        Rlgl.EnableBackfaceCulling();
        SetLight(position, camera.BackgroundColor, far);
        _fieldOfView = camera.FieldOfView;
        _screenHeight = size.Y;

        var frustum = new ViewFrustum(position, rotation, camera.FieldOfView, aspect, near, far);
        int mask = camera.CullingMask;
        _opaque.Clear();
        _transparent.Clear();
        for (int i = 0; i < _contents.MeshRenderers.Count; i++)
        {
            MeshRenderer renderer = _contents.MeshRenderers[i];
            Bounds box = _bounds[i];
            if ((mask & (1 << renderer.SceneObject.Layer)) == 0 || !frustum.Sees(box.Center, box.Extent.Length()))
            {
                continue;
            }
            if (renderer.Material is { Transparent: true })
            {
                _transparent.Add((Vector3.DistanceSquared(box.Center, position), i));
            }
            else if (!_static.IsBatched(renderer))
            {
                _opaque.Add((Vector3.DistanceSquared(box.Center, position), i));
            }
        }
        // Batches go in by their own box, as negative indices.
        for (int b = 0; b < _static.Batches.Count; b++)
        {
            Bounds box = _static.Batches[b].Bounds;
            if ((mask & (1 << _static.Batches[b].Layer)) != 0 && frustum.Sees(box.Center, box.Extent.Length()))
            {
                _opaque.Add((Vector3.DistanceSquared(box.Center, position), -1 - b));
            }
        }
        SortByDistance(_opaque, nearestFirst: true);
        foreach ((float distance, int index) in _opaque)
        {
            if (index < 0)
            {
                DrawBatch(_static.Batches[-1 - index], position);
            }
            else
            {
                DrawMesh(index, distance);
            }
        }
        Rlgl.DrawRenderBatchActive();
        StartRasterising(toScreen);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        _worldSpace.BeginPass(camera, size.Y);
        _worldSpace.DrawBlobShadows(_contents.MeshRenderers, _bounds, _shadowGround, mask);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        SortByDistance(_transparent, nearestFirst: false);
        foreach ((float distance, int index) in _transparent)
        {
            DrawMesh(index, distance);
        }
        // The world-space pieces blend over what is there: they test depth but do not write it, so that an
        // outline under a glyph, or a sprite behind a line, does not hide what comes after it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        _worldSpace.DrawLines(_contents.Lines, mask);
        PlanLabels(camera, size, toScreen);
        _worldSpace.DrawLabels(_labels.Items, mask);
        if (toScreen && DebugDraw.Enabled)
        {
            WorldSpaceDrawer.DrawDebugLines(world.DebugLines.Lines);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(1);
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    /// <summary>
    /// Hands the opaque part of the screen's picture to the driver now: a software rasteriser otherwise starts
    /// shading only at the end of the frame, and this way its threads shade the hall while this thread still
    /// builds the shadows, labels and canvas.
    /// </summary>
    private static void StartRasterising(bool toScreen)
    {
        if (toScreen && GlFunctions.Available && GlFunctions.Flush is not null)
        {
            GlFunctions.Flush();
        }
    }

    /// <summary>Orders, fades and scales the texts and sprites for this camera; on the screen they keep clear of the HUD's exclusions.</summary>
    private void PlanLabels(EngineCamera camera, Vector2 size, bool toScreen)
    {
        _labels.Begin(camera, size);
        for (int i = 0; i < _contents.Sprites.Count; i++)
        {
            _labels.Add(_contents.Sprites[i], _contents.SpriteLabels[i]);
        }
        for (int i = 0; i < _contents.TextMeshes.Count; i++)
        {
            _labels.Add(_contents.TextMeshes[i], _contents.TextLabels[i]);
        }
        if (toScreen)
        {
            foreach (WorldLabelExclusion exclusion in _contents.Exclusions)
            {
                _labels.AddExclusion(exclusion.ScreenRect);
            }
        }
        _labels.Plan();
    }

    private void SetLight(Vector3 viewPosition, Color background, float far)
    {
        Light? light = _contents.Light;
        Vector3 direction = light is null ? DefaultLightDirection : Math3D.NormalizedOrZero(light.Direction);
        Color lightColor = light is null ? new Color(1f, 0.97f, 0.92f) : light.Color * light.Intensity;
        Color ambient = light?.Ambient ?? Color.FromBytes(120, 128, 150);
        // The haze thickens so that the far clip plane sits deep in it.
        float density = 2.2f / far;
        _shader.SetScene(direction, Rgb(lightColor), Rgb(ambient), viewPosition, Rgb(background), density);
    }

    private static Vector3 Rgb(Color color) => new(color.R, color.G, color.B);

    /// <summary>A renderer of this frame's list, its bounds at that squared distance from the camera, in the level its size on screen needs.</summary>
    private void DrawMesh(int index, float squaredDistance)
    {
        MeshRenderer renderer = _contents.MeshRenderers[index];
        float screenRadius = MeshLevel.ScreenRadius(_bounds[index].Extent.Length(), MathF.Sqrt(squaredDistance), _fieldOfView, _screenHeight);
        _resources.KeepWithLevels(renderer.Mesh!);
        DrawMesh(renderer.Mesh!.LevelFor(screenRadius), renderer.Material, ViewMath.Model(renderer.Transform.LocalToWorld));
    }

    /// <summary>A static batch in the finest level one of its members needs; every level stays on the GPU while any is drawn.</summary>
    private void DrawBatch(StaticBatches.Batch batch, Vector3 eye)
    {
        for (int i = 0; i < batch.Levels.Count; i++)
        {
            _resources.Mesh(batch.Levels[i]);
        }
        DrawMesh(batch.LevelFor(eye, _fieldOfView, _screenHeight), batch.Material, Matrix4x4.Identity);
    }

    private void DrawMesh(Engine.Rendering.Mesh source, EngineMaterial? material, Matrix4x4 model)
    {
        GpuMesh mesh = _resources.Mesh(source);
        Texture2D texture = _resources.White;
        Vector2 uvScale = material?.TextureScale ?? Vector2.One;
        Vector2 uvOffset = material?.TextureOffset ?? Vector2.Zero;
        if (material?.Texture is { } engineTexture)
        {
            GpuTexture gpu = _resources.Texture(engineTexture);
            texture = gpu.Texture;
            if (gpu.FlipVertically)
            {
                uvOffset.Y = 1f - uvOffset.Y;
                uvScale.Y = -uvScale.Y;
            }
        }
        bool lit = material?.Lit ?? true;
        bool textured = texture.Id != _resources.White.Id;
        _material.Shader = _shader.For(lit, textured);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Immediate.ToRaylib(material?.Color ?? Color.White);
        _shader.SetMaterial(lit, textured, uvScale, uvOffset, material?.Emission ?? 0f);
        _triangles += source.TriangleCount;
        IReadOnlyList<Raylib_cs.Mesh> chunks = mesh.Chunks;
        _draws += chunks.Count;
        for (int i = 0; i < chunks.Count; i++)
        {
            Raylib.DrawMesh(chunks[i], _material, model);
        }
    }

    /// <summary>An insertion sort: the order changes little from one frame to the next, so it is nearly linear.</summary>
    private static void SortByDistance(List<(float Distance, int Index)> items, bool nearestFirst)
    {
        for (int i = 1; i < items.Count; i++)
        {
            (float Distance, int Index) item = items[i];
            int j = i - 1;
            while (j >= 0 && (nearestFirst ? items[j].Distance > item.Distance : items[j].Distance < item.Distance))
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }

    /// <summary>Frees the GPU copies of meshes and textures not drawn in the last frames.</summary>
    public void ReleaseUnused() => _resources.ReleaseUnused();

    public void Dispose()
    {
        _multisample.Dispose();
        _canvas.Dispose();
        _resources.Dispose();
        _shader.Dispose();
        Raylib.MemFree(_material.Maps);
    }
}
