using CoreKit;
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
public sealed class AnimatorMonitor : Behaviour, IAnimationEventReceiver, IAnimatorMonitor
{
    public const int SlotCount = AnimatorHashes.SlotCount;

    /// <summary>Events that only third person hears from the body's clips (the arms' clips give them in first person).</summary>
    public List<string> m_ThirdPersonEvents = new();

    private readonly AnimatorParameters m_Parameters = new();
    private readonly List<ChildAnimatorMonitor> m_ChildAnimatorMonitors = new();
    private readonly SubscriptionBag m_Subscriptions = new();
    private BaseCharacter? m_Character;
    private int m_AbilityIndex;
    private bool m_IsFirstPerson;

    public Animator? Animator => m_Parameters.Animator;

    public IReadOnlyList<ChildAnimatorMonitor> ChildAnimatorMonitors => m_ChildAnimatorMonitors;

    protected override void OnCreate()
    {
        m_Parameters.Animator = GetComponent<Animator>();
        // The saved perspective once; from then on the camera says when it switches.
        m_IsFirstPerson = SaveManager.IsFirstPerson;
        m_Subscriptions.On<bool>(SceneObject, CharacterEvents.PerspectiveChanged, OnPerspectiveChanged);
    }

    /// <summary>Binds the animator again (after a skin handed over its avatar) and snaps it to the current ability state.</summary>
    public void Rebuild(BaseCharacter character)
    {
        Animator?.Rebind();
        m_Character = character;
        SnapAnimator();
    }

    public void SnapAnimator() => m_Parameters.Snap();

    /// <summary>Sets or resets "AbilityChange"; true when that changed the trigger.</summary>
    public bool SetAbilityChangeParameter(bool value) => m_Parameters.SetAbilityChange(value);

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
        Relay(static (parameters, index) => parameters.SetAbilityIndex(index), value);
    }

    public int GetAbilityIndexParameter() => Animator?.GetInteger(AnimatorHashes.AbilityIndex) ?? 0;

    public void SetAbilityIntDataParameter(int value) => Relay(static (parameters, data) => parameters.SetAbilityIntData(data), value);

    public int GetAbilityIntDataParameter() => Animator?.GetInteger(AnimatorHashes.AbilityIntData) ?? 0;

    public void SetHorizontalMovementParameter(float value) => Relay(static (parameters, x) => parameters.SetHorizontal(x), value);

    public void SetForwardMovementParameter(float value) => Relay(static (parameters, y) => parameters.SetForward(y), value);

    public void SetIsMovingParameter(bool value) => Relay(static (parameters, moving) => parameters.SetIsMoving(moving), value);

    public void SetIsAimingParameter(bool value) => Relay(static (parameters, aiming) => parameters.SetIsAiming(aiming), value);

    public void SetIsDeadParameter(bool value) => Relay(static (parameters, dead) => parameters.SetIsDead(dead), value);

    public void SetSlotItemIdParameter(int slot, int id) =>
        Relay(static (parameters, write) => parameters.SetSlotItemId(write.Slot, write.Value), (Slot: slot, Value: id));

    public void SetSlotItemSubstateParameter(int slot, int substate) =>
        Relay(static (parameters, write) => parameters.SetSlotItemSubstate(write.Slot, write.Value), (Slot: slot, Value: substate));

    /// <summary>A new state (an <see cref="AnimatorStates"/> value) is written and fires the slot's change trigger unless it is 0; true when it changed.</summary>
    public bool SetSlotItemStateParameter(int slot, int state)
    {
        bool changed = m_Parameters.SetSlotItemState(slot, state);
        RelayToChildren(static (parameters, write) => parameters.SetSlotItemState(write.Slot, write.Value), (Slot: slot, Value: state));
        return changed;
    }

    public bool SetItemStateIndexChangeParameter(int slot, bool value)
    {
        RelayToChildren(static (parameters, write) => parameters.SetItemStateIndexChange(write.Slot, write.Value), (Slot: slot, Value: value));
        return m_Parameters.SetItemStateIndexChange(slot, value);
    }

    /// <summary>Switches the character animator and every secondary one on or off (the ragdoll holds the pose).</summary>
    public void EnableOrDisable(bool enable) => Relay(static (parameters, on) => parameters.Enable(on), enable);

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
        if (!IsOwnedCharacter(m_Character) || !m_IsFirstPerson)
        {
            ExecuteEvent(eventName);
        }
    }

    internal static bool IsOwnedCharacter(BaseCharacter? character) =>
        character is not null && character.IsAlive() && character.NetworkCharacter.IsOwner;

    private void OnPerspectiveChanged(bool isFirstPerson) => m_IsFirstPerson = isFirstPerson;

    /// <summary>Writes through this animator's parameters, then through every child's, in registration order.</summary>
    private void Relay<T>(Action<AnimatorParameters, T> write, T value)
    {
        write(m_Parameters, value);
        RelayToChildren(write, value);
    }

    private void RelayToChildren<T>(Action<AnimatorParameters, T> write, T value)
    {
        for (int i = 0; i < m_ChildAnimatorMonitors.Count; i++)
        {
            write(m_ChildAnimatorMonitors[i].Parameters, value);
        }
    }
}
