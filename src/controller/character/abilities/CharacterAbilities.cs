using CoreKit;
using Engine;
using Engine.Physics;

namespace Controller.Character.Abilities;

/// <summary>
/// The character's ordered ability list (order = priority) and the arbitration that starts and stops them.
/// On creation it binds every ability and wakes it; on its first frame it starts them; every frame it runs the
/// active abilities' frame hook; the locomotion handler drives the per-step scheduler and the after-frame hook,
/// the mover the position and rotation hooks. It relays "OnCharacterAbilityActive" to the active abilities and
/// the character's trigger contacts to all of them. It owns the list and the active set.
/// </summary>
public class CharacterAbilities : Behaviour
{
    public const string AbilityIntDataMissing = "Implement Ability.AbilityIntData and update it in UpdateAbilityAnimatorParameters";

    public List<Ability> m_Abilities = new();

    private IAnimatorMonitor? m_AnimatorMonitor;
    private readonly SubscriptionBag _subscriptions = new();

    public List<Ability> Abilities => m_Abilities;

    /// <summary>The active abilities in activation order.</summary>
    public List<Ability> ActiveAbilities { get; } = new();

    protected override void OnCreate()
    {
        m_AnimatorMonitor = GetComponent<IAnimatorMonitor>();
        CharacterLocomotion locomotion = GetComponent<CharacterLocomotion>()
            ?? throw new InvalidOperationException($"{SceneObject.Name} has abilities but no {nameof(CharacterLocomotion)}.");
        for (int i = 0; i < m_Abilities.Count; i++)
        {
            m_Abilities[i].Initialize(locomotion, i);
        }
        for (int i = 0; i < m_Abilities.Count; i++)
        {
            m_Abilities[i].OnAwake();
        }
        _subscriptions.On<Ability, bool>(SceneObject, CharacterEvents.CharacterAbilityActive, OnAbilityActive);
    }

    protected override void OnStart()
    {
        for (int i = 0; i < m_Abilities.Count; i++)
        {
            m_Abilities[i].OnStart();
        }
    }

    protected override void OnUpdate()
    {
        for (int i = 0; i < ActiveAbilities.Count; i++)
        {
            ActiveAbilities[i].FrameUpdate();
        }
    }

