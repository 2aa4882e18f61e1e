using System.Numerics;
using Engine;

namespace Controller.Character.Abilities;

/// <summary>
/// The base of abilities that walk a character along a planned path: each step it hands its input to the
/// mover (zero in the air unless steering in the air is allowed) and, in the rotation step, its yaw (the
/// identity rotation in the air without air steering). It runs beside every other ability.
/// </summary>
[Serializable]
public abstract class PathfindingMovement : Ability
{
    public bool m_AllowMovementInAir = true;

    protected PathfindingMovement()
    {
        m_AbilityIndexParameter = -1;
        m_InputIndex = -1;
        m_AllowPositionalInput = true;
        m_AllowRotationalInput = true;
    }

    public bool AllowMovementInAir => m_AllowMovementInAir;

    /// <summary>When false, the mover's look rotation is left alone.</summary>
    public bool UpdateLocomotionRotation { get; set; }

    public override bool IsConcurrent => true;

    /// <summary>This step's input: x sideways (local right), y forward.</summary>
    public abstract Vector2 InputVector { get; }

    /// <summary>The wanted facing in degrees; only y (the yaw) is used.</summary>
    public abstract Vector3 DeltaRotation { get; }

    public abstract bool HasArrived { get; }

    public abstract bool SetDestination(Vector3 target);

    public abstract Vector3 GetDestination();

    public abstract void Teleport(Vector3 position);

    /// <summary>Path followers here choose their own facing.</summary>
    public virtual void SetDestinationRotation(Quaternion rotation)
    {
    }

    public override void OnAwake() => UpdateLocomotionRotation = true;

    public override void UpdateAbility() =>
        m_CharacterLocomotion.InputVector = CanSteer ? InputVector : Vector2.Zero;

    public override void UpdateRotation()
    {
        if (UpdateLocomotionRotation)
        {
            m_CharacterLocomotion.LookRotation = CanSteer ? Math3D.Euler(0f, DeltaRotation.Y, 0f) : Quaternion.Identity;
        }
    }

    private bool CanSteer => m_AllowMovementInAir || m_CharacterLocomotion.IsGrounded;
}
