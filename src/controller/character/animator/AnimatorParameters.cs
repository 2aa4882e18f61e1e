using Engine;
using Engine.Animation;

namespace Controller.Character;

/// <summary>
/// The parameter writes of one character animator, shared by the character's <see cref="AnimatorMonitor"/>
/// and the secondary <see cref="ChildAnimatorMonitor"/>s: it remembers the last ability index and slot states
/// so that the change triggers fire only on a change. With a damp time the locomotion floats follow with
/// that damping over the fixed step (the arms); without, they are written as they come.
/// </summary>
public sealed class AnimatorParameters
{
    private readonly int[] m_SlotState = new int[AnimatorHashes.SlotCount];
    private readonly float m_MovementDampTime;
    private int m_AbilityIndex;

    public AnimatorParameters(float movementDampTime = 0f) => m_MovementDampTime = movementDampTime;

    public Animator? Animator { get; set; }

    /// <summary>Sets "AbilityChange", then clears it through <see cref="SetAbilityChange"/>.</summary>
    public void Snap()
    {
        Animator?.SetTrigger(AnimatorHashes.AbilityChange);
        SetAbilityChange(false);
    }

    /// <summary>Forgets the slot states written so far.</summary>
    public void ClearSlots() => Array.Clear(m_SlotState);

    public bool SetAbilityChange(bool value) => SetTriggerState(AnimatorHashes.AbilityChange, value);

    /// <summary>A new index fires "AbilityChange" when it is above 0 (and clears it otherwise); the same index again does nothing.</summary>
    public void SetAbilityIndex(int value)
    {
        if (value == m_AbilityIndex)
        {
            return;
        }
        m_AbilityIndex = value;
        SetAbilityChange(value > 0);
        Animator?.SetInteger(AnimatorHashes.AbilityIndex, value);
    }

    public void SetAbilityIntData(int value) => Animator?.SetInteger(AnimatorHashes.AbilityIntData, value);

    public void SetHorizontal(float value) => SetMovement(AnimatorHashes.Horizontal, value);

    public void SetForward(float value) => SetMovement(AnimatorHashes.Forward, value);

    public void SetIsMoving(bool value) => Animator?.SetBool(AnimatorHashes.IsMoving, value);

    public void SetIsAiming(bool value) => Animator?.SetBool(AnimatorHashes.IsAiming, value);

    public void SetIsDead(bool value) => Animator?.SetBool(AnimatorHashes.IsDead, value);

    public void SetSlotItemId(int slot, int id) => Animator?.SetInteger(AnimatorHashes.SlotItemId[slot], id);

    public void SetSlotItemSubstate(int slot, int substate) => Animator?.SetInteger(AnimatorHashes.SlotItemSubstate[slot], substate);

    /// <summary>A new state is written and fires the slot's change trigger unless it is 0; true when it changed.</summary>
    public bool SetSlotItemState(int slot, int state)
    {
        if (state == m_SlotState[slot])
        {
            return false;
        }
        m_SlotState[slot] = state;
        Animator?.SetInteger(AnimatorHashes.SlotItemState[slot], state);
        SetItemStateIndexChange(slot, state != 0);
        return true;
    }

    public bool SetItemStateIndexChange(int slot, bool value) => SetTriggerState(AnimatorHashes.SlotItemStateChange[slot], value);

    public void Enable(bool enable)
    {
        if (Animator is not null)
        {
            Animator.Enabled = enable;
        }
    }

    private void SetMovement(int hash, float value)
    {
        if (m_MovementDampTime > 0f)
        {
            Animator?.SetFloat(hash, value, m_MovementDampTime, GameTime.FixedDeltaTime);
        }
        else
        {
            Animator?.SetFloat(hash, value);
        }
    }

    /// <summary>Sets or resets a trigger only when that changes it; true when it did.</summary>
    private bool SetTriggerState(int hash, bool value)
    {
        if (Animator is null || Animator.IsTriggerSet(hash) == value)
        {
            return false;
        }
        if (value)
        {
            Animator.SetTrigger(hash);
        }
        else
        {
            Animator.ResetTrigger(hash);
        }
        return true;
    }
}
