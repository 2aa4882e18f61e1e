using Controller.Utils;
using CoreKit;
using Engine;
using Engine.Physics;
using Game;

namespace Controller.Character.Abilities;

/// <summary>The airborne state: it starts over a drop deeper than the minimum fall height and stops on landing.</summary>
[Serializable]
public sealed class Fall : Ability
{
    public float m_MinFallHeight = 0.4f;

    private readonly SubscriptionBag _subscriptions = new();

    public override bool CanStartAbility()
    {
        if (!base.CanStartAbility() || m_CharacterLocomotion.IsGrounded)
        {
            return false;
        }
        if (m_MinFallHeight == 0f)
        {
            return true;
        }
        return !Physics.Raycast(m_Transform.Position, -m_Transform.Up, out _, m_MinFallHeight, LayerManager.SolidObjectLayers, QueryTriggerInteraction.Ignore);
    }

    public override bool CanStopAbility() => m_CharacterLocomotion.IsGrounded;

    /// <summary>Listens for the landing for the character's whole life (a subscription per jump would allocate on every one); heard only while falling.</summary>
    public override void OnAwake() =>
        _subscriptions.On<bool>(m_SceneObject, CharacterEvents.CharacterIsGroundedChanged, OnGrounded);

    /// <summary>The character went, falling or not: the landing it listened for will not come.</summary>
    public override void OnDeinitialize() => _subscriptions.Release();

    /// <summary>Ends the fall (the character touched ground).</summary>
    public void Land() => StopAbility();

    private void OnGrounded(bool grounded)
    {
        if (grounded && IsActive)
        {
            StopAbility();
        }
    }
}
