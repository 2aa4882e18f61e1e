using Engine;
using Engine.Animation;
using Game.SaveSystem;

namespace Controller.Character;

/// <summary>
/// The only writer of the character animator's parameters: locomotion, ability and item-slot values, mirrored
/// to the registered secondary animators (the first-person arms). It also relays the animation events of the
/// character animator's clips as object events on the character's root. It looks up the animator beside it
/// on creation; it has no frame hooks (the animation system hands it the clip events).
/// </summary>
public sealed class AnimatorMonitor : Behaviour, IAnimatorMonitor, IAnimationEventReceiver
{
    public const int SlotCount = AnimatorHashes.SlotCount;

    /// <summary>Events that only third person hears from the body's clips (the arms' clips give them in first person).</summary>
    public List<string> m_ThirdPersonEvents = new();

    private readonly int[] m_SlotState = new int[SlotCount];
    private readonly List<ChildAnimatorMonitor> m_ChildAnimatorMonitors = new();
    private int m_AbilityIndex;
    private BaseCharacter? m_Character;

    public Animator? Animator { get; private set; }

    public IReadOnlyList<ChildAnimatorMonitor> ChildAnimatorMonitors => m_ChildAnimatorMonitors;

    protected override void OnCreate() => Animator = GetComponent<Animator>();

    /// <summary>Binds the animator again (after a skin handed over its avatar) and snaps it to the current ability state.</summary>
    public void Rebuild(BaseCharacter character)
    {
        Animator?.Rebind();
        m_Character = character;
        SnapAnimator();
    }

    public void SnapAnimator()
    {
        Animator?.SetTrigger(AnimatorHashes.AbilityChange);
        SetAbilityChangeParameter(false);
    }

    /// <summary>Sets or resets "AbilityChange"; true when that changed the trigger.</summary>
    public bool SetAbilityChangeParameter(bool value) => SetTriggerState(Animator, AnimatorHashes.AbilityChange, value);

    /// <summary>
    /// A new index fires "AbilityChange" when it is above 0 (and clears it otherwise); the same index again does
    /// nothing. The arms mirror it, so they punch and grip in first person too.
    /// </summary>
    public void SetAbilityIndexParameter(int value)
    {
        if (value == m_AbilityIndex)
        {
            return;
        }
        m_AbilityIndex = value;
        SetAbilityChangeParameter(value > 0);
        Animator?.SetInteger(AnimatorHashes.AbilityIndex, value);
        for (int i = 0; i < m_ChildAnimatorMonitors.Count; i++)
        {
            m_ChildAnimatorMonitors[i].SetAbilityIndexParameter(value);
        }
    }

    public int GetAbilityIndexParameter() => Animator?.GetInteger(AnimatorHashes.AbilityIndex) ?? 0;

    public void SetAbilityIntDataParameter(int value)
    {
        Animator?.SetInteger(AnimatorHashes.AbilityIntData, value);
        for (int i = 0; i < m_ChildAnimatorMonitors.Count; i++)
        {
            m_ChildAnimatorMonitors[i].SetAbilityIntDataParameter(value);
        }
    }

    public int GetAbilityIntDataParameter() => Animator?.GetInteger(AnimatorHashes.AbilityIntData) ?? 0;

    public void SetHorizontalMovementParameter(float value)
    {
        Animator?.SetFloat(AnimatorHashes.Horizontal, value);
        for (int i = 0; i < m_ChildAnimatorMonitors.Count; i++)
        {
            m_ChildAnimatorMonitors[i].SetHorizontalMovementParameter(value);
        }
    }

    public void SetForwardMovementParameter(float value)
    {
        Animator?.SetFloat(AnimatorHashes.Forward, value);
        for (int i = 0; i < m_ChildAnimatorMonitors.Count; i++)
        {
            m_ChildAnimatorMonitors[i].SetForwardMovementParameter(value);
        }
    }

    public void SetIsMovingParameter(bool value)
    {
        Animator?.SetBool(AnimatorHashes.IsMoving, value);
        for (int i = 0; i < m_ChildAnimatorMonitors.Count; i++)
        {
            m_ChildAnimatorMonitors[i].SetIsMovingParameter(value);
        }
    }

    public void SetIsAimingParameter(bool value)
    {
        Animator?.SetBool(AnimatorHashes.IsAiming, value);
        for (int i = 0; i < m_ChildAnimatorMonitors.Count; i++)
        {
            m_ChildAnimatorMonitors[i].SetIsAimingParameter(value);
        }
    }

