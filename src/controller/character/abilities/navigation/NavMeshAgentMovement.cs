/*
 * Turns a navigation agent's plan into stick input and a yaw for the mover, which does the actual
 * moving. SetDestination hands the target to the agent and starts the ability; UpdateAbility then
 * fills m_InputVector and m_Rotation, from the agent's link or its path, and the base class passes
 * them on. UpdatePosition shortens the last stretch, and LateFrameUpdate writes the character's
 * position back to the agent. Landing, death and revive events complete links, realign the agent
 * and switch it off and on.
 */
using System.Numerics;
using Controller.Traits;
using CoreKit;
using Engine;
using Engine.Navigation;

namespace Controller.Character.Abilities;

/// <summary>
/// Walks the character along its navigation agent's path. The agent plans but does not move the character:
/// each step its planned velocity becomes the mover's stick input (in the character's frame) and a yaw; near
/// the destination the step is trimmed so the character does not overshoot; on a jump link the character
/// heads for the link's end and jumps; after each frame the agent is put where physics put the character.
/// </summary>
[Serializable]
public class NavMeshAgentMovement : PathfindingMovement
{
    public RotationOverrideMode m_RotationOverride = RotationOverrideMode.NoOverride;
    public float m_ArrivedDistance = 0.2f;
    public string m_ManualOffMeshLinkName = "Jump";
    public bool m_JumpAcrossManualOffMeshLink = true;
    public float m_RotationSpeed = 5f;

    private NavMeshAgent m_NavMeshAgent = null!;
    private Jump? m_JumpAbility;
    private Fall? m_FallAbility;
    private Vector2 m_InputVector;
    /// <summary>
    /// Only Y is written; it outlives the step, so OnAbilityStopped can still hand over the last
    /// yaw.
    /// </summary>
    private Vector3 m_Rotation;
    private int m_ManualOffMeshLinkIndex;
    private readonly SubscriptionBag _subscriptions = new();

    public RotationOverrideMode RotationOverride
    {
        get => m_RotationOverride;
        set => m_RotationOverride = value;
    }

    public float ArrivedDistance
    {
        get => m_ArrivedDistance;
        set => m_ArrivedDistance = value;
    }

    public string ManualOffMeshLinkName
    {
        get => m_ManualOffMeshLinkName;
        set => m_ManualOffMeshLinkName = value;
    }

    public bool JumpAcrossManualOffMeshLink
    {
        get => m_JumpAcrossManualOffMeshLink;
        set => m_JumpAcrossManualOffMeshLink = value;
    }

    public override Vector2 InputVector => m_InputVector;

    public override Vector3 DeltaRotation => m_Rotation;

    public override bool HasArrived => m_NavMeshAgent.RemainingDistance <= m_ArrivedDistance;

    /// <summary>The end of the link the agent is on.</summary>
    protected Vector3 CurrentLinkEnd => m_NavMeshAgent.CurrentOffMeshLinkData.EndPosition;

    public override void OnAwake()
    {
        base.OnAwake();
        m_NavMeshAgent = m_SceneObject.GetComponent<NavMeshAgent>()
            ?? throw new InvalidOperationException($"{m_SceneObject.Name} walks by navigation but has no navigation agent.");
        // With automatic traversal off, the agent stays on a link until CompleteOffMeshLink is
        // called, which leaves time for a physical jump or drop.
        m_NavMeshAgent.AutoTraverseOffMeshLink = false;
        m_NavMeshAgent.UpdatePosition = false;
        // Off from the start too: the agent steers once before the first step switches it off.
        m_NavMeshAgent.UpdateRotation = false;
        // Looked up once, so a link name set after this point does not change which area counts as
        // a jump.
        m_ManualOffMeshLinkIndex = NavMeshes.GetAreaFromName(m_ManualOffMeshLinkName);
        m_JumpAbility = m_CharacterAbilities.GetAbility<Jump>();
        m_FallAbility = m_CharacterAbilities.GetAbility<Fall>();
        _subscriptions.On<bool>(m_SceneObject, CharacterEvents.CharacterIsGroundedChanged, OnGrounded);
        _subscriptions.On<DamageData>(m_SceneObject, CharacterEvents.CharacterDeath, OnDeath);
        _subscriptions.On(m_SceneObject, CharacterEvents.CharacterRevive, OnRespawn);
    }

    public override void OnDeinitialize() => _subscriptions.Release();

    public override bool SetDestination(Vector3 target)
    {
        // An active walk with a path is only given the new target; otherwise the agent must be on
        // the mesh and accept the target before the ability starts.
        if (m_NavMeshAgent.HasPath && IsActive)
        {
            return m_NavMeshAgent.SetDestination(target);
        }
        if (m_NavMeshAgent.IsOnNavMesh && m_NavMeshAgent.SetDestination(target))
        {
            StartAbility();
            return true;
        }
        return false;
    }

