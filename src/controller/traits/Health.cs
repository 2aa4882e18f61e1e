/*
 * Funnels hits into ApplyDamage(DamageData), which lowers CurrentHealth, plays the hurt sound or
 * calls Die, then executes the damage events. The longer overload and ImmediateDeath only build
 * the record for it. CanApplyDamage is not consulted on that path, so a caller that respects
 * factions asks it first. Heal and Revive raise the same counter, each with its own notification.
 */
using System.Numerics;
using Controller.Utils;
using CoreKit;
using Engine;
using Engine.Audio;
using Engine.Physics;

namespace Controller.Traits;

/// <summary>
/// An integer health between a minimum and a maximum. Damage lowers it and, when it runs out, announces the
/// death on the owner's object and globally; revive fills it again. On creation it starts full.
/// </summary>
public class Health : Behaviour, IDamageTarget
{
    public int m_MinHealth;
    public int m_MaxHealth = 100;
    public bool m_IsInvincible;
    public AudioClipSet? m_TakeDamageAudioClipSet;
    public AudioClipSet? m_DeathAudioClipSet;
    public AudioSource? m_HealthAudioSource;

    public int MinHealth => m_MinHealth;

    public int MaxHealth => m_MaxHealth;

    /// <summary>
    /// Runtime flag, copied from m_IsInvincible on creation; changing the field afterwards has no
    /// effect.
    /// </summary>
    public bool IsInvincible { get; set; }

    public int CurrentHealth { get; set; }

    /// <summary>
    /// Strictly above the minimum: with a minimum of 0, health 1 is alive and 0 is not.
    /// </summary>
    public virtual bool IsAlive => m_MinHealth < CurrentHealth;

    public virtual SceneObject Owner => SceneObject;

    /// <summary>Raised by <see cref="Revive"/>.</summary>
    public Signal OnReviveEvent { get; } = new();

    protected override void OnCreate()
    {
        IsInvincible = m_IsInvincible;
        CurrentHealth = m_MaxHealth;
    }

    public virtual void ApplyDamage(int amount, Vector3 position, Vector3 direction, SceneObject? attacker, object? attackObject, Collider? hitCollider, bool notifyNetwork = true)
    {
        var damage = new DamageData();
        damage.SetDamage(amount, position, direction, attacker, attackObject, hitCollider, this);
        ApplyDamage(damage);
    }

    public virtual void ApplyDamage(DamageData damageData)
    {
        // Returns before any sound or event, so with the default minimum of 0 a dead character
        // does not announce its death again.
        if (IsInvincible || CurrentHealth <= m_MinHealth)
        {
            return;
        }
        // With the default minimum, 30 health and a hit of 45 give -15, which is stored as 0 and
        // leads to Die.
        int health = CurrentHealth - damageData.Amount;
        if (health < m_MinHealth)
        {
            health = 0;
        }
        CurrentHealth = health;
        if (health <= 0)
        {
            Die(damageData);
        }
        else
        {
            Play(m_TakeDamageAudioClipSet);
        }
        // Runs after Die, so on a fatal hit listeners get the death events before this one;
        // CurrentHealth already holds the new value.
        EventHandler.Execute(SceneObject, CharacterEvents.CharacterDamage, damageData);
        SceneObject? attacker = damageData.DamageOriginator?.Owner;
        if (attacker is not null)
        {
            EventHandler.Execute(attacker, CharacterEvents.CharacterOriginateDamage, damageData);
        }
    }

    public virtual bool CanApplyDamage(SceneObject? attacker) => true;

    public virtual void Heal(int amount, bool notifyNetwork = true) => Heal(amount, SceneObject, null, notifyNetwork);

    public virtual void Heal(int amount, SceneObject? healer, object? healObject, bool notifyNetwork = true)
    {
        if (IsInvincible)
        {
            return;
        }
        // Capped at the maximum, yet the event carries the requested amount: healing 25 at 90 of
        // 100 stores 100 and reports 25.
        CurrentHealth = Math.Min(m_MaxHealth, CurrentHealth + amount);
        EventHandler.Execute(SceneObject, CharacterEvents.CharacterHeal, amount, healer, healObject);
    }

    /// <summary>Damage equal to the whole current health.</summary>
    public virtual void ImmediateDeath(Vector3 position, Vector3 direction, SceneObject? attacker, object? attackObject, Collider? hitCollider) =>
        ApplyDamage(CurrentHealth, position, direction, attacker, attackObject, hitCollider);

    public virtual void Die(DamageData damageData)
    {
        Play(m_DeathAudioClipSet);
        EventHandler.Execute(SceneObject, CharacterEvents.CharacterDeath, damageData);
        EventHandler.Execute(CharacterEvents.CharacterDeathGlobal, damageData);
    }

    public virtual void Revive()
    {
        CurrentHealth = m_MaxHealth;
        // Raised after the refill, so listeners read full health.
        OnReviveEvent.Raise();
    }

    /// <summary>Sets the maximum and fills the health to it.</summary>
    public void SetMaxHealth(int maxHealth)
    {
        m_MaxHealth = maxHealth;
        CurrentHealth = maxHealth;
    }

    private void Play(AudioClipSet? clips)
    {
        // Stays silent without a clip set or a live audio source.
        if (clips is not null && m_HealthAudioSource.IsAlive())
        {
            AudioManager.PlayAudioClipSet(m_HealthAudioSource, clips);
        }
    }
}
