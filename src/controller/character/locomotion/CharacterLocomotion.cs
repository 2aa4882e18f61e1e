using System.Numerics;
using Controller.Character.Abilities;
using Controller.Character.Movement;
using Controller.Network;
using Controller.Traits;
using CoreKit;
using Engine;
using Engine.Animation;
using Engine.Physics;

namespace Controller.Character;

/// <summary>
/// The physics mover of a character, on its root beside a rigid body and a capsule. The locomotion handler
/// hands it the stick, the wanted yaw and the step time each physics step (<see cref="Move"/>) and then runs
/// its step (<see cref="UpdateLocomotion"/>): a damped motor, wall rays, its own gravity, steps, a ground
/// snap, the abilities' overrides, then a position and rotation move of the body. It takes over the
/// animator's root motion (ignored; abilities hear of it), follows the perspective and look-source events on
/// its character, and announces "OnCharacterIsGroundedChanged". It owns its movement types.
/// </summary>
public partial class CharacterLocomotion : Behaviour, IAnimatorMoveHandler, IFootstepMotion
{
    public const float DefaultGravityMagnitude = -9.81f;

    // Setup
    public List<MovementType> m_MovementTypes = new();

    // Movement
    public float m_AnimatorDirectionLerpSpeed = 4f;
    public float m_Stickiness = 0.2f;

    // Motor
    public float m_MotorDamping = 0.27f;
    public float m_MotorAirborneDamping = 0.3f;
    public Vector3 m_MotorAcceleration = new(0.18f, 0f, 0.18f);
    public Vector3 m_MotorAirborneAcceleration = new(0.12f, 0f, 0.12f);

    // Physics
    public LocomotionPhysicsType m_RotationType = LocomotionPhysicsType.Rigidbody;
    public float m_GravityMagnitude = WorldGravity();
    public float m_ExternalForceDamping = 0.1f;
    public float m_ExternalForceAirDamping = 0.05f;
    public int m_CollisionLayerMask = 1;

    // Step
    public float m_MaxStepHeight = 0.5f;
    public float m_StepSpeed = 0.1f;
    public float m_MinStepSlopeAngle = 75f;

    // References
    public CapsuleCollider? m_CharacterCollider;
    public Transform? m_CollidersRoot;
    public Transform? m_Visual;

    private Vector3 m_PrevPosition;
    private float m_GravityAmount;
    private Vector3 m_Gravity;
    private Vector3 m_MotorThrottle;
    private Vector3 m_ExternalForce;
    private Vector2 m_AnimatorDirection;

    [NonSerialized] private readonly Dictionary<Type, int> m_MovementTypeMap = new();
    [NonSerialized] private readonly Collider[] m_Overlaps = new Collider[16];
    private Rigidbody m_Rigidbody = null!;
    private IAnimatorMonitor? m_AnimatorMonitor;
    private INetworkCharacter? m_NetworkCharacter;
    private CharacterAbilities? m_CharacterAbilities;
    private CharacterHealth? m_Health;
    private Collider[] m_Colliders = Array.Empty<Collider>();
    private readonly SubscriptionBag _subscriptions = new();

    /// <summary>Result of the last ground check (the long probe).</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Wanted heading about the up axis, degrees in [0, 360).</summary>
    public float Yaw { get; private set; }

    /// <summary>The rotation applied this step; abilities may overwrite it in their rotation hook.</summary>
    public Quaternion LookRotation { get; set; } = Quaternion.Identity;

    /// <summary>The stick as handed to <see cref="Move"/>.</summary>
    public Vector2 RawInputVector { get; private set; }

    /// <summary>The stick after the movement type (x sideways, y forward); abilities may scale it before the step.</summary>
    public Vector2 InputVector { get; set; }

    public ILookSource? LookSource { get; private set; }

    /// <summary>This step's displacement in world units; abilities may overwrite it in their position hook.</summary>
    public Vector3 MovementDirection { get; set; }

    /// <summary>The body's rotation at the previous motor update.</summary>
    public Quaternion PrevMotorRotation { get; private set; } = Quaternion.Identity;

    /// <summary>Displacement of the last move over its step time.</summary>
    public Vector3 Velocity { get; private set; }

    public float DeltaTime { get; private set; }

    public MovementType? MovementType { get; private set; }

    /// <summary>The motor's velocity in world space (units per second).</summary>
    public Vector3 MotorThrottle => m_MotorThrottle;

    /// <summary>The signed fall speed along up.</summary>
    public float GravityAmount => m_GravityAmount;

    /// <summary>The accumulated external velocity (jumps and pushes).</summary>
    public Vector3 ExternalForce => m_ExternalForce;

    public Vector3 Position => m_Rigidbody.Position;

    public Quaternion Rotation => m_Rigidbody.Rotation;

    public Rigidbody Rigidbody => m_Rigidbody;

    public Transform? Visual => m_Visual;

    /// <summary>Every collider under the colliders root, found on creation.</summary>
    public IReadOnlyList<Collider> Colliders => m_Colliders;

