using System.Numerics;
using Controller.Character.Abilities;
using Controller.Character.Movement;
using Controller.Utils;
using CoreKit;
using Engine;
using Engine.Physics;

namespace Controller.Character;

/// <summary>The mover's physics step: input allowance, ground, position, rotation, forces and the animator.</summary>
public partial class CharacterLocomotion
{
    private const float DirectionEpsilon = 1e-5f;
    private const float StepProbeHeight = 0.1f;
    private const float StickinessInset = 0.025f;
    private const float StickinessMaxLift = 0.02f;

    /// <summary>A push out of a collider steeper than this (its up part) comes from ground, which gravity and the snap handle.</summary>
    private const float WallPushMaxUp = 0.7f;

    /// <summary>An upward external velocity above this lifts the character: gravity waits and the ground snap lets go.</summary>
    private const float RisingForceMin = 0.5f;

    private static readonly Vector3[] StepProbeDirections = { new(0f, 0f, 1f), new(-1.5f, 0f, 1f), new(1.5f, 0f, 1f) };

    private CapsuleCollider Capsule => m_CharacterCollider
        ?? throw new InvalidOperationException($"{SceneObject.Name} has a mover but no character capsule.");

    /// <summary>The step, after <see cref="Move"/> and the abilities' per-step update.</summary>
    public void UpdateLocomotion()
    {
        CheckInputAllow(out bool allowPositionalInput, out bool allowRotationalInput);
        bool grounded = CheckIsGrounded(false);
        if (grounded != IsGrounded)
        {
            IsGrounded = grounded;
            EventHandler.Execute(SceneObject, CharacterEvents.CharacterIsGroundedChanged, grounded);
        }
        UpdatePosition(allowPositionalInput);
        UpdateRotation(allowRotationalInput);
        float k = TimeUtility.GetFramerateDeltaTime(DeltaTime);
        m_ExternalForce /= 1f + k * (IsGrounded ? m_ExternalForceDamping : m_ExternalForceAirDamping);
        if (!m_Rigidbody.IsKinematic)
        {
            m_Rigidbody.Velocity = Vector3.Zero;
            m_Rigidbody.AngularVelocity = Vector3.Zero;
        }
        UpdateAnimator(allowPositionalInput, allowRotationalInput);
    }

    /// <summary>Any active ability may take away the stick's movement or turning.</summary>
    public virtual void CheckInputAllow(out bool allowPositionalInput, out bool allowRotationalInput)
    {
        allowPositionalInput = true;
        allowRotationalInput = true;
        if (m_CharacterAbilities is null)
        {
            return;
        }
        List<Ability> active = m_CharacterAbilities.ActiveAbilities;
        for (int i = 0; i < active.Count && (allowPositionalInput || allowRotationalInput); i++)
        {
            allowPositionalInput &= active[i].GetAllowPositionalInput();
            allowRotationalInput &= active[i].GetAllowRotationalInput();
        }
    }

    /// <summary>
    /// A sphere cast from the capsule's centre down to a skin width below its bottom (the long probe), or to where
    /// the sphere touches the ground (<paramref name="touchGround"/>, the short probe).
    /// </summary>
    public virtual bool CheckIsGrounded(bool touchGround)
    {
        CapsuleCollider capsule = Capsule;
        float radius = capsule.WorldRadius;
        float sphereRadius = radius * (1f - radius);
        float distance = capsule.WorldHeight / 2f + PhysicsUtils.SkinWidth - (touchGround ? sphereRadius : 0f);
        Vector3 centre = capsule.Transform.TransformPoint(capsule.Center);
        return Physics.SphereCast(centre, sphereRadius, -capsule.Transform.Up, out _, distance, Physics.AllLayers, QueryTriggerInteraction.Ignore);
    }

    /// <summary>The displacement of this step: motor, walls, gravity, steps, ground snap, abilities; then the body moves.</summary>
    public virtual void UpdatePosition(bool isInputAllowed)
    {
        UpdateMotorThrottle();
        MovementDirection = isInputAllowed ? m_MotorThrottle * DeltaTime : Vector3.Zero;
        if (!m_Rigidbody.IsKinematic)
        {
            DeflectHorizontalCollisions();
            DeflectVerticalCollisions();
        }
        MovementDirection += (m_ExternalForce + m_Gravity) * DeltaTime;
        CheckSteps();
        CheckStickiness();
        m_CharacterAbilities?.UpdatePosition();
        PushOutOfWalls();
        if (!CanMoveBody)
        {
            return;
        }
        Vector3 position = m_Rigidbody.Position + MovementDirection;
        Velocity = (position - m_PrevPosition) / DeltaTime;
        m_Rigidbody.MovePosition(position);
        m_PrevPosition = position;
    }

