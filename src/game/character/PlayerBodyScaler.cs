using BodyScale;
using Controller.Utils;
using Engine;
using Engine.Audio;
using Game.Fights;
using Game.Maps;
using Game.SaveSystem;
using Game.Skills;
using Game.Preferences;

namespace Game.Character;

/// <summary>
/// The local player's growth: the value of one skill as a share of the power of the current room's strongest
/// opponent (the last fight location), read again on every room load, so the body is sized against the hall the
/// player is in and not the one they left. It follows that skill's changes, the loaded save and room changes;
/// before the save is loaded the body keeps the template's scale. The first-person arms (<see cref="m_FirstPersonArms"/>)
/// grow with the body. A gain that crosses a tenth of the way pumps the body for a moment, with a sound; the
/// frame hook does nothing between pumps.
/// </summary>
public sealed class PlayerBodyScaler : BodyScaler
{
    public const float PumpSeconds = 0.35f;

    /// <summary>How much wider the pump makes every part at its height.</summary>
    public const float PumpSwell = 0.14f;

    public SkillData? m_UpdateSkillData;
    public ArmwrestlingCharacter? m_Character;
    public SkillValueType m_MaxValue;
    public BodyScaler? m_FirstPersonArms;
    public AudioClip? m_PumpSound;

    private CharacterSkills? _skills;
    private float _pumpLeft;

    /// <summary>How many pumps this body has made.</summary>
    public int Pumps { get; private set; }

    /// <summary>Recomputes the percent from the skill and applies it.</summary>
    public void Refresh()
    {
        Skill? skill = m_UpdateSkillData is null ? null : _skills?.GetSkill(m_UpdateSkillData.GetType());
        Apply(GrowthPercent(skill?.Value ?? default, m_MaxValue), Swell());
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

    /// <summary>The tenth of the way <paramref name="percent"/> is in (0 to 10).</summary>
    public static int Tenth(float percent) => (int)MathF.Floor(percent * 10f + 1e-4f);

    protected override void OnCreate()
    {
        base.OnCreate();
        m_Character = GetComponent<ArmwrestlingCharacter>();
        _skills = GetComponent<CharacterSkills>();
        m_FirstPersonArms?.Initialize();
        if (_skills is { } skills)
        {
            skills.WatchChanges(Subscriptions, OnValueChanged);
        }
        m_MaxValue = StrongestOpponentPower();
        if (SaveManager.Instance is { } saves)
        {
            saves.OnLoaded.Watch(Subscriptions, Refresh);
        }
        if (RoomManager.Instance is { } rooms)
        {
            rooms.OnRoomEntered.Watch(Subscriptions, OnRoomEntered);
        }
    }

    protected override void OnUpdate()
    {
        if (_pumpLeft <= 0f)
        {
            return;
        }
        _pumpLeft -= GameTime.DeltaTime;
        Apply(Percent, Swell());
    }

    private void Apply(float percent, float swell)
    {
        SetScale(percent, swell);
        m_FirstPersonArms?.SetScale(percent, swell);
    }

    private float Swell() => _pumpLeft <= 0f ? 1f : 1f + PumpSwell * MathF.Sin(MathF.PI * (1f - _pumpLeft / PumpSeconds));

    private void OnRoomEntered(RoomData data)
    {
        m_MaxValue = StrongestOpponentPower();
        if (Scaled)
        {
            Refresh();
        }
    }

    private static SkillValueType StrongestOpponentPower()
    {
        FightLocationData[]? locations = RoomManager.Instance?.CurrentRoomData?.FightLocations;
        return locations is { Length: > 0 } ? locations[^1].FightCharacterData.FightPoints : default;
    }

    private void OnValueChanged(Skill skill, SkillValueType change, SkillValueOperation operation)
    {
        if (m_UpdateSkillData is null || !ReferenceEquals(skill.Model, m_UpdateSkillData))
        {
            return;
        }
        int before = Tenth(Percent);
        Refresh();
        if (operation == SkillValueOperation.Add && Tenth(Percent) > before)
        {
            Pump();
        }
    }

    /// <summary>The growth is noticed when it happens: a quick swell and a sound (the swell stays off with reduced motion).</summary>
    private void Pump()
    {
        Pumps++;
        if (m_PumpSound is not null)
        {
            AudioManager.DefaultAudioSorce?.PlayOneShot(m_PumpSound);
        }
        if (!MotionEffects.Reduced)
        {
            _pumpLeft = PumpSeconds;
        }
    }
}
