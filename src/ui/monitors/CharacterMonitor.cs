using Controller.Character;
using CoreKit;
using Engine;

namespace Game.UI;

/// <summary>
/// Base of the HUD monitors that follow the local character. On creation it listens for
/// "OnLocalCharacterSpawned" and hands each spawned character to <see cref="OnAttachCharacter"/>; on
/// destruction it stops listening. Monitors put what they listen to on the character into
/// <see cref="CharacterSubscriptions"/>, released when another character is attached and on destruction. It has
/// no frame hooks of its own.
/// </summary>
public abstract class CharacterMonitor : Behaviour
{
    protected BaseCharacter? m_Character;

    private readonly SubscriptionBag _subscriptions = new();

    /// <summary>The subscriptions on the attached character.</summary>
    protected SubscriptionBag CharacterSubscriptions { get; } = new();

    protected override void OnCreate()
    {
        _subscriptions.On<BaseCharacter>(CharacterEvents.LocalCharacterSpawned, OnAttachCharacter);
    }

    /// <summary>Drops the subscriptions on the character before and remembers the new one; monitors subscribe to it after.</summary>
    protected virtual void OnAttachCharacter(BaseCharacter? character)
    {
        // The character attached before may be gone already: its object still names the subscription.
        CharacterSubscriptions.Release();
        m_Character = character;
    }
}
