using Engine;
using Engine.Animation;
using Game.SaveSystem;

namespace Controller.Character;

/// <summary>
/// A secondary animator below the character (the first-person arms) that mirrors what the character's
/// <see cref="AnimatorMonitor"/> writes; locomotion floats follow with a short damping. On creation it finds
/// its animator and the character; on its first frame it snaps its animator. Its clips' events reach the
/// character only for the names it is told to relay, in first person.
/// </summary>
public sealed class ChildAnimatorMonitor : Behaviour, IAnimationEventReceiver
{
    public const float MovementDampTime = 0.1f;

    /// <summary>Events that only first person hears, from these clips (the body's clips give them in third person).</summary>
    public List<string> m_FirstPersonEvents = new();

    private readonly int[] m_SlotState = new int[AnimatorHashes.SlotCount];
    private Animator? m_Animator;
    private int m_AbilityIndex;
    private BaseCharacter? m_Character;

    public Animator? Animator => m_Animator;

    /// <summary>The step the damped floats advance by: the fixed physics step.</summary>
    public static float DeltaTime => GameTime.FixedDeltaTime;

    protected override void OnCreate()
    {
        m_Animator = GetComponent<Animator>();
        m_Character = GetComponentInParent<BaseCharacter>();
        Array.Clear(m_SlotState);
    }

    protected override void OnStart() => SnapAnimator();

    public void SnapAnimator()
    {
        m_Animator?.SetTrigger(AnimatorHashes.AbilityChange);
        SetAbilityChangeParameter(false);
    }

    public bool SetAbilityChangeParameter(bool value) => AnimatorMonitor.SetTriggerState(m_Animator, AnimatorHashes.AbilityChange, value);

    public void SetAbilityIndexParameter(int value)
    {
        if (value == m_AbilityIndex)
        {
            return;
        }
        m_AbilityIndex = value;
        SetAbilityChangeParameter(value > 0);
        m_Animator?.SetInteger(AnimatorHashes.AbilityIndex, value);
    }

    public void SetAbilityIntDataParameter(int value) => m_Animator?.SetInteger(AnimatorHashes.AbilityIntData, value);

    public void SetHorizontalMovementParameter(float value) =>
        m_Animator?.SetFloat(AnimatorHashes.Horizontal, value, MovementDampTime, DeltaTime);

    public void SetForwardMovementParameter(float value) =>
        m_Animator?.SetFloat(AnimatorHashes.Forward, value, MovementDampTime, DeltaTime);

    public void SetIsMovingParameter(bool value) => m_Animator?.SetBool(AnimatorHashes.IsMoving, value);

    public void SetIsAimingParameter(bool value) => m_Animator?.SetBool(AnimatorHashes.IsAiming, value);

    public void SetIsDeadParameter(bool value) => m_Animator?.SetBool(AnimatorHashes.IsDead, value);

    public void SetSlotItemIdParameter(int slot, int id) => m_Animator?.SetInteger(AnimatorHashes.SlotItemId[slot], id);

    public void SetSlotItemSubstateParameter(int slot, int substate) =>
        m_Animator?.SetInteger(AnimatorHashes.SlotItemSubstate[slot], substate);

    public bool SetSlotItemStateParameter(int slot, int state)
    {
        if (state == m_SlotState[slot])
        {
            return false;
        }
        m_SlotState[slot] = state;
        m_Animator?.SetInteger(AnimatorHashes.SlotItemState[slot], state);
        SetItemStateIndexChangeParameter(slot, state != 0);
        return true;
    }

    public bool SetItemStateIndexChangeParameter(int slot, bool value) =>
        AnimatorMonitor.SetTriggerState(m_Animator, AnimatorHashes.SlotItemStateChange[slot], value);

    public void EnableOrDisable(bool enable)
    {
        if (m_Animator is not null)
        {
            m_Animator.Enabled = enable;
        }
    }

    /// <summary>A clip event of the arms: relayed in first person when listed, else left to the body's clips.</summary>
    public void OnAnimationEvent(string eventName)
    {
        if (m_FirstPersonEvents.Contains(eventName))
        {
            ExecuteEventFP(eventName);
        }
    }

    /// <summary>Announces <paramref name="eventName"/> (no arguments) on the character's root.</summary>
    public void ExecuteEvent(string eventName)
    {
        if (m_Character.IsAlive())
        {
            EventHandler.Execute(m_Character.SceneObject, eventName);
        }
    }

    /// <summary>Announces the event unless the owned character is seen in third person.</summary>
    public void ExecuteEventFP(string eventName)
    {
        if (!AnimatorMonitor.IsOwnedCharacter(m_Character) || SaveManager.IsFirstPerson)
        {
            ExecuteEvent(eventName);
        }
    }
}