    /// <summary>The heading of this step (the wanted yaw, or the body's own without rotational input), then the abilities'.</summary>
    public virtual void UpdateRotation(bool isInputAllowed)
    {
        if (!CanMoveBody)
        {
            return;
        }
        if (!isInputAllowed)
        {
            Yaw = YawOf(m_Rigidbody.Rotation);
        }
        LookRotation = Math3D.Euler(0f, Yaw, 0f);
        m_CharacterAbilities?.UpdateRotation();
        if (m_RotationType == LocomotionPhysicsType.Transform)
        {
            Transform.Rotation = LookRotation;
        }
        else
        {
            m_Rigidbody.MoveRotation(LookRotation);
        }
        Yaw = YawOf(LookRotation);
    }

    /// <summary>
    /// Accelerates the motor by the stick in the body's frame and damps it; in the air without a stick it keeps its
    /// value (momentum). A full stick settles at acceleration / damping per second; diagonals are not faster.
    /// </summary>
    public virtual void UpdateMotorThrottle()
    {
        Quaternion rotation = m_Rigidbody.Rotation;
        Vector2 input = InputVector;
        float length = input.Length();
        Vector2 direction = length <= DirectionEpsilon ? Vector2.Zero : input / length * MathF.Max(MathF.Abs(input.X), MathF.Abs(input.Y));
        Vector3 acceleration = IsGrounded ? m_MotorAcceleration : m_MotorAirborneAcceleration;
        float damping = IsGrounded ? m_MotorDamping : m_MotorAirborneDamping;
        if (!IsGrounded && direction.LengthSquared() < 1e-10f)
        {
            return;
        }
        Vector3 local = MathUtility.InverseTransformDirection(m_MotorThrottle, PrevMotorRotation);
        local.X += direction.X * acceleration.X;
        local.Z += direction.Y * acceleration.Z;
        m_MotorThrottle = MathUtility.TransformDirection(local, rotation) / (1f + damping);
        PrevMotorRotation = rotation;
    }

    /// <summary>Smooths the animator direction toward the movement type's and writes the locomotion parameters.</summary>
    public virtual void UpdateAnimator(bool allowPositionalInput, bool allowRotationalInput)
    {
        MovementType movementType = MovementType!;
        Vector2 target = movementType.GetAnimatorDirection(InputVector);
        float t = Mathf.Clamp01(DeltaTime * m_AnimatorDirectionLerpSpeed);
        m_AnimatorDirection += (target - m_AnimatorDirection) * t;
        bool moving;
        if (allowPositionalInput)
        {
            moving = InputVector.LengthSquared() > 0.001f;
        }
        else
        {
            m_AnimatorDirection = Vector2.Zero;
            moving = false;
        }
        if (m_AnimatorMonitor is null)
        {
            return;
        }
        m_AnimatorMonitor.SetHorizontalMovementParameter(m_AnimatorDirection.X);
        m_AnimatorMonitor.SetForwardMovementParameter(m_AnimatorDirection.Y);
        m_AnimatorMonitor.SetIsMovingParameter(moving);
    }

    /// <summary>
    /// Three rays along the displacement (bottom sphere, top sphere, between them); the first hit clips the
    /// displacement to the horizontal distance from the capsule's surface to the wall, and what the wall stops
    /// of the rest goes along its face: a body that meets a wall or a prop at a slant slides past it instead of
    /// catching on it.
    /// </summary>
    private void DeflectHorizontalCollisions()
    {
        Vector3 movement = MovementDirection;
        float length = movement.Length();
        if (length <= DirectionEpsilon)
        {
            return;
        }
        CapsuleCollider capsule = Capsule;
        float radius = capsule.WorldRadius;
        Vector3 up = capsule.Transform.Up;
        Vector3 direction = movement / length;
        Vector3 bottom = capsule.Transform.Position + up * radius;
        Vector3 top = Transform.Position + up * (capsule.WorldHeight - radius);
        float distance = length + radius;
        if (!WallRay(bottom, direction, distance, out RaycastHit hit)
            && !WallRay(top, direction, distance, out hit)
            && !WallRay((bottom + top) * 0.5f, direction, distance, out hit))
        {
            return;
        }
        Vector3 position = m_Rigidbody.Position;
        var allowed = new Vector3(hit.Point.X - direction.X * radius - position.X, 0f, hit.Point.Z - direction.Z * radius - position.Z);
        if (movement.LengthSquared() >= allowed.LengthSquared())
        {
            MovementDirection = allowed + AlongFace(movement - allowed, hit.Normal);
        }
    }

    /// <summary>The horizontal part of <paramref name="blocked"/> that runs along a face with <paramref name="normal"/>.</summary>
    private static Vector3 AlongFace(Vector3 blocked, Vector3 normal)
    {
        var face = new Vector3(normal.X, 0f, normal.Z);
        float length = face.Length();
        if (length <= DirectionEpsilon)
        {
            return Vector3.Zero;
        }
        face /= length;
        var rest = new Vector3(blocked.X, 0f, blocked.Z);
        return rest - face * Vector3.Dot(rest, face);
    }

