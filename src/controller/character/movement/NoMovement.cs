using System.Numerics;

namespace Controller.Character.Movement;

/// <summary>Standing still: the stick neither moves nor turns the character.</summary>
[Serializable]
public sealed class NoMovement : MovementType
{
    public override float GetYawRotation(float characterHorizontalMovement, float characterForwardMovement, float cameraHorizontalMovement, float cameraVerticalMovement) => 0f;

    public override Vector2 GetInputVector(Vector2 inputVector) => Vector2.Zero;
}
