using CoreKit;
using Engine;
using Game.Character;
using Game.Equipments;
using Game.Skills;

namespace Controller.Character.Abilities;

/// <summary>
/// Training at one kind of gym equipment (exactly <typeparamref name="T"/>): the character detects it by walking
/// into its trigger, is refused while below its required skill value, and, while the ability runs, every hook is
/// handed on to the equipment, which decides what a repetition is worth and how the character moves. Walking away
/// stops the training. Crouching, jumping and falling cannot start while training, and starting stops them.
/// </summary>
[Serializable]
public abstract class UseGymEquipment<T> : DetectObjectBase, IGymTraining where T : BaseGymEquipment
{
    protected BaseGymEquipment? m_CurrentEquipment;
    protected ArmwrestlingCharacter? m_ArmwrestlingCharacter;

    private readonly SubscriptionBag _subscriptions = new();

    /// <summary>The equipment being used, or the one the last validation accepted.</summary>
    public BaseGymEquipment? CurrentEquipment => m_CurrentEquipment;

    /// <summary>
    /// Whether walking into the equipment starts the training (always for the player; a bot takes up only the
    /// equipment it heads for, and walks past the rest).
    /// </summary>
    public bool TakesUp { get; set; } = true;

    public Type EquipmentType => typeof(T);

    public override bool CanStartAbility() => TakesUp && base.CanStartAbility();

    public override void OnAwake()
    {
        base.OnAwake();
        m_ArmwrestlingCharacter = m_SceneObject.GetComponent<ArmwrestlingCharacter>();
        // Subscribed for the character's whole life and ignored while not training: a subscription per start
        // would make a record and its undo on every repetition of walking up to the equipment.
        _subscriptions.On(m_SceneObject, Events.AnimatorSkillComplete, OnAnimatorSkillComplete);
    }

    protected override bool ValidateObject(SceneObject? candidate)
    {
        if (!base.ValidateObject(candidate)
            || candidate!.GetComponent<BaseGymEquipment>() is not { } equipment
            || equipment.GetType() != typeof(T)
            || !HasNeededSkillValue(equipment))
        {
            return false;
        }
        m_CurrentEquipment = equipment;
        return true;
    }

    public override void OnAbilityStarted()
    {
        base.OnAbilityStarted();
        if (m_ArmwrestlingCharacter is not null)
        {
            m_CurrentEquipment?.OnUseStart(m_ArmwrestlingCharacter);
        }
    }

    public override void OnAbilityStopped()
    {
        base.OnAbilityStopped();
        if (m_ArmwrestlingCharacter is not null)
        {
            m_CurrentEquipment?.OnUseEnd(m_ArmwrestlingCharacter);
        }
        m_CurrentEquipment = null;
    }

    /// <summary>The character went (training or not): its subscription goes with it, or the bus would keep the character and its hall.</summary>
    public override void OnDeinitialize()
    {
        base.OnDeinitialize();
        m_CurrentEquipment = null;
        _subscriptions.Release();
    }

    public override void UpdateAbility()
    {
        base.UpdateAbility();
        if (m_ArmwrestlingCharacter is not null)
        {
            m_CurrentEquipment?.OnUseUpdate(m_ArmwrestlingCharacter);
        }
    }

    public override void UpdatePosition()
    {
        base.UpdatePosition();
        if (m_ArmwrestlingCharacter is not null)
        {
            m_CurrentEquipment?.UpdatePosition(m_ArmwrestlingCharacter);
        }
    }

    public override void UpdateRotation()
    {
        base.UpdateRotation();
        if (m_ArmwrestlingCharacter is not null)
        {
            m_CurrentEquipment?.UpdateRotation(m_ArmwrestlingCharacter);
        }
    }

    protected override void OnTriggerUndetected(SceneObject undetected)
    {
        base.OnTriggerUndetected(undetected);
        StopAbility();
    }

    public override bool ShouldBlockAbilityStart(Ability startingAbility) =>
        IsMovementAbility(startingAbility) || base.ShouldBlockAbilityStart(startingAbility);

    public override bool ShouldStopActiveAbility(Ability activeAbility) =>
        IsMovementAbility(activeAbility) || base.ShouldStopActiveAbility(activeAbility);

    private static bool IsMovementAbility(Ability ability) => ability is HeightChange or Jump or Fall;

    /// <summary>The character's value of the equipment's skill kind (exact kind) is at least the requirement.</summary>
    private bool HasNeededSkillValue(BaseGymEquipment equipment)
    {
        if (equipment.SkillData is not { } kind || m_ArmwrestlingCharacter?.CharacterSkills?.GetSkill(kind.GetType()) is not { } skill)
        {
            return false;
        }
        return skill.Value.Value >= equipment.NeededSkillValue.Value;
    }

    private void OnAnimatorSkillComplete()
    {
        if (IsActive && m_ArmwrestlingCharacter is not null)
        {
            m_CurrentEquipment?.OnAnimatorSkillComplete(m_ArmwrestlingCharacter);
        }
    }
}
