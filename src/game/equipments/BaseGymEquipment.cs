using System.Numerics;
using Engine;
using Game.Character;
using Game.Skills;

namespace Game.Equipments;

/// <summary>
/// The base of every piece of gym equipment: the skill kind that gates it, its gain and requirement, and
/// the hooks its training ability calls with the training character (empty here). It has no frame hooks.
/// </summary>
public abstract class BaseGymEquipment : Behaviour
{
    public SkillData? m_SkillData;

    /// <summary>The kind of station this is, from the training table: what bots do here.</summary>
    public TrainingKind? m_Kind;

    public TrainingKind? Kind => m_Kind;

    /// <summary>The skill kind whose value must reach <see cref="NeededSkillValue"/>, and whose icon the equipment shows.</summary>
    public SkillData? SkillData => m_SkillData;

    /// <summary>The gain of one repetition before boosts.</summary>
    public abstract SkillValueType UpdateSkillValue { get; }

    /// <summary>The value of <see cref="SkillData"/>'s kind needed to train here.</summary>
    public abstract SkillValueType NeededSkillValue { get; }

    /// <summary>The room the station stands in got its numbers; a station placed with its hall may scale its own to them.</summary>
    public virtual void ScaleToRoom(uint contentRoomIndex, uint roomIndex, ulong multiplier)
    {
    }

    public virtual void OnUseStart(ArmwrestlingCharacter character)
    {
    }

    public virtual void OnUseEnd(ArmwrestlingCharacter character)
    {
    }

    public virtual void OnUseUpdate(ArmwrestlingCharacter character)
    {
    }

    public virtual void UpdatePosition(ArmwrestlingCharacter character)
    {
    }

    public virtual void UpdateRotation(ArmwrestlingCharacter character)
    {
    }

    /// <summary>Turns the training character to face <paramref name="point"/>, level; nothing when it stands on it.</summary>
    protected static void FaceLevel(ArmwrestlingCharacter character, Vector3 point)
    {
        if (character.BaseCharacter?.CharacterLocomotion is not { } locomotion)
        {
            return;
        }
        Vector3 direction = point - locomotion.Position;
        direction.Y = 0f;
        if (direction.LengthSquared() > 1e-10f)
        {
            locomotion.LookRotation = Math3D.LookRotation(direction, Vector3.UnitY);
        }
    }

    public virtual void OnAnimatorSkillComplete(ArmwrestlingCharacter character)
    {
    }
}