    public override Vector3 GetDestination() => m_NavMeshAgent.Destination;

    public override void Teleport(Vector3 position) => m_NavMeshAgent.Warp(position);

    public override bool CanStartAbility()
    {
        if (IsActive && !CanReceiveMultipleStarts)
        {
            return false;
        }
        return m_NavMeshAgent.IsOnNavMesh;
    }

    public override bool CanStopAbility()
    {
        // OnDeath disables the agent, so this case is let through before the path is asked about.
        if (!m_NavMeshAgent.Enabled)
        {
            return true;
        }
        // No path, or one still being planned, is not an arrival: the distance only counts once
        // the path is there.
        return m_NavMeshAgent.HasPath && !m_NavMeshAgent.PathPending && m_NavMeshAgent.RemainingDistance <= m_ArrivedDistance;
    }

    public override void OnAbilityStopped()
    {
        base.OnAbilityStopped();
        m_Character?.CharacterLocomotionHandler?.Rotate(m_Rotation.Y);
    }

    public override void UpdateAbility()
    {
        m_NavMeshAgent.UpdateRotation = false;
        // Cleared first, because branches below that return early leave it alone and the character
        // must then stand still.
        m_InputVector = Vector2.Zero;
        Vector3 up = m_Transform.Up;
        Quaternion rotation = Math3D.LookRotation(m_Transform.Forward, up);
        // A handled link has already set the input and keeps the current facing; a false result
        // falls back to the path.
        if (!(m_NavMeshAgent.IsOnOffMeshLink && UpdateOffMeshLink()))
        {
            rotation = FollowPath(rotation, up);
        }
        m_Rotation.Y = Mathf.Repeat(Math3D.ToEuler(rotation).Y, 360f);
        base.UpdateAbility();
    }

    /// <summary>Steps 4–9 of following the path: the travel velocity becomes the input, and in <see cref="RotationOverrideMode.NavMesh"/> the facing turns with it.</summary>
    private Quaternion FollowPath(Quaternion rotation, Vector3 up)
    {
        NavMeshAgent agent = m_NavMeshAgent;
        if (!agent.HasPath || agent.IsStopped)
        {
            return rotation;
        }
        // The agent's actual velocity serves while the path is being planned or the desired one is
        // below 0.1 in length (0.01 squared).
        Vector3 velocity = agent.PathPending || agent.DesiredVelocity.LengthSquared() < 0.01f ? agent.Velocity : agent.DesiredVelocity;
        if (agent.RemainingDistance <= 0.01f)
        {
            return rotation;
        }
        if (velocity == Vector3.Zero)
        {
            velocity = agent.Destination - m_Transform.Position;
        }
        Vector3 input;
        if (m_RotationOverride == RotationOverrideMode.NavMesh)
        {
            float length = velocity.Length();
            Vector3 direction = length > 0.00001f ? velocity / length : Vector3.Zero;
            Quaternion target = direction == Vector3.Zero ? m_Transform.Rotation : Math3D.LookRotation(direction, up);
            // Covers a share of the remaining turn: speed 5 and a step of 0.02 s give 0.1. The
            // clamp keeps a long step from turning past the target.
            rotation = Quaternion.Slerp(m_Transform.Rotation, target, Math.Clamp(m_RotationSpeed * m_CharacterLocomotion.DeltaTime, 0f, 1f));
            // Expressed in the newly turned frame, and of length 1 whatever the agent's speed,
            // unless there is no direction.
            input = Vector3.Transform(direction, Quaternion.Inverse(rotation));
        }
        else
        {
            input = m_Transform.InverseTransformDirection(velocity);
        }
        float squared = input.LengthSquared();
        // Longer inputs are cut to length 1, shorter ones keep their size: (3, 0, 4) has length 5
        // and becomes (0.6, 0, 0.8). Height counts in the length but is dropped afterwards, so (0,
        // 3, 4) leaves 0.8 forward.
        if (squared > 1f)
        {
            float inputLength = MathF.Sqrt(squared);
            input = inputLength > 0.00001f ? input / inputLength : Vector3.Zero;
        }
        m_InputVector = new Vector2(input.X, input.Z);
        return rotation;
    }

