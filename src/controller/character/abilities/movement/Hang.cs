using System.Numerics;
using CoreKit;
using Engine;
using Engine.Physics;

namespace Controller.Character.Abilities;

/// <summary>
/// Climbing onto a ledge 1.8 to 2.5 above the feet: in the air in front of a wall whose top is such a ledge, the
/// character hangs below the edge and the climb animation carries it up to a free spot on top; the animation's
/// completion event ends the climb there. No fall or crouch starts meanwhile, and a running fall is stopped.
/// </summary>
[Serializable]
public sealed class Hang : Ability
{
    /// <summary>The root motion per frame below which the climb animation counts as still.</summary>
    public const float ClimbMotionThreshold = 0.01f;

    private const float SweepInflate = -0.05f;

    public CapsuleCollider? m_CharacterCollider;
    public int m_LayerMask;
    public List<Vector3> m_ClimbOriginDown = new() { new Vector3(0f, 2.9f, 0.5f) };
    public Vector3 m_EndOffset = new(0f, 0f, 0.2f);
    public float m_StepHeight = 0.25f;
    public float m_WallAngleMax = 5f;
    public float m_GroundAngleMax = 60f;
    public float m_ClimbHeightMin = 1.8f;
    public float m_ClimbHeightMax = 2.5f;
    public float m_MoveSpeed = 1.75f;
    public Vector3 m_StartPositionOffset = new(0f, -1.475f, 0f);

    private RaycastHit m_ForwardRaycastHit;
    private Vector3 m_StartPosition;
    private Vector3 m_EndPosition;
    private readonly SubscriptionBag _subscriptions = new();

    public Vector3 EndPosition => m_EndPosition;

    public override void OnAwake()
    {
        m_CharacterCollider ??= m_SceneObject.GetComponent<CapsuleCollider>();
        _subscriptions.On(m_SceneObject, AnimatorEvents.CharacterAnimatorClimbingComplete, OnClimbingComplete);
    }

    public override void OnDeinitialize() =>
        _subscriptions.Release();

    public override bool CanStartAbility()
    {
        if (!base.CanStartAbility() || m_CharacterLocomotion.IsGrounded || m_CharacterCollider is null)
        {
            return false;
        }
        for (int i = 0; i < m_ClimbOriginDown.Count; i++)
        {
            if (TryClimb(m_ClimbOriginDown[i]))
            {
                return true;
            }
        }
        return false;
    }

    public override bool ShouldBlockAbilityStart(Ability startingAbility) => startingAbility is Fall or HeightChange;

    public override bool ShouldStopActiveAbility(Ability activeAbility) => activeAbility is Fall;

    public override void OnAbilityStarted()
    {
        m_StartPosition = m_EndPosition + m_Transform.TransformDirection(m_StartPositionOffset);
        m_CharacterLocomotion.Teleport(m_StartPosition);
        m_CharacterLocomotion.ResetRotationPosition();
        m_CharacterCollider!.IsTrigger = true;
    }

    /// <summary>Toward the top only while the climb animation moves (the body holds still otherwise), never past it.</summary>
    public override void UpdatePosition()
    {
        m_CharacterLocomotion.InputVector = Vector2.Zero;
        Engine.Animation.Animator? animator = m_AnimatorMonitor?.Animator;
        if (animator is null || animator.DeltaPosition.Length() <= ClimbMotionThreshold)
        {
            m_CharacterLocomotion.MovementDirection = Vector3.Zero;
            return;
        }
        Vector3 position = m_CharacterLocomotion.Position;
        Vector3 target = Math3D.MoveTowards(position, m_EndPosition, m_CharacterLocomotion.DeltaTime * m_MoveSpeed);
        m_CharacterLocomotion.MovementDirection = target - position;
    }

    /// <summary>Facing the wall: the rotation against its normal without the pitch (yaw and roll kept).</summary>
    public override void UpdateRotation()
    {
        Vector3 facing = -m_ForwardRaycastHit.Normal;
        if (facing.LengthSquared() < 1e-10f)
        {
            return;
        }
        Vector3 euler = Math3D.ToEuler(Math3D.LookRotation(facing, Vector3.UnitY));
        m_CharacterLocomotion.LookRotation = Math3D.Euler(0f, euler.Y, euler.Z);
    }

