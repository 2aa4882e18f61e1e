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

    /// <summary>The steps of the mover the push has to lift the character off the ground.</summary>
    private const int LiftSteps = 2;

    private bool m_Jumping;
    private bool m_JumpApplied;
    private int m_StepsSincePush;
    private float _heldOffUntil;
    private readonly SubscriptionBag _subscriptions = new();

    public override void OnAwake()
    {
        _subscriptions.On<bool>(m_SceneObject, CharacterEvents.CharacterIsGroundedChanged, OnGrounded);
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

    /// <summary>Before each step of the mover: once it has stepped twice since the push, a character still on the ground gives up.</summary>
    public override void UpdateAbility()
    {
        if (m_JumpApplied && m_StepsSincePush++ == LiftSteps && m_CharacterLocomotion.IsGrounded)
        {
            StopAbility();
        }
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
        m_StepsSincePush = 0;
    }

    private void OnGrounded(bool grounded)
    {
        if (grounded && IsActive)
        {
            m_CharacterAbilities.TryStopAbility(this, true);
        }
    }
}
