using Controller.Utils;
using KnuckleGym.Content.Tables;
using System.Numerics;
using Controller.Character;
using Controller.Character.Abilities;
using Controller.Character.Movement;
using Engine;
using Engine.Physics;
using Game;
using KnuckleGym.Content.Animation;

namespace KnuckleGym.Content.Characters;

/// <summary>The moving side of a character template: mover, handler, input, abilities and look source.</summary>
internal static class CharacterMotionParts
{
    /// <summary>A brisk walk: acceleration / damping = 3.5 m/s on the ground, 1.8 m/s of steering in the air.</summary>
    public static readonly Vector3 GroundAcceleration = new(0.945f, 0f, 0.945f);
    public static readonly Vector3 AirAcceleration = new(0.54f, 0f, 0.54f);
    public const float TurnSpeed = 8f;

    /// <summary>A jog of about 6 m/s, reached in half a second: quick across a hall, yet a player stops at the table they ran to.</summary>
    public const float RunMultiplier = 1.75f;

    public const float RunRampSeconds = 0.5f;

    /// <summary>The upward velocity of a jump: about 0.6 m of rise, enough to reach a 2.4 m ledge's edge.</summary>
    public const float JumpForce = 3f;

    /// <summary>The room's walls, ledges and furniture.</summary>
    public const int ClimbableLayers = 1 << LayerManager.DefaultLayer;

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
        root.AddComponent<CharacterAbilities>().m_Abilities = CreateAbilities(player);
        root.AddComponent<LocalLookSource>();
        if (player)
        {
            root.AddComponent<PlayerInput>();
            root.AddComponent<PlayerLocomotionHandler>();
            root.AddComponent<DebugDeath>();
        }
        else
        {
            root.AddComponent<CharacterLocomotionHandler>();
        }
    }

    /// <summary>
    /// In priority order: the ragdoll over everything; training and fighting before the airborne abilities, so that
    /// starting them can stop a jump or a fall; climbing before jumping and falling, so that a jump at a ledge grabs it.
    /// </summary>
    private static List<Ability> CreateAbilities(bool player)
    {
        List<Ability> abilities = CommonAbilities();
        if (!player)
        {
            // Bots walk their navigation agent's path and face where they go (at a jump link, its end).
            abilities.Add(new LinkFacingNavMeshAgentMovement { m_StopType = AbilityStopType.Automatic, m_RotationOverride = RotationOverrideMode.NavMesh });
        }
        return abilities;
    }

    private static List<Ability> CommonAbilities()
    {
        var abilities = new List<Ability> { new Ragdoll() };
        abilities.AddRange(TrainingTable.All.Select(station => station.NewAbility()));
        abilities.AddRange(UntrainedAbilities());
        return abilities;
    }

    private static IEnumerable<Ability> UntrainedAbilities() => new Ability[]
    {
        new Fight { m_AbilityIndexParameter = AbilityIndices.ArmWrestling, m_StartType = AbilityStartType.ButtonDown, m_StopType = AbilityStopType.Manual, m_InputNames = { InputNames.Interact }, m_AllowPositionalInput = false, m_AllowRotationalInput = false },
        new Interact { m_StartType = AbilityStartType.ButtonDown, m_StopType = AbilityStopType.Automatic, m_InputNames = { InputNames.Interact } },
        new Hang { m_AbilityIndexParameter = AbilityIndices.Hang, m_StartType = AbilityStartType.Automatic, m_LayerMask = ClimbableLayers },
        new Jump { m_AbilityIndexParameter = AbilityIndices.Jump, m_StartType = AbilityStartType.ButtonDown, m_StopType = AbilityStopType.Automatic, m_InputNames = { InputNames.Jump }, m_JumpForce = JumpForce },
        new Fall { m_AbilityIndexParameter = AbilityIndices.Fall, m_StartType = AbilityStartType.Automatic, m_StopType = AbilityStopType.Automatic },
        new HeightChange { m_AbilityIndexParameter = AbilityIndices.Crouch, m_StartType = AbilityStartType.ButtonDown, m_StopType = AbilityStopType.ButtonDown, m_InputNames = { InputNames.Crouch } },
        new SpeedChange { m_SpeedChangeMultiplier = RunMultiplier, m_RampSeconds = RunRampSeconds, m_StartType = AbilityStartType.ButtonDownContinuous, m_StopType = AbilityStopType.ButtonUp, m_InputNames = { InputNames.Run } },
        new RotateTowards(),
    };
}
