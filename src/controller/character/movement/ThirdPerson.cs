using System.Numerics;
using Controller.Utils;
using Engine;

namespace Controller.Character.Movement;

/// <summary>
/// Third person: the character turns smoothly toward the stick's direction relative to the look source (the
/// camera) and always walks forward at the stick's strength; a released stick keeps the heading.
/// </summary>
[Serializable]
public sealed class ThirdPerson : MovementType
{
    public float m_RotationSpeed = 5f;

    public override float GetYawRotation(float characterHorizontalMovement, float characterForwardMovement, float cameraHorizontalMovement, float cameraVerticalMovement)
    {
        if (characterHorizontalMovement == 0f && characterForwardMovement == 0f)
        {
            return 0f;
        }
        Vector3 stick = Vector3.Normalize(new Vector3(characterHorizontalMovement, 0f, characterForwardMovement));
        Quaternion current = m_SceneObject.Transform.Rotation;
        Quaternion frame = m_CharacterLocomotion.LookSource?.SceneObject.Transform.Rotation ?? current;
        Quaternion target = Math3D.LookRotation(Vector3.Transform(stick, frame), m_CharacterLocomotion.Transform.Up);
        Quaternion turned = Quaternion.Slerp(current, target, m_RotationSpeed * GameTime.DeltaTime);
        return MathUtility.ClampInnerAngle(Math3D.ToEuler(Quaternion.Inverse(current) * turned).Y);
    }

    /// <summary>Always forward, at the stick's strength (a full diagonal is 1, not 1.41).</summary>
    public override Vector2 GetInputVector(Vector2 inputVector)
    {
        float limit = MathF.Max(MathF.Max(MathF.Abs(inputVector.X), MathF.Abs(inputVector.Y)), 1f);
        return new Vector2(0f, Math.Clamp(inputVector.Length(), -limit, limit));
    }
}
