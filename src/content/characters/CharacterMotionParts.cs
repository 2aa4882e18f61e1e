using System.Numerics;
using Controller.Character;
using Controller.Character.Abilities;
using Controller.Character.Movement;
using Engine;
using Engine.Physics;

namespace KnuckleGym.Content.Characters;

/// <summary>The moving side of a character template: mover, handler, input, abilities and look source.</summary>
internal static class CharacterMotionParts
{
    /// <summary>A brisk walk: acceleration / damping = 3.5 m/s on the ground, 1.8 m/s of steering in the air.</summary>
    public static readonly Vector3 GroundAcceleration = new(0.945f, 0f, 0.945f);
    public static readonly Vector3 AirAcceleration = new(0.54f, 0f, 0.54f);
    public const float TurnSpeed = 8f;

    public static void Add(SceneObject root, Transform visual, bool player)
    {
        CharacterLocomotion locomotion = root.AddComponent<CharacterLocomotion>();
        locomotion.m_CharacterCollider = root.GetComponent<CapsuleCollider>();
        locomotion.m_CollidersRoot = root.Transform;
        locomotion.m_Visual = visual;
        locomotion.m_MotorAcceleration = GroundAcceleration;
        locomotion.m_MotorAirborneAcceleration = AirAcceleration;
        locomotion.m_MovementTypes = new List<MovementType>
        {
            new ThirdPerson { m_RotationSpeed = TurnSpeed },
            new FirstPerson(),
            new LookAt(),
            new NoMovement(),
        };
        root.AddComponent<CapsuleColliderPositioner>();
        root.AddComponent<CharacterAbilities>();
        root.AddComponent<LocalLookSource>();
        if (player)
        {
            root.AddComponent<PlayerInput>();
            root.AddComponent<PlayerLocomotionHandler>();
        }
        else
        {
            root.AddComponent<CharacterLocomotionHandler>();
        }
    }
}
