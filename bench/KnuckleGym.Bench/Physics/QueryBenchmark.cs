/*
 * Compares engine queries with direct tree queries on identical input. Setup builds the room,
 * keeps the simulation's tree and fills the origin and direction arrays, which the four benchmarks
 * then only read. Each benchmark loops over all the pairs and returns its hit count, so the work
 * can't be optimised away. Jitter converts the vectors inside the measured loops of the direct
 * calls.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Engine;
using Engine.Physics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace KnuckleGym.Bench.Physics;

using Physics = Engine.Physics.Physics;

/// <summary>
/// Ray casts and sphere casts through the engine's queries against the same calls made on Jitter2's tree directly,
/// in a room of 200 static colliders; each operation is one query.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class QueryBenchmark
{
    /// <summary>
    /// Also given as OperationsPerInvoke, which divides the measured time by it; a loop of another
    /// length would falsify the time per query.
    /// </summary>
    private const int QueryCount = 256;
    private const float MaxDistance = 30f;
    private const float SphereRadius = 0.2f;

    private readonly Vector3[] _origins = new Vector3[QueryCount];
    private readonly Vector3[] _directions = new Vector3[QueryCount];
    private HeadlessHost _host = null!;
    private DynamicTree _tree = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchHost.Boot(_ => PhysicsRoom.Build());
        _host.RunFrames(2);
        _tree = _host.World.GetSystem<PhysicsSystem>().Simulation.DynamicTree;
        // The fixed seed gives every benchmark process the same rays, which keeps the results
        // comparable.
        var random = new RandomGenerator(7);
        for (int i = 0; i < QueryCount; i++)
        {
            // A step of 7 is half of the 14 gap columns, so origins alternate between columns 0
            // and 7 and change row every second query: 24 gaps in all, told apart further by the
            // random height.
            _origins[i] = PhysicsRoom.Gap(i * 7, random.Range(0.5f, 2.5f));
            float angle = random.Range(0f, MathF.Tau);
            // The horizontal part has length 1 before normalising, so the vector can't be zero,
            // and the slope stays within about 11 degrees.
            _directions[i] = Vector3.Normalize(new Vector3(MathF.Cos(angle), random.Range(-0.2f, 0.2f), MathF.Sin(angle)));
        }
    }

    [GlobalCleanup]
    public void Cleanup() => BenchHost.Stop(_host);

    [Benchmark(Description = "engine Raycast", OperationsPerInvoke = QueryCount)]
    [BenchmarkCategory("ray")]
    public int EngineRaycast()
    {
        int hits = 0;
        for (int i = 0; i < QueryCount; i++)
        {
            // Physics is the alias declared inside the namespace; without it the name would bind
            // to the enclosing Physics namespace.
            if (Physics.Raycast(_origins[i], _directions[i], out _, MaxDistance))
            {
                hits++;
            }
        }
        return hits;
    }

    /// <summary>
    /// A second baseline is allowed because the results are grouped by category, each with one
    /// baseline of its own.
    /// </summary>
    [Benchmark(Baseline = true, Description = "Jitter2 DynamicTree.RayCast", OperationsPerInvoke = QueryCount)]
    [BenchmarkCategory("ray")]
    public int JitterRaycast()
    {
        int hits = 0;
        for (int i = 0; i < QueryCount; i++)
        {
            // The limit counts in multiples of the direction, so it means 30 units only because
            // the directions have length 1.
            if (_tree.RayCast(Jitter(_origins[i]), Jitter(_directions[i]), MaxDistance, null, null, out _, out _, out _))
            {
                hits++;
            }
        }
        return hits;
    }

    [Benchmark(Description = "engine SphereCast", OperationsPerInvoke = QueryCount)]
    [BenchmarkCategory("sphere")]
    public int EngineSphereCast()
    {
        int hits = 0;
        for (int i = 0; i < QueryCount; i++)
        {
            if (Physics.SphereCast(_origins[i], SphereRadius, _directions[i], out _, MaxDistance))
            {
                hits++;
            }
        }
        return hits;
    }

    [Benchmark(Baseline = true, Description = "Jitter2 DynamicTree.SweepCastSphere", OperationsPerInvoke = QueryCount)]
    [BenchmarkCategory("sphere")]
    public int JitterSphereCast()
    {
        int hits = 0;
        for (int i = 0; i < QueryCount; i++)
        {
            // Locals are needed because an explicit in argument must be a variable.
            JVector origin = Jitter(_origins[i]);
            JVector direction = Jitter(_directions[i]);
            if (_tree.SweepCastSphere(SphereRadius, in origin, in direction, MaxDistance, null, null, out _, out _, out _, out _, out _))
            {
                hits++;
            }
        }
        return hits;
    }

    private static JVector Jitter(Vector3 v) => new(v.X, v.Y, v.Z);
}
