using System.Numerics;
using Engine;

namespace Controller.Character.Movement;

/// <summary>
/// How a character's stick becomes a heading change and a local movement vector. A plain object in the mover's
/// list, bound to the mover by <see cref="Initialize"/>; the mover turns the stick through it each step and the
/// player's locomotion handler asks it for the turn.
/// </summary>
[Serializable]
public abstract class MovementType
{
    protected CharacterLocomotion m_CharacterLocomotion = null!;
    protected SceneObject m_SceneObject = null!;

    public virtual void Initialize(CharacterLocomotion locomotion)
    {
        m_CharacterLocomotion = locomotion;
        m_SceneObject = locomotion.SceneObject;
    }

    /// <summary>The change of heading in degrees for this step.</summary>
    public abstract float GetYawRotation(float characterHorizontalMovement, float characterForwardMovement, float cameraHorizontalMovement, float cameraVerticalMovement);

    /// <summary>The stick as the mover's local movement (x sideways, y forward).</summary>
    public abstract Vector2 GetInputVector(Vector2 inputVector);

    /// <summary>The direction the animator's locomotion blend shows.</summary>
    public virtual Vector2 GetAnimatorDirection(Vector2 inputVector) => inputVector;
}
