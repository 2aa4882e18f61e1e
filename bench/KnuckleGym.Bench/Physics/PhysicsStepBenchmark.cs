/*
 * Measures a physics step under steady load from moving kinematic bodies. Setup boots a host,
 * fills the room with trigger zones and walkers, then runs Step itself as warm-up. Each Step
 * advances the shared angle, gives every walker its next pose and only then steps the physics
 * system, so the state carries over from one call to the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Physics;

namespace KnuckleGym.Bench.Physics;

/// <summary>
/// One physics step of the room of 200 static colliders with 50 kinematic capsules walking in circles through 20
/// trigger volumes: pose sync, kinematic moves, the simulation step, transform write-back and the trigger pass.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    public const int WalkerCount = 50;
    public const int TriggerCount = 20;
    private const float StepTime = 0.02f;
    /// <summary>
    /// A gap's centre is about 1.98 from the nearest obstacle centres. Less this 0.9 and the
    /// capsule's 0.3, about 0.78 remains, more than the 0.5 half diagonal of the largest obstacle.
    /// </summary>
    private const float CircleRadius = 0.9f;

    private readonly Rigidbody[] _walkers = new Rigidbody[WalkerCount];
    private readonly Vector3[] _centres = new Vector3[WalkerCount];
    private HeadlessHost _host = null!;
    private PhysicsSystem _physics = null!;
    private float _angle;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchHost.Boot(_ =>
        {
            PhysicsRoom.Build();
            for (int i = 0; i < TriggerCount; i++)
            {
                var zone = new SceneObject("Zone " + i);
                // For an even i a walker circles the same gap, and the zone sits on its path: zone
                // 2 and walker 5 both use gap 10.
                zone.Transform.Position = PhysicsRoom.Gap(i * 5, 1f) + new Vector3(CircleRadius, 0f, 0f);
                var box = zone.AddComponent<BoxCollider>();
                box.Size = new Vector3(0.6f, 2f, 0.6f);
                box.IsTrigger = true;
            }
            for (int i = 0; i < WalkerCount; i++)
            {
                _centres[i] = PhysicsRoom.Gap(i * 2, 0f);
                var walker = new SceneObject("Walker " + i);
                walker.Transform.Position = _centres[i] + new Vector3(CircleRadius, 0f, 0f);
                var capsule = walker.AddComponent<CapsuleCollider>();
                capsule.Center = new Vector3(0f, 0.9f, 0f);
                capsule.Radius = 0.3f;
                capsule.Height = 1.8f;
                _walkers[i] = walker.AddComponent<Rigidbody>();
                _walkers[i].IsKinematic = true;
            }
        });
        _physics = _host.World.GetSystem<PhysicsSystem>();
        // A lap takes about 126 steps (2π / 0.05), so the warm-up covers more than one whole
        // circle.
        for (int i = 0; i < 200; i++)
        {
            Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => BenchHost.Stop(_host);

    [Benchmark(Description = "physics step, 200 static colliders, 50 kinematic capsules, 20 triggers")]
    public void Step()
    {
        _angle += 0.05f;
        var offset = new Vector3(MathF.Cos(_angle) * CircleRadius, 0f, MathF.Sin(_angle) * CircleRadius);
        for (int i = 0; i < WalkerCount; i++)
        {
            _walkers[i].MovePosition(_centres[i] + offset);
            // The negated angle keeps local +Z along the direction of travel: at angle 0 the
            // walker heads for +Z unrotated.
            _walkers[i].MoveRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, -_angle));
        }
        _physics.PhysicsStep(StepTime);
    }
}
