using System.Numerics;
using Controller.Utils;
using Engine;

namespace Controller.Character.Movement;

/// <summary>
/// Facing something: the body turns toward the look rotation an ability set on the mover, and the stick moves
/// relative to the look source, expressed in the frame of the body's last motor rotation.
/// </summary>
[Serializable]
public sealed class LookAt : MovementType
{
    public override float GetYawRotation(float characterHorizontalMovement, float characterForwardMovement, float cameraHorizontalMovement, float cameraVerticalMovement)
    {
        Quaternion relative = Quaternion.Inverse(m_CharacterLocomotion.Rotation) * m_CharacterLocomotion.LookRotation;
        return MathUtility.ClampInnerAngle(Math3D.ToEuler(relative).Y);
    }

    public override Vector2 GetInputVector(Vector2 inputVector)
    {
        Vector3 stick = new(inputVector.X, 0f, inputVector.Y);
        if (m_CharacterLocomotion.LookSource is { } lookSource)
        {
            stick = Vector3.Transform(stick, lookSource.SceneObject.Transform.LocalRotation);
        }
        Vector3 local = MathUtility.InverseTransformDirection(stick, m_CharacterLocomotion.PrevMotorRotation);
        return new Vector2(local.X, local.Z);
    }

    public override Vector2 GetAnimatorDirection(Vector2 inputVector) => m_CharacterLocomotion.RawInputVector;
}
