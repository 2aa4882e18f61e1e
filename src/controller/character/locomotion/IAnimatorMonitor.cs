using Engine.Animation;

namespace Controller.Character;

/// <summary>
/// The part of a character's animator monitor that the mover, the abilities and the camera use: the
/// locomotion and ability parameters it writes into the character's animator, and that animator.
/// </summary>
public interface IAnimatorMonitor
{
    /// <summary>The character's animator (on the character root), if it has one.</summary>
    Animator? Animator { get; }

    void SetHorizontalMovementParameter(float value);

    void SetForwardMovementParameter(float value);

    void SetIsMovingParameter(bool value);

    void SetAbilityIndexParameter(int value);

    void SetAbilityIntDataParameter(int value);

    int GetAbilityIntDataParameter();
}
