namespace Controller.Character.Abilities;

/// <summary>Running: a faster stick while active; by default it only starts on the ground.</summary>
[Serializable]
public sealed class SpeedChange : Ability
{
    public bool m_RequireGrounded = true;
    public float m_SpeedChangeMultiplier = 3f;

    public override bool IsConcurrent => true;

    public override bool CanStartAbility() =>
        base.CanStartAbility() && (!m_RequireGrounded || m_CharacterLocomotion.IsGrounded);

    /// <summary>Runs between the mover's input and its step, so the motor sees the scaled stick.</summary>
    public override void UpdateAbility() =>
        m_CharacterLocomotion.InputVector *= m_SpeedChangeMultiplier;
}