    public override void OnAbilityStopped()
    {
        m_CharacterCollider!.IsTrigger = false;
        m_CharacterLocomotion.Teleport(m_EndPosition);
        m_Character?.CharacterLocomotionHandler?.Rotate(Math3D.ToEuler(m_CharacterLocomotion.LookRotation).Y);
        m_CharacterLocomotion.ResetRotationPosition();
    }

    private void OnClimbingComplete() => StopAbility();

    /// <summary>The ledge below the probe point is in reach, has a wall under it, is flat enough and leaves room to stand.</summary>
    private bool TryClimb(Vector3 localProbe)
    {
        m_ForwardRaycastHit = default;
        m_EndPosition = Vector3.Zero;
        Vector3 root = m_Transform.Position;
        Vector3 origin = m_Transform.TransformPoint(localProbe);
        if (!Physics.Raycast(origin, -Vector3.UnitY, out RaycastHit ledge, localProbe.Y - m_StepHeight, m_LayerMask, QueryTriggerInteraction.Ignore))
        {
            return false;
        }
        Vector3 direction = Vector3.Normalize(origin - root);
        direction.Y = 0f;
        float height = ledge.Point.Y - root.Y;
        if (height < m_ClimbHeightMin || height > m_ClimbHeightMax)
        {
            return false;
        }
        var wallOrigin = new Vector3(root.X, ledge.Point.Y - 0.1f, root.Z);
        float reach = MathF.Sqrt(localProbe.X * localProbe.X + localProbe.Z * localProbe.Z);
        if (!Physics.Raycast(wallOrigin, Vector3.Normalize(direction), out m_ForwardRaycastHit, reach, m_LayerMask, QueryTriggerInteraction.Ignore))
        {
            return false;
        }
        Vector3 wallNormal = -m_ForwardRaycastHit.Normal;
        wallNormal.Y = 0f;
        if (Math3D.Angle(direction, wallNormal) > m_WallAngleMax || Math3D.Angle(ledge.Normal, Vector3.UnitY) > m_GroundAngleMax)
        {
            return false;
        }
        Vector3 along = Math3D.ProjectOnPlane(direction, ledge.Normal);
        Vector3 end = ledge.Point + Math3D.Rotate(Math3D.LookRotation(along, Vector3.UnitY), m_EndOffset);
        if (ledge.Collider is { } ledgeCollider
            && Physics.ComputePenetration(m_CharacterCollider!, end, m_Transform.Rotation, ledgeCollider, ledgeCollider.Transform.Position, ledgeCollider.Transform.Rotation, out Vector3 push, out float depth))
        {
            end += push * depth;
        }
        Vector3 raised = root + Vector3.UnitY * height;
        if (SweepCapsule(root, Vector3.UnitY, height) || SweepCapsule(raised, Vector3.Normalize(end - raised), Vector3.Distance(end, raised)))
        {
            return false;
        }
        m_EndPosition = end;
        return true;
    }

    /// <summary>The body capsule, a little thinner, swept from <paramref name="position"/>; true when it hits something climbable.</summary>
    private bool SweepCapsule(Vector3 position, Vector3 direction, float distance)
    {
        CapsuleCollider capsule = m_CharacterCollider!;
        Vector3 scale = m_Transform.LossyScale;
        float radius = capsule.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
        float halfSegment = MathF.Max(MathF.Abs(scale.Y) * capsule.Height, 2f * radius) / 2f - radius;
        Quaternion rotation = m_Transform.Rotation;
        Vector3 centre = position + Math3D.Rotate(rotation, capsule.Center);
        Vector3 axis = Math3D.Rotate(rotation, Vector3.UnitY) * halfSegment;
        return Physics.CapsuleCast(centre - axis, centre + axis, radius + SweepInflate, direction, out _, distance, m_LayerMask, QueryTriggerInteraction.Ignore);
    }
}
