/*
 * Times scene gathering and two ways to find the ground below shadow casters. Gather fills the
 * renderer list, the boxes and the receiver flags, and Setup calls it once so that both shadow
 * benchmarks have input. ShadowGrid and ShadowAllPairs read those same lists and return the summed
 * ground heights, which keeps the work alive and lets the two be compared.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Desktop;
using Engine.Rendering;

namespace KnuckleGym.Bench.Rendering;

/// <summary>
/// The renderer's work on the game thread before it draws, in the real first hall: gathering what to draw,
/// the world boxes, and the ground under each blob shadow, through the grid and, as the baseline, by looking
/// at every receiver for every caster as the renderer did before.
/// </summary>
[MemoryDiagnoser]
public class SceneGatherBenchmark
{
    private readonly SceneContents _contents = new();
    /// <summary>
    /// Runs parallel to _receives and the gathered MeshRenderers: index i is the same renderer in
    /// all three, so they must be refilled together and in the same order.
    /// </summary>
    private readonly List<Bounds> _bounds = new();
    private readonly List<bool> _receives = new();
    private readonly ShadowGround _ground = new();
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchHost.BootGame(10);
        Gather();
    }

    [GlobalCleanup]
    public void Cleanup() => BenchHost.Stop(_host);

    [Benchmark(Description = "gather the first hall's drawables and their world boxes")]
    public int Gather()
    {
        _contents.Gather(_host.World);
        _bounds.Clear();
        _receives.Clear();
        foreach (MeshRenderer renderer in _contents.MeshRenderers)
        {
            _bounds.Add(Bounds.Around(renderer.Mesh!.BoundsMin, renderer.Mesh.BoundsMax, renderer.Transform.LocalToWorld));
            // A renderer without a material counts as opaque and receives. A caster never
            // receives, so it can't be its own ground.
            _receives.Add(!renderer.CastsBlobShadow && renderer.Material is not { Transparent: true });
        }
        return _bounds.Count;
    }

    [Benchmark(Description = "blob shadow ground: the grid, built and asked for every caster")]
    public float ShadowGrid()
    {
        // Built inside the measurement, so the grid's time includes its construction and not just
        // the lookups.
        _ground.Build(_bounds, _receives);
        float sum = 0f;
        for (int i = 0; i < _bounds.Count; i++)
        {
            if (_contents.MeshRenderers[i].CastsBlobShadow)
            {
                // The floor of -1 matches the starting value in ShadowAllPairs, so a caster with
                // nothing below adds the same amount to both sums.
                sum += MathF.Max(-1f, _ground.Below(_bounds[i].Center, _bounds[i].Min.Y + 0.05f));
            }
        }
        return sum;
    }

    [Benchmark(Baseline = true, Description = "blob shadow ground: every receiver for every caster")]
    public float ShadowAllPairs()
    {
        float sum = 0f;
        for (int i = 0; i < _bounds.Count; i++)
        {
            if (!_contents.MeshRenderers[i].CastsBlobShadow)
            {
                continue;
            }
            Bounds box = _bounds[i];
            float ground = -1f;
            for (int j = 0; j < _bounds.Count; j++)
            {
                // A receiver counts when the caster's centre lies over its box and its top is at
                // most 0.05 above the caster's bottom. A caster sunk to -0.02 still finds a floor
                // at 0, as 0 <= 0.03.
                Bounds other = _bounds[j];
                if (_receives[j] && box.Center.X >= other.Min.X && box.Center.X <= other.Max.X && box.Center.Z >= other.Min.Z
                    && box.Center.Z <= other.Max.Z && other.Max.Y <= box.Min.Y + 0.05f)
                {
                    ground = MathF.Max(ground, other.Max.Y);
                }
            }
            sum += ground;
        }
        return sum;
    }
}