    /// <summary>
    /// The wall rays run along the capsule's axis, so a corner or a narrow post beside the axis is not seen by
    /// them: where the capsule would end up inside a wall, the displacement is pushed out sideways.
    /// </summary>
    private void PushOutOfWalls()
    {
        CapsuleCollider capsule = Capsule;
        if (m_Rigidbody.IsKinematic || !capsule.IsActiveAndEnabled || capsule.IsTrigger)
        {
            return;
        }
        Transform capsuleTransform = capsule.Transform;
        Quaternion rotation = capsuleTransform.Rotation;
        Vector3 position = capsuleTransform.Position + MovementDirection;
        Vector3 centre = capsuleTransform.TransformPoint(capsule.Center) + MovementDirection;
        int count = Physics.OverlapSphere(centre, capsule.WorldHeight / 2f, m_Overlaps, m_CollisionLayerMask, QueryTriggerInteraction.Ignore);
        for (int i = 0; i < count; i++)
        {
            Collider other = m_Overlaps[i];
            m_Overlaps[i] = null!;
            if (other.AttachedRigidbody == m_Rigidbody
                || !Physics.ComputePenetration(capsule, position, rotation, other, other.Transform.Position, other.Transform.Rotation, out Vector3 direction, out float distance)
                || MathF.Abs(direction.Y) > WallPushMaxUp)
            {
                continue;
            }
            var push = new Vector3(direction.X, 0f, direction.Z) * distance;
            position += push;
            MovementDirection += push;
        }
    }

    private bool WallRay(Vector3 origin, Vector3 direction, float distance, out RaycastHit hit) =>
        Physics.Raycast(origin, direction, out hit, distance, m_CollisionLayerMask, QueryTriggerInteraction.Ignore);

    /// <summary>Gravity: none while the feet touch ground; otherwise the fall speeds up to the gravity magnitude, and a strong rising force suspends it.</summary>
    private void DeflectVerticalCollisions()
    {
        if (CheckIsGrounded(true))
        {
            m_GravityAmount = 0f;
            m_Gravity = Vector3.Zero;
            return;
        }
        if (MathF.Abs(m_GravityAmount) < MathF.Abs(m_GravityMagnitude))
        {
            m_GravityAmount += m_GravityMagnitude * DeltaTime;
        }
        if (IsRising && m_ExternalForce.Y > m_GravityAmount)
        {
            m_GravityAmount = 0f;
        }
        m_Gravity = Vector3.UnitY * m_GravityAmount;
    }

    /// <summary>
    /// Climbs an obstacle ahead that is steeper than a slope and lower than the step height: lifts the
    /// displacement by the obstacle's measured height and pushes it forward.
    /// </summary>
    private void CheckSteps()
    {
        if (!IsGrounded || InputVector == Vector2.Zero)
        {
            return;
        }
        float radius = Capsule.WorldRadius;
        Vector3 low = Transform.TransformPoint(new Vector3(0f, StepProbeHeight, 0f));
        Vector3 high = Transform.TransformPoint(new Vector3(0f, m_MaxStepHeight, 0f));
        RaycastHit lowHit = default;
        Vector3 step = Vector3.Zero;
        bool found = false;
        foreach (Vector3 localDirection in StepProbeDirections)
        {
            Vector3 direction = Transform.TransformDirection(localDirection);
            if (!Physics.Raycast(low, direction, out lowHit, radius + 0.1f))
            {
                continue;
            }
            if (Math3D.Angle(Vector3.UnitY, lowHit.Normal) < m_MinStepSlopeAngle)
            {
                return;
            }
            if (Physics.Raycast(high, direction, out _, radius + 0.2f))
            {
                continue;
            }
            step = direction;
            found = true;
            break;
        }
        if (!found)
        {
            return;
        }
        float height = Physics.Raycast(high + step * (radius + 0.1f), -Vector3.UnitY, out RaycastHit top, high.Y - low.Y)
            ? top.Point.Y - lowHit.Point.Y
            : 0f;
        MovementDirection += Transform.TransformDirection(new Vector3(0f, height, m_StepSpeed));
    }

    /// <summary>
    /// Ground snap: pulls the feet down onto ground within the stickiness distance (never lifts more than a little);
    /// not for the dead, and not while a rising push lifts the feet (it would hold a jump on the floor). A
    /// displacement that already goes down (a fall) ends on that ground instead of below it.
    /// </summary>
    private void CheckStickiness()
    {
        if ((m_Health is not null && !m_Health.IsAlive) || IsRising)
        {
            return;
        }
        CapsuleCollider capsule = Capsule;
        float radius = capsule.WorldRadius;
        Vector3 position = m_Rigidbody.Position;
        Vector3 origin = position + capsule.Transform.Up * radius;
        if (!Physics.SphereCast(origin, radius - StickinessInset, -Transform.Up, out RaycastHit hit, m_Stickiness, m_CollisionLayerMask, QueryTriggerInteraction.Ignore))
        {
            return;
        }
        float dy = hit.Point.Y - position.Y;
        if (dy < StickinessMaxLift)
        {
            Vector3 movement = MovementDirection;
            MovementDirection = new Vector3(movement.X, dy + MathF.Max(movement.Y, 0f), movement.Z);
        }
    }

    private bool IsRising => m_ExternalForce.Y > RisingForceMin;

    private static float YawOf(Quaternion rotation) => Math3D.ToEuler(rotation).Y;
}
