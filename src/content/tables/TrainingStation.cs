using Controller.Character.Abilities;
using Engine;
using Engine.Animation;
using Game.Equipments;
using KnuckleGym.Content.Animation;
using KnuckleGym.Content.Rooms;

namespace KnuckleGym.Content.Tables;

/// <summary>
/// One kind of training, once: what the rules and the bots know of it (<see cref="Kind"/>), the skill it trains,
/// the ability that trains there with its animator index, the animator state and its clip, and how a hall places
/// it (none: the room's records place it, as the bags through the bag spawner).
/// </summary>
internal sealed record TrainingStation(
    TrainingKind Kind,
    SkillRow Skill,
    Func<Ability> CreateAbility,
    int AbilityIndex,
    string StateName,
    Func<CharacterClips, AnimationClip> Clip,
    Action<SceneObject, RoomKit, TrainingStation>? PlaceInHall)
{
    /// <summary>The ability a character lists: it starts by itself on walking into the equipment and selects the kind's animator state.</summary>
    public Ability NewAbility()
    {
        Ability ability = CreateAbility();
        ability.m_AbilityIndexParameter = AbilityIndex;
        ability.m_StartType = AbilityStartType.Automatic;
        return ability;
    }

    /// <summary>Makes <paramref name="equipment"/> a station of this kind: the skill it gates and trains, and what bots do there.</summary>
    public void Equip(BaseGymEquipment equipment)
    {
        equipment.m_SkillData = Skill.Load();
        equipment.m_Kind = Kind;
    }
}
