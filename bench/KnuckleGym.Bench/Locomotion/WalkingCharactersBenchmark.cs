using System.Numerics;
using BenchmarkDotNet.Attributes;
using Controller.Character;
using Controller.Character.Abilities;
using Controller.Character.Movement;
using Controller.Network;
using Engine;
using Engine.Physics;
using KnuckleGym.Bench.Physics;

namespace KnuckleGym.Bench.Locomotion;

/// <summary>
/// One frame with one physics step of 50 characters walking in circles among the 200 colliders of the physics
/// room: each handler's step, the ability scheduler and the mover's step (ground, wall, gravity, step and snap
/// queries, then the body moves), and the physics world's step.
/// </summary>
[MemoryDiagnoser]
public class WalkingCharactersBenchmark
{
    public const int CharacterCount = 50;

    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchHost.Boot(_ =>
        {
            PhysicsRoom.Build();
            for (int i = 0; i < CharacterCount; i++)
            {
                Character(PhysicsRoom.Gap(i * 2, 0f), i * 7f);
            }
        }, frameTime: 0.02f);
        _host.RunFrames(100);
    }

    [GlobalCleanup]
    public void Cleanup() => BenchHost.Stop(_host);

    [Benchmark(Description = "frame of 50 characters walking in circles (one physics step)")]
    public void Frame() => _host.RunFrame();

    private static void Character(Vector3 position, float yaw)
    {
        var root = new SceneObject("Walker");
        root.Transform.SetPositionAndRotation(position, Math3D.Euler(0f, yaw, 0f));
        CapsuleCollider capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.FreezeRotation = true;
        root.AddComponent<NetworkCharacter>();
        CharacterLocomotion mover = root.AddComponent<CharacterLocomotion>();
        mover.m_CharacterCollider = capsule;
        mover.m_CollidersRoot = root.Transform;
        mover.m_MovementTypes = new List<MovementType> { new FirstPerson() };
        root.AddComponent<CharacterAbilities>();
        root.AddComponent<CirclingHandler>();
    }

    /// <summary>Holds the stick forward and turns the heading a little every step.</summary>
    private sealed class CirclingHandler : CharacterLocomotionHandler
    {
        protected override void OnPhysicsStep()
        {
            Forward = 1f;
            Yaw += 2f;
            base.OnPhysicsStep();
        }
    }
}
