using CoreKit;
using Engine;

namespace Controller.Character.Abilities;

/// <summary>
/// A jump: an upward push on the mover when it starts on the ground. It gives up when the push has not lifted the
/// character after two steps, is forced to stop on landing, and no fall starts while it runs.
/// </summary>
[Serializable]
public sealed class Jump : Ability
{
    public float m_JumpForce = 0.3f;

    private bool m_Jumping;
    private bool m_JumpApplied;
    private float _heldOffUntil;
    private readonly SubscriptionBag _subscriptions = new();
    private DelayedCall? _checkAirborne;

    public override void OnAwake()
    {
        // One kept call on the ability list: a scheduled event per jump would allocate on every one.
        _checkAirborne = new DelayedCall(m_CharacterAbilities, CheckAirborne);
        _subscriptions.On<bool>(m_SceneObject, CharacterEvents.OnCharacterIsGroundedChanged, OnGrounded);
    }

    public override void OnDeinitialize() =>
        _subscriptions.Release();

    public override bool CanStartAbility() =>
        base.CanStartAbility() && m_CharacterLocomotion.IsGrounded && GameTime.Time >= _heldOffUntil;

    /// <summary>No jump starts for <paramref name="seconds"/> of game time (the jump button was just a fight's tap).</summary>
    public void HoldOff(float seconds) => _heldOffUntil = GameTime.Time + seconds;

    public override void OnAbilityStarted()
    {
        m_Jumping = false;
        ApplyJumpForce();
    }

    public override void UpdatePosition()
    {
        if (m_JumpApplied)
        {
            m_Jumping = true;
        }
    }

    /// <summary>The rise is over.</summary>
    public override bool CanStopAbility() => m_Jumping && m_CharacterLocomotion.Velocity.Y <= 0.01f;

    public override bool ShouldBlockAbilityStart(Ability startingAbility) => startingAbility is Fall;

    public override void OnAbilityStopped()
    {
        m_Jumping = false;
        m_JumpApplied = false;
    }

    private void ApplyJumpForce()
    {
        if (!IsActive || m_JumpApplied)
        {
            return;
        }
        m_CharacterLocomotion.AddForce(m_Transform.Up * m_JumpForce);
        m_JumpApplied = true;
        _checkAirborne?.Start(2f * m_CharacterLocomotion.DeltaTime);
    }

    private void CheckAirborne()
    {
        if (IsActive && m_CharacterLocomotion.IsGrounded)
        {
            StopAbility();
        }
    }

    private void OnGrounded(bool grounded)
    {
        if (grounded && IsActive)
        {
            m_CharacterAbilities.TryStopAbility(this, true);
        }
    }
}
