using System.Numerics;

namespace Controller.Character;

/// <summary>What the foot effects read of a character's mover each physics step: ground contact and the stick input after the movement type.</summary>
public interface IFootstepMotion
{
    bool IsGrounded { get; }

    /// <summary>x sideways, y forward.</summary>
    Vector2 InputVector { get; }
}