    /// <summary>Only the owner of a character, or the server, moves its body.</summary>
    private bool CanMoveBody => m_NetworkCharacter is null || m_NetworkCharacter.IsOwner || m_NetworkCharacter.IsServer;

    protected override void OnCreate()
    {
        m_AnimatorMonitor = GetComponent<IAnimatorMonitor>();
        m_Rigidbody = GetComponent<Rigidbody>() ?? throw new InvalidOperationException($"{SceneObject.Name} has a mover but no rigid body.");
        m_NetworkCharacter = GetComponent<INetworkCharacter>();
        m_CharacterAbilities = GetComponent<CharacterAbilities>();
        m_Health = GetComponent<CharacterHealth>();
        m_Colliders = m_CollidersRoot?.SceneObject.GetComponentsInChildren<Collider>(includeInactive: true) ?? Array.Empty<Collider>();
        m_CharacterCollider ??= GetComponent<CapsuleCollider>();
        BuildMovementTypes();
        m_Rigidbody.SolverVelocityIterations = 10;
        m_PrevPosition = m_Rigidbody.Position;
        _subscriptions.On<bool>(SceneObject, CharacterEvents.PerspectiveChanged, OnPerspectiveChanged);
        _subscriptions.On<ILookSource>(SceneObject, CharacterEvents.CharacterAttachLookSource, OnCharacterAttachLookSource);
    }

    /// <summary>Takes this step's stick, heading and step time; nothing moves until <see cref="UpdateLocomotion"/>.</summary>
    public virtual void Move(float horizontalMovement, float forwardMovement, float yaw, float deltaTime)
    {
        MovementType movementType = MovementType
            ?? throw new InvalidOperationException($"{SceneObject.Name} has no movement type: its mover's list is empty.");
        RawInputVector = new Vector2(horizontalMovement, forwardMovement);
        InputVector = movementType.GetInputVector(RawInputVector);
        Yaw = yaw;
        DeltaTime = deltaTime;
    }

    /// <summary>Turns to <paramref name="yaw"/> at once, outside the step.</summary>
    public virtual void Rotate(float yaw)
    {
        Yaw = yaw;
        UpdateRotation(true);
    }

    /// <summary>Puts the character at <paramref name="position"/> (transform and body) without a velocity.</summary>
    public void Teleport(Vector3 position)
    {
        Transform.Position = position;
        m_Rigidbody.Position = position;
        m_PrevPosition = position;
    }

    public virtual void AddForce(Vector3 force) => m_ExternalForce += force;

    /// <summary>A kinematic character has no body collider and skips walls and gravity.</summary>
    public void SetIsKinematic(bool isKinematic)
    {
        m_Rigidbody.IsKinematic = isKinematic;
        if (m_CharacterCollider is not null)
        {
            m_CharacterCollider.Enabled = !isKinematic;
        }
        ResetRotationPosition();
    }

    /// <summary>Forgets every motion: input, forces, gravity, the motor and the animator direction.</summary>
    public virtual void ResetRotationPosition()
    {
        InputVector = Vector2.Zero;
        m_ExternalForce = Vector3.Zero;
        Velocity = Vector3.Zero;
        m_Gravity = Vector3.Zero;
        m_MotorThrottle = Vector3.Zero;
        MovementDirection = Vector3.Zero;
        m_PrevPosition = m_Rigidbody.Position;
        m_AnimatorDirection = Vector2.Zero;
        m_GravityAmount = 0f;
        PrevMotorRotation = Quaternion.Identity;
    }

    /// <summary>Makes the listed movement type of exactly <paramref name="type"/> current; a type not in the list is an error.</summary>
    public void SetMovementType(Type? type)
    {
        if (type is null || MovementType?.GetType() == type)
        {
            return;
        }
        if (!m_MovementTypeMap.TryGetValue(type, out int index))
        {
            Log.Error("Error: Unable to find the view type with name " + type.FullName + ".");
            return;
        }
        MovementType = m_MovementTypes[index];
    }

    /// <summary>Root motion never moves the body; the active abilities hear of it.</summary>
    public void OnAnimatorMove(Animator animator) => m_CharacterAbilities?.OnAnimatorRootMotion();

    private void BuildMovementTypes()
    {
        m_MovementTypeMap.Clear();
        for (int i = 0; i < m_MovementTypes.Count; i++)
        {
            MovementType movementType = m_MovementTypes[i];
            movementType.Initialize(this);
            if (!m_MovementTypeMap.TryAdd(movementType.GetType(), i))
            {
                throw new InvalidOperationException($"{SceneObject.Name} lists the movement type {movementType.GetType().Name} twice.");
            }
        }
        MovementType = m_MovementTypes.Count > 0 ? m_MovementTypes[0] : null;
    }

    private void OnPerspectiveChanged(bool isFirstPerson) =>
        SetMovementType(isFirstPerson ? typeof(FirstPerson) : typeof(ThirdPerson));

    private void OnCharacterAttachLookSource(ILookSource lookSource) => LookSource = lookSource;

    private static float WorldGravity() => World.Current is null ? DefaultGravityMagnitude : Physics.Gravity.Y;
}
