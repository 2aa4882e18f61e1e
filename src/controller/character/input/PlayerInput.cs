using System.Numerics;
using Controller.Character.Abilities;
using Controller.Traits;
using CoreKit;
using Engine;

namespace Controller.Character;

/// <summary>
/// A player character's input: axes and buttons by name from the engine's input, silent (zeros and false) while
/// the component is disabled. From creation to destruction it listens on its character for "OnCharacterDeath"
/// (disables it) and "OnCharacterRevive" (enables it).
/// </summary>
public class PlayerInput : Behaviour, IPlayerInput, INetworkInputBridge
{
    public Vector2 m_LookDelta;

    private readonly SubscriptionBag _subscriptions = new();

    public virtual Vector2 LookDelta => m_LookDelta;

    public virtual Vector2 ConsumeLookDelta()
    {
        Vector2 delta = m_LookDelta;
        m_LookDelta = Vector2.Zero;
        return delta;
    }

    public virtual float GetAxisRaw(string name) => Enabled ? GetAxisRawInternal(name) : 0f;

    public virtual bool GetButton(string name) => Enabled && GetButtonInternal(name);

    public virtual bool GetButtonDown(string name) => Enabled && GetButtonDownInternal(name);

    public virtual bool GetButtonUp(string name) => Enabled && GetButtonUpInternal(name);

    protected virtual bool GetButtonInternal(string name) => Engine.Input.Input.GetButton(name);

    protected virtual bool GetButtonDownInternal(string name) => Engine.Input.Input.GetButtonDown(name);

    protected virtual bool GetButtonUpInternal(string name) => Engine.Input.Input.GetButtonUp(name);

    protected virtual float GetAxisRawInternal(string name) => Engine.Input.Input.GetAxisRaw(name);

    protected virtual void OnDeath(DamageData damageData) => Enabled = false;

    protected virtual void OnRevive() => Enabled = true;

    protected override void OnCreate()
    {
        _subscriptions.On<DamageData>(SceneObject, CharacterEvents.CharacterDeath, OnDeath);
        _subscriptions.On(SceneObject, CharacterEvents.CharacterRevive, OnRevive);
    }
}
