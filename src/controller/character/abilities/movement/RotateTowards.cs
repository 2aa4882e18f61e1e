/*
 * Blends the current rotation towards the one that looks at the target in each rotation step, and
 * hands only the yaw of the blend to the mover.
 */
using System.Numerics;
using Engine;

namespace Controller.Character.Abilities;

/// <summary>Turns the character about the up axis toward a target; clearing the target while active stops it.</summary>
[Serializable]
public class RotateTowards : Ability
{
    public float m_RotationSpeed = 5f;

    private Transform? m_Target;

    public override bool IsConcurrent => true;

    public Transform? Target
    {
        get => m_Target;
        set
        {
            m_Target = value;
            if (value is null && IsActive)
            {
                StopAbility();
            }
        }
    }

    public virtual float GetRotationSpeed() => m_RotationSpeed;

    public override bool CanStartAbility() => base.CanStartAbility() && m_Target is not null;

    public override void UpdateRotation()
    {
        if (m_Target is null)
        {
            return;
        }
        Vector3 direction = m_Target.Position - m_Transform.Position;
        // Closer than 0.00001 units there is no usable direction to look along, so the look
        // rotation stays as it is.
        if (direction.LengthSquared() < 1e-10f)
        {
            return;
        }
        Quaternion wanted = Math3D.LookRotation(direction, Vector3.UnitY);
        // At speed 5 and a step of 0.02 s the turn covers 0.1 of what remains; the clamp keeps a
        // long step from overshooting.
        Quaternion turned = Quaternion.Slerp(m_Transform.Rotation, wanted, Math.Clamp(GetRotationSpeed() * m_CharacterLocomotion.DeltaTime, 0f, 1f));
        m_CharacterLocomotion.LookRotation = Math3D.Euler(0f, Math3D.ToEuler(turned).Y, 0f);
    }
}