    public void SetIsDeadParameter(bool value)
    {
        Animator?.SetBool(AnimatorHashes.IsDead, value);
        for (int i = 0; i < m_ChildAnimatorMonitors.Count; i++)
        {
            m_ChildAnimatorMonitors[i].SetIsDeadParameter(value);
        }
    }

    public void SetSlotItemIdParameter(int slot, int id)
    {
        Animator?.SetInteger(AnimatorHashes.SlotItemId[slot], id);
        for (int i = 0; i < m_ChildAnimatorMonitors.Count; i++)
        {
            m_ChildAnimatorMonitors[i].SetSlotItemIdParameter(slot, id);
        }
    }

    public void SetSlotItemSubstateParameter(int slot, int substate)
    {
        Animator?.SetInteger(AnimatorHashes.SlotItemSubstate[slot], substate);
        for (int i = 0; i < m_ChildAnimatorMonitors.Count; i++)
        {
            m_ChildAnimatorMonitors[i].SetSlotItemSubstateParameter(slot, substate);
        }
    }

    /// <summary>A new state (an <see cref="AnimatorStates"/> value) is written and fires the slot's change trigger unless it is 0; true when it changed.</summary>
    public bool SetSlotItemStateParameter(int slot, int state)
    {
        bool changed = state != m_SlotState[slot];
        if (changed)
        {
            m_SlotState[slot] = state;
            Animator?.SetInteger(AnimatorHashes.SlotItemState[slot], state);
            SetItemStateIndexChangeParameter(slot, state != 0);
        }
        for (int i = 0; i < m_ChildAnimatorMonitors.Count; i++)
        {
            m_ChildAnimatorMonitors[i].SetSlotItemStateParameter(slot, state);
        }
        return changed;
    }

    public bool SetItemStateIndexChangeParameter(int slot, bool value)
    {
        for (int i = 0; i < m_ChildAnimatorMonitors.Count; i++)
        {
            m_ChildAnimatorMonitors[i].SetItemStateIndexChangeParameter(slot, value);
        }
        return SetTriggerState(Animator, AnimatorHashes.SlotItemStateChange[slot], value);
    }

    /// <summary>Switches the character animator and every secondary one on or off (the ragdoll holds the pose).</summary>
    public void EnableOrDisable(bool enable)
    {
        if (Animator is not null)
        {
            Animator.Enabled = enable;
        }
        for (int i = 0; i < m_ChildAnimatorMonitors.Count; i++)
        {
            m_ChildAnimatorMonitors[i].EnableOrDisable(enable);
        }
    }

    public bool IsHuman() => Animator is not null && Animator.IsHuman;

    public void RegisterChildAnimatorMonitor(ChildAnimatorMonitor child)
    {
        if (m_ChildAnimatorMonitors.Contains(child))
        {
            Log.Error("Already contains this child animator monitor.");
            return;
        }
        m_ChildAnimatorMonitors.Add(child);
    }

    public void UnregisterChildAnimatorMonitor(ChildAnimatorMonitor child)
    {
        if (!m_ChildAnimatorMonitors.Remove(child))
        {
            Log.Error("Doesn't contain this child animator monitor.");
        }
    }

    /// <summary>A clip event of the character animator: third-person-only names go through <see cref="ExecuteEventTP"/>, the rest through <see cref="ExecuteEvent"/>.</summary>
    public void OnAnimationEvent(string eventName)
    {
        if (m_ThirdPersonEvents.Contains(eventName))
        {
            ExecuteEventTP(eventName);
        }
        else
        {
            ExecuteEvent(eventName);
        }
    }

    /// <summary>Announces <paramref name="eventName"/> (no arguments) on the character's root.</summary>
    public void ExecuteEvent(string eventName) => EventHandler.Execute(SceneObject, eventName);

    /// <summary>Announces the event unless the owned character is seen in first person.</summary>
    public void ExecuteEventTP(string eventName)
    {
        if (!IsOwnedCharacter(m_Character) || !SaveManager.IsFirstPerson)
        {
            ExecuteEvent(eventName);
        }
    }

    internal static bool IsOwnedCharacter(BaseCharacter? character) =>
        character is not null && character.IsAlive() && character.NetworkCharacter.IsOwner;

    /// <summary>Sets or resets a trigger only when that changes it; true when it did.</summary>
    internal static bool SetTriggerState(Animator? animator, int hash, bool value)
    {
        if (animator is null || animator.IsTriggerSet(hash) == value)
        {
            return false;
        }
        if (value)
        {
            animator.SetTrigger(hash);
        }
        else
        {
            animator.ResetTrigger(hash);
        }
        return true;
    }
}
