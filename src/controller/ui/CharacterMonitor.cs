using Controller.Character;
using CoreKit;
using Engine;

namespace Controller.UI;

/// <summary>
/// Base of the HUD monitors that follow the local character. On creation it listens for
/// "OnLocalCharacterSpawned" and hands each spawned character to <see cref="OnAttachCharacter"/>; on
/// destruction it stops listening. It has no frame hooks of its own.
/// </summary>
public abstract class CharacterMonitor : Behaviour
{
    protected BaseCharacter? m_Character;

    private readonly SubscriptionBag _subscriptions = new();

    protected override void OnCreate()
    {
        _subscriptions.On<BaseCharacter>(CharacterEvents.OnLocalCharacterSpawned, OnAttachCharacter);
    }

    protected override void OnDestroy() =>
        _subscriptions.Release();

    /// <summary>Remembers the character; monitors move their subscriptions over to it first.</summary>
    protected virtual void OnAttachCharacter(BaseCharacter? character) => m_Character = character;
}
