using System.Numerics;

namespace Controller.Character.Movement;

/// <summary>First person: the look delta turns the body; the stick moves sideways and forward in the body's frame.</summary>
[Serializable]
public sealed class FirstPerson : MovementType
{
    public override float GetYawRotation(float characterHorizontalMovement, float characterForwardMovement, float cameraHorizontalMovement, float cameraVerticalMovement) =>
        cameraHorizontalMovement;

    public override Vector2 GetInputVector(Vector2 inputVector) => inputVector;
}
