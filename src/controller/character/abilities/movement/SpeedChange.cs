namespace Controller.Character.Abilities;

/// <summary>
/// Running: a faster stick while active, reached over <see cref="m_RampSeconds"/> from the start of the run (a
/// push off rather than a jump in speed); by default it only starts on the ground.
/// </summary>
[Serializable]
public sealed class SpeedChange : Ability
{
    public bool m_RequireGrounded = true;
    public float m_SpeedChangeMultiplier = 3f;

    /// <summary>How long the run takes to reach its full multiplier; 0 reaches it at once.</summary>
    public float m_RampSeconds;

    private float m_RunSeconds;

    public override bool IsConcurrent => true;

    public override bool CanStartAbility() =>
        base.CanStartAbility() && (!m_RequireGrounded || m_CharacterLocomotion.IsGrounded);

    public override void OnAbilityStarted()
    {
        base.OnAbilityStarted();
        m_RunSeconds = 0f;
    }

    /// <summary>Runs between the mover's input and its step, so the motor sees the scaled stick.</summary>
    public override void UpdateAbility()
    {
        m_RunSeconds += m_CharacterLocomotion.DeltaTime;
        float ramp = m_RampSeconds <= 0f ? 1f : Math.Clamp(m_RunSeconds / m_RampSeconds, 0f, 1f);
        m_CharacterLocomotion.InputVector *= 1f + (m_SpeedChangeMultiplier - 1f) * ramp;
    }
}
