using BodyScale;
using Engine;
using Game.Character;
using Game.Fights;
using Game.Maps;
using Game.SaveSystem;
using Game.Skills;

namespace Game.Character;

/// <summary>
/// The local player's growth: the value of one skill as a share of the power of the current room's strongest
/// opponent (the last fight location), read once on creation. It follows that skill's changes and the loaded
/// save; before the save is loaded the body keeps the template's scale.
/// </summary>
public sealed class PlayerBodyScaler : BodyScaler
{
    public SkillData? m_UpdateSkillData;
    public ArmwrestlingCharacter? m_Character;
    public SkillValueType m_MaxValue;

    private CharacterSkills? _skills;

    /// <summary>Recomputes the percent from the skill and applies it.</summary>
    public void Refresh()
    {
        Skill? skill = m_UpdateSkillData is null ? null : _skills?.GetSkill(m_UpdateSkillData.GetType());
        SetScale(GrowthPercent(skill?.Value ?? default, m_MaxValue));
    }

    /// <summary>
    /// <paramref name="value"/> ÷ <paramref name="max"/>, at most 1. A room whose strongest opponent has no power
    /// counts any value above 0 as full growth.
    /// </summary>
    public static float GrowthPercent(SkillValueType value, SkillValueType max)
    {
        if (max.Value == 0)
        {
            return value.Value > 0 ? 1f : 0f;
        }
        return Math.Min(1f, (float)((double)value.Value / max.Value));
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        m_Character = GetComponent<ArmwrestlingCharacter>();
        _skills = GetComponent<CharacterSkills>();
        if (_skills is { } skills)
        {
            Subscriptions.Hook<Action<Skill, SkillValueType, SkillValueOperation>>(h => skills.OnSkillValueChanged += h, h => skills.OnSkillValueChanged -= h, OnValueChanged);
        }
        m_MaxValue = StrongestOpponentPower();
        if (SaveManager.Instance is { } saves)
        {
            Subscriptions.Hook<Action>(h => saves.OnLoaded += h, h => saves.OnLoaded -= h, Refresh);
        }
    }

    private static SkillValueType StrongestOpponentPower()
    {
        FightLocationData[]? locations = RoomManager.Instance?.CurrentRoomData?.FightLocations;
        return locations is { Length: > 0 } ? locations[^1].FightCharacterData.FightPoints : default;
    }

    private void OnValueChanged(Skill skill, SkillValueType change, SkillValueOperation operation)
    {
        if (m_UpdateSkillData is not null && ReferenceEquals(skill.Model, m_UpdateSkillData))
        {
            Refresh();
        }
    }
}
