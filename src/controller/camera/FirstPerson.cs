using System.Numerics;
using Controller.Character;
using Controller.Utils;
using Engine;
using Engine.Animation;
using Engine.Physics;

namespace Controller.Camera;

/// <summary>
/// The first-person view: the camera at the character's eyes (the head bone plus the anchor offset), with a
/// slight hand-held shake of smooth noise, lowered toward the look-down offset as the view pitches down, and
/// kept out of walls by a sphere cast from the eyes.
/// </summary>
[Serializable]
public sealed class FirstPerson : ViewType
{
    public Vector3 m_LookDownOffset;
    public float m_ShakeSpeed = 0.1f;
    public Vector3 m_ShakeAmplitude = new(10f, 10f, 0f);

    private Vector3 m_OriginalAnchorPosition;
    private Vector3 m_Shake;

    public override void AttachCharacter(CharacterLocomotion? locomotion)
    {
        base.AttachCharacter(locomotion);
        TakeAnchorPosition();
    }

    public override Quaternion Rotate(float deltaYaw, float deltaPitch, Vector2 lookDelta)
    {
        if (m_ShakeSpeed != 0f)
        {
            m_Yaw -= m_Shake.X;
            m_Pitch -= m_Shake.Y;
            // With reduced motion the hand-held shake settles to nothing.
            m_Shake = Game.Preferences.MotionEffects.Reduced ? Vector3.Zero : SmoothRandom.GetVector3Centered(m_ShakeSpeed) * m_ShakeAmplitude;
            m_Yaw += m_Shake.X;
            m_Pitch += m_Shake.Y;
        }
        return base.Rotate(deltaYaw, deltaPitch, lookDelta);
    }

    public override Vector3 Move()
    {
        Transform? visual = Visual;
        if (visual is null)
        {
            return m_CameraController.Transform.Position;
        }
        Vector3 eye = visual.TransformPoint(m_OriginalAnchorPosition + AnchorOffset);
        float t = Math.Clamp(m_Pitch / m_MaxPitchLimit, 0f, 1f);
        float s = t * t * (3f - 2f * t);
        Vector3 desired = eye + m_CameraController.Transform.TransformDirection(s * m_LookDownOffset);
        Vector3 origin = visual.TransformPoint(m_OriginalAnchorPosition);
        Vector3 direction = desired - origin;
        float distance = direction.Length();
        Vector3 unit = distance <= 0.00001f ? Vector3.Zero : direction / distance;
        float nearClip = m_CameraController.Camera.NearClip;
        if (unit == Vector3.Zero
            || !Physics.SphereCast(origin, m_CollisionRadius, unit, out RaycastHit hit, distance + nearClip, m_CollisionLayerMask, QueryTriggerInteraction.Ignore))
        {
            return desired;
        }
        return desired - unit * (distance + nearClip - hit.Distance);
    }

    /// <summary>The head bone of the character's animator, or its visual.</summary>
    public override Transform? GetCharacterAnchor()
    {
        Animator? animator = m_CharacterLocomotion?.GetComponent<IAnimatorMonitor>()?.Animator;
        return animator?.GetBoneTransform(HumanBone.Head) ?? Visual;
    }

    public override void OnCharacterSkinChanged(CharacterSkin skin)
    {
        m_CharacterAnchor = GetCharacterAnchor() ?? skin.Transform;
        TakeAnchorPosition();
    }

    /// <summary>The anchor's place in the visual's space, so the eyes ride on the body without its animation.</summary>
    private void TakeAnchorPosition()
    {
        Transform? visual = Visual;
        m_OriginalAnchorPosition = visual is null || !m_CharacterAnchor.IsAlive()
            ? Vector3.Zero
            : visual.InverseTransformPoint(m_CharacterAnchor.Position);
    }
}
