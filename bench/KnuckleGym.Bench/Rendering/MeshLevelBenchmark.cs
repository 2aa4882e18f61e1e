using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Desktop;
using Engine.Rendering;

namespace KnuckleGym.Bench.Rendering;

/// <summary>
/// Levels of detail in the real first hall, seen from its main camera on a 1280×720 screen: the cost of
/// picking every renderer's level for a frame (as the renderer does per draw), and of building a round mesh
/// with its levels. The setup prints the triangles the hall's meshes have at full detail and with levels.
/// </summary>
[MemoryDiagnoser]
public class MeshLevelBenchmark
{
    private const float ScreenHeight = 720f;

    private readonly SceneContents _contents = new();
    private HeadlessHost _host = null!;
    private Camera _camera = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchHost.BootGame(10);
        _contents.Gather(_host.World);
        _camera = _contents.Cameras[0];
        Console.WriteLine($"// First hall from the main camera, renderer by renderer: {Triangles(full: true)} mesh triangles at full detail, {Triangles(full: false)} with levels (before culling).");
    }

    [GlobalCleanup]
    public void Cleanup() => BenchHost.Stop(_host);

    [Benchmark(Description = "pick the level of every renderer of the first hall")]
    public int PickLevels() => Triangles(full: false);

    [Benchmark(Description = "build a body sphere (16 segments, 10 rings) with its levels")]
    public Mesh BuildSphere() => MeshFactory.Sphere(0.1f, 16, 10);

    private int Triangles(bool full)
    {
        int triangles = 0;
        System.Numerics.Vector3 eye = _camera.Transform.Position;
        foreach (MeshRenderer renderer in _contents.MeshRenderers)
        {
            Mesh mesh = renderer.Mesh!;
            Bounds box = Bounds.Around(mesh.BoundsMin, mesh.BoundsMax, renderer.Transform.LocalToWorld);
            float screenRadius = MeshLevel.ScreenRadius(box.Extent.Length(), System.Numerics.Vector3.Distance(box.Center, eye), _camera.FieldOfView, ScreenHeight);
            triangles += full ? mesh.TriangleCount : mesh.LevelFor(screenRadius).TriangleCount;
        }
        return triangles;
    }
}