    protected override void OnDestroy()
    {
        for (int i = 0; i < m_Abilities.Count; i++)
        {
            m_Abilities[i].OnDeinitialize();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        for (int i = 0; i < m_Abilities.Count; i++)
        {
            m_Abilities[i].OnCharacterTriggerEnter(other);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        for (int i = 0; i < m_Abilities.Count; i++)
        {
            m_Abilities[i].OnCharacterTriggerExit(other);
        }
    }

    /// <summary>
    /// Starts <paramref name="ability"/> unless it refuses (a force overrides that), an active ability blocks it, or a
    /// higher-priority exclusive ability runs; lower-priority exclusive ones are force-stopped on the way.
    /// </summary>
    public bool TryStartAbility(Ability? ability, bool force)
    {
        if (ability is null || (!ability.CanStartAbility() && !force))
        {
            return false;
        }
        for (int i = ActiveAbilities.Count - 1; i >= 0; i = Math.Min(i, ActiveAbilities.Count) - 1)
        {
            Ability active = ActiveAbilities[i];
            if (active.ShouldBlockAbilityStart(ability))
            {
                return false;
            }
            if (!ability.IsConcurrent && !active.IsConcurrent)
            {
                if (active.Index < ability.Index)
                {
                    return false;
                }
                TryStopAbility(active, true);
            }
        }
        for (int i = ActiveAbilities.Count - 1; i >= 0; i = Math.Min(i, ActiveAbilities.Count) - 1)
        {
            Ability active = ActiveAbilities[i];
            if (ability.ShouldStopActiveAbility(active))
            {
                TryStopAbility(active, true);
            }
        }
        if (ability.AbilityIndexParameter != -1)
        {
            m_AnimatorMonitor?.SetAbilityIndexParameter(ability.AbilityIndexParameter);
        }
        if (!ActiveAbilities.Contains(ability))
        {
            ActiveAbilities.Add(ability);
        }
        ability.MarkStarted();
        EventHandler.Execute(SceneObject, CharacterEvents.CharacterAbilityActive, ability, true);
        return true;
    }

    /// <summary>Stops an active <paramref name="ability"/> unless it refuses and the stop is not forced.</summary>
    public bool TryStopAbility(Ability? ability, bool force)
    {
        if (ability is null || !ability.IsActive || (!force && !ability.CanStopAbility()))
        {
            return false;
        }
        bool hasIndex = ability.AbilityIndexParameter != -1;
        if (hasIndex && m_AnimatorMonitor is not null)
        {
            m_AnimatorMonitor.SetAbilityIndexParameter(-1);
            m_AnimatorMonitor.SetAbilityIntDataParameter(-1);
        }
        ability.MarkStopped();
        ActiveAbilities.Remove(ability);
        EventHandler.Execute(SceneObject, CharacterEvents.CharacterAbilityActive, ability, false);
        if (hasIndex)
        {
            UpdateAbilityAnimatorParameters();
        }
        return true;
    }

    /// <summary>The first ability of exactly class <paramref name="type"/>.</summary>
    public Ability? GetAbility(Type type)
    {
        foreach (Ability ability in m_Abilities)
        {
            if (ability.GetType() == type)
            {
                return ability;
            }
        }
        return null;
    }

    /// <summary>The first ability of class <typeparamref name="T"/> or derived from it.</summary>
    public T? GetAbility<T>() where T : Ability
    {
        foreach (Ability ability in m_Abilities)
        {
            if (ability is T typed)
            {
                return typed;
            }
        }
        return null;
    }

    public bool TryGetAbility<T>(out T ability) where T : Ability
    {
        ability = GetAbility<T>()!;
        return ability is not null;
    }

    public bool IsAbilityActive<T>() where T : Ability => GetAbility<T>()?.IsActive ?? false;

    public bool TryStartAbility<T>() where T : Ability => TryStartAbility(GetAbility<T>(), false);

    public bool TryStopAbility<T>() where T : Ability => TryStopAbility(GetAbility<T>(), false);

    public void StopAllAbilities(bool force)
    {
        foreach (Ability ability in ActiveAbilities.ToArray())
        {
            TryStopAbility(ability, force);
        }
    }

    /// <summary>
    /// The per-physics-step scheduler, in list order: automatic stops and starts, then the active or inactive
    /// update of each ability by its state after that.
    /// </summary>
    public void UpdateAbilities()
    {
        for (int i = 0; i < m_Abilities.Count; i++)
        {
            Ability ability = m_Abilities[i];
            if (ability.IsActive && ability.StopType == AbilityStopType.Automatic)
            {
                TryStopAbility(ability, false);
            }
            else if (!ability.IsActive && ability.StartType == AbilityStartType.Automatic)
            {
                TryStartAbility(ability, false);
            }
            if (ability.IsActive)
            {
                ability.UpdateAbility();
            }
            else
            {
                ability.UpdateInactiveAbility();
            }
        }
    }

    /// <summary>The same as <see cref="LateUpdateActiveAbilities"/>.</summary>
    public void LateUpdateAbilities() => LateUpdateActiveAbilities();

    /// <summary>After each frame's updates: every active ability's late hook.</summary>
    public void LateUpdateActiveAbilities()
    {
        for (int i = 0; i < ActiveAbilities.Count; i++)
        {
            ActiveAbilities[i].LateFrameUpdate();
        }
    }

    /// <summary>The mover's position step: every active ability may rewrite the movement direction.</summary>
    public void UpdatePosition()
    {
        for (int i = 0; i < ActiveAbilities.Count; i++)
        {
            ActiveAbilities[i].UpdatePosition();
        }
    }

    /// <summary>The mover's rotation step: every active ability may rewrite the look rotation.</summary>
    public void UpdateRotation()
    {
        for (int i = 0; i < ActiveAbilities.Count; i++)
        {
            ActiveAbilities[i].UpdateRotation();
        }
    }

    /// <summary>The animator reported root motion on the character.</summary>
    public void OnAnimatorRootMotion()
    {
        for (int i = 0; i < ActiveAbilities.Count; i++)
        {
            ActiveAbilities[i].OnRootMotion();
        }
    }

    /// <summary>Writes "AbilityIndex" from the active abilities that have one; the last activated wins.</summary>
    public void UpdateAbilityAnimatorParameters()
    {
        if (m_AnimatorMonitor is null)
        {
            return;
        }
        for (int i = 0; i < ActiveAbilities.Count; i++)
        {
            int index = ActiveAbilities[i].AbilityIndexParameter;
            if (index != -1)
            {
                m_AnimatorMonitor.SetAbilityIndexParameter(index);
            }
        }
    }

    /// <summary>The animator's "AbilityIntData"; 0 without an animator monitor.</summary>
    public int GetAbilityIntData() => m_AnimatorMonitor?.GetAbilityIntDataParameter() ?? 0;

    /// <summary>
    /// Writes "AbilityIntData", then fails: per-ability int data is not built yet, so nothing may rely on
    /// this (nothing in the game calls it).
    /// </summary>
    public void SetAbilityIntData(int data)
    {
        m_AnimatorMonitor?.SetAbilityIntDataParameter(data);
        throw new NotImplementedException(AbilityIntDataMissing);
    }

    private void OnAbilityActive(Ability ability, bool isActive)
    {
        for (int i = 0; i < ActiveAbilities.Count; i++)
        {
            ActiveAbilities[i].OnAbilityActive(ability, isActive);
        }
    }
}
