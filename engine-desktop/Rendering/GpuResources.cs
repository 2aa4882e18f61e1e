using Engine.Rendering;
using Raylib_cs;
using EngineMesh = Engine.Rendering.Mesh;
using EngineTexture = Engine.Rendering.Texture;

namespace Engine.Desktop;

/// <summary>
/// The GPU copies of the engine's meshes and textures, made on first draw and refreshed when their version
/// changes. Copies nobody drew for a while are released, so meshes and textures the game makes and drops do
/// not pile up on the GPU.
/// </summary>
internal sealed class GpuResources : IDisposable
{
    private const int UnusedFramesBeforeRelease = 600;
    private const int SweepInterval = 300;

    private readonly Dictionary<EngineMesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<EngineTexture, GpuTexture> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _staleMeshes = new();
    private readonly List<EngineTexture> _staleTextures = new();
    private int _frame;

    /// <summary>Raylib's 1×1 white texture, for untextured draws.</summary>
    public Texture2D White { get; } = new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public GpuMesh Mesh(EngineMesh mesh)
    {
        if (!_meshes.TryGetValue(mesh, out GpuMesh? gpu))
        {
            gpu = new GpuMesh(mesh);
            _meshes.Add(mesh, gpu);
        }
        gpu.Refresh(mesh);
        gpu.LastUsedFrame = _frame;
        return gpu;
    }

    /// <summary>
    /// Keeps <paramref name="mesh"/> and every coarser level of it on the GPU together. The level drawn changes with
    /// the distance; one left unused long enough to be released would be uploaded again in play, allocating then.
    /// </summary>
    public void KeepWithLevels(EngineMesh mesh)
    {
        IReadOnlyList<MeshLevel> levels = mesh.Levels;
        if (levels.Count == 0)
        {
            return;
        }
        Mesh(mesh);
        for (int i = 0; i < levels.Count; i++)
        {
            Mesh(levels[i].Mesh);
        }
    }

    public GpuTexture Texture(EngineTexture texture)
    {
        if (!_textures.TryGetValue(texture, out GpuTexture? gpu))
        {
            gpu = new GpuTexture(texture);
            _textures.Add(texture, gpu);
        }
        gpu.Refresh(texture);
        gpu.LastUsedFrame = _frame;
        return gpu;
    }

    /// <summary>Counts frames and now and then releases what was not drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % SweepInterval == 0)
        {
            Release(UnusedFramesBeforeRelease);
        }
    }

    /// <summary>Releases at once every copy not drawn in the last two frames (the game unloaded what it no longer uses).</summary>
    public void ReleaseUnused() => Release(1);

    private void Release(int unusedFrames)
    {
        foreach (KeyValuePair<EngineMesh, GpuMesh> entry in _meshes)
        {
            if (_frame - entry.Value.LastUsedFrame > unusedFrames)
            {
                _staleMeshes.Add(entry.Key);
            }
        }
        foreach (KeyValuePair<EngineTexture, GpuTexture> entry in _textures)
        {
            if (_frame - entry.Value.LastUsedFrame > unusedFrames && !entry.Key.IsRenderTarget)
            {
                _staleTextures.Add(entry.Key);
            }
        }
        foreach (EngineMesh mesh in _staleMeshes)
        {
            _meshes[mesh].Dispose();
            _meshes.Remove(mesh);
        }
        foreach (EngineTexture texture in _staleTextures)
        {
            _textures[texture].Dispose();
            _textures.Remove(texture);
        }
        _staleMeshes.Clear();
        _staleTextures.Clear();
    }

    public void Dispose()
    {
        foreach (GpuMesh mesh in _meshes.Values)
        {
            mesh.Dispose();
        }
        foreach (GpuTexture texture in _textures.Values)
        {
            texture.Dispose();
        }
        _meshes.Clear();
        _textures.Clear();
    }
}