    /// <summary>On a jump link: push towards its end and jump once. On a drop-down: done once standing. True when the path is not followed this step.</summary>
    public virtual bool UpdateOffMeshLink()
    {
        OffMeshLinkData link = m_NavMeshAgent.CurrentOffMeshLinkData;
        bool placedJump = link.LinkType == OffMeshLinkType.LinkTypeManual && link.Area == m_ManualOffMeshLinkIndex;
        bool jumpAcross = link.LinkType == OffMeshLinkType.LinkTypeJumpAcross;
        if (jumpAcross || placedJump)
        {
            Vector3 position = m_Transform.Position;
            float dx = link.EndPosition.X - position.X, dz = link.EndPosition.Z - position.Z;
            // The limit is a squared distance, about 0.32 units. In the air at 0.3 away (0.09) the
            // input stays at the zero set by UpdateAbility; on the ground the push goes on however
            // near the end is.
            if (dx * dx + dz * dz > 0.1f || m_CharacterLocomotion.IsGrounded)
            {
                Vector3 local = m_Transform.InverseTransformDirection(new Vector3(dx, 0f, dz));
                var flat = new Vector2(local.X, local.Z);
                float length = flat.Length();
                m_InputVector = length > 0.00001f ? flat / length : Vector2.Zero;
            }
            if (m_JumpAbility is null)
            {
                return true;
            }
            bool wanted = jumpAcross || m_JumpAcrossManualOffMeshLink;
            // Tried again each step until the jump starts, since Jump refuses while off the ground
            // or held off; a running jump or fall stops further attempts.
            if (wanted && !m_JumpAbility.IsActive && !(m_FallAbility?.IsActive ?? false))
            {
                m_CharacterAbilities.TryStartAbility(m_JumpAbility, false);
            }
            return true;
        }
        // Drop-downs, and manual links of another area, end in false so that the path keeps
        // steering the character.
        if (link.LinkType == OffMeshLinkType.LinkTypeDropDown && m_CharacterLocomotion.IsGrounded)
        {
            m_NavMeshAgent.CompleteOffMeshLink();
        }
        return false;
    }

    /// <summary>Near the destination the step never carries the character past it, on its local z and then x axis.</summary>
    public override void UpdatePosition()
    {
        NavMeshAgent agent = m_NavMeshAgent;
        // The remaining distance must be below the agent's stopping distance, so a stopping
        // distance of 0 means no trimming.
        if (!agent.IsOnNavMesh || agent.RemainingDistance >= agent.StoppingDistance)
        {
            return;
        }
        Vector3 destination = m_Transform.InverseTransformPoint(agent.Destination);
        Vector3 movement = m_Transform.InverseTransformDirection(m_CharacterLocomotion.MovementDirection);
        // Each local axis is capped by itself: a step of 0.3 with 0.1 to go becomes 0.1. The sign
        // comes from the destination, so 0.3 with -0.1 to go becomes -0.1.
        if (MathF.Abs(movement.Z) > MathF.Abs(destination.Z))
        {
            movement.Z = destination.Z;
        }
        if (MathF.Abs(movement.X) > MathF.Abs(destination.X))
        {
            movement.X = destination.X;
        }
        m_CharacterLocomotion.MovementDirection = m_Transform.TransformDirection(movement);
    }

    /// <summary>
    /// The agent does not move the character, so its simulated position would drift away from the
    /// body without this.
    /// </summary>
    public override void LateFrameUpdate() => m_NavMeshAgent.NextPosition = m_Transform.Position;

    /// <summary>On landing: generated links are done; the agent is put where the character stands, keeping its destination.</summary>
    public virtual void OnGrounded(bool grounded)
    {
        NavMeshAgent agent = m_NavMeshAgent;
        if (!grounded || !agent.Enabled)
        {
            return;
        }
        if (agent.IsOnOffMeshLink && agent.CurrentOffMeshLinkData.LinkType is OffMeshLinkType.LinkTypeDropDown or OffMeshLinkType.LinkTypeJumpAcross)
        {
            agent.CompleteOffMeshLink();
        }
        // Read before the warp, which can change it; the target is given again only if it moved by
        // at least 0.00001 units (1e-10 squared).
        Vector3 destination = agent.Destination;
        agent.Warp(m_Transform.Position);
        if (Vector3.DistanceSquared(agent.Destination, destination) >= 1e-10f && agent.IsOnNavMesh)
        {
            agent.SetDestination(destination);
        }
    }

    /// <summary>
    /// A disabled agent makes OnGrounded ignore landings and CanStopAbility answer true.
    /// </summary>
    private void OnDeath(DamageData damage) => m_NavMeshAgent.Enabled = false;

    private void OnRespawn()
    {
        m_NavMeshAgent.Warp(m_Transform.Position);
        if (m_NavMeshAgent.IsOnOffMeshLink)
        {
            m_NavMeshAgent.ActivateCurrentOffMeshLink(false);
        }
        m_NavMeshAgent.Enabled = true;
    }
}
