using System.Text.Json;
using Engine;
using Game.SaveSystem;

namespace Game.Skills;

/// <summary>
/// The skill table of the player's character: one row per configured kind, the equipped boosters that raise
/// every gain, and a change notification. On creation it builds its rows and registers with the save
/// manager under "Skills"; on destruction it unregisters.
/// </summary>
public sealed class CharacterSkills : Behaviour, ISaveable
{
    public const string Key = "Skills";

    private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };

    public SkillData[] m_CharacterSkills = Array.Empty<SkillData>();

    /// <summary>Template setting: false for bots, whose training never reaches the save file.</summary>
    public bool m_IsSaved = true;

    public Skill[] Skills { get; private set; } = Array.Empty<Skill>();

    public List<ISkillBoosterItem> BoosterItems { get; } = new();

    /// <summary>(row, change, operation) after every addition and removal; an addition reports the boosted amount.</summary>
    public event Action<Skill, SkillValueType, SkillValueOperation>? OnSkillValueChanged;

    public string SaveKey => Key;

    protected override void OnCreate()
    {
        Skills = Array.ConvertAll(m_CharacterSkills, data => new Skill(data, default));
        if (m_IsSaved)
        {
            SaveManager.Instance?.AddTarget(this);
        }
    }

    protected override void OnDestroy()
    {
        if (m_IsSaved && !SaveManager.ApplicationIsQuitting)
        {
            SaveManager.Instance?.RemoveTarget(this);
        }
    }

    /// <summary>The first row whose kind is exactly <paramref name="type"/>.</summary>
    public Skill? GetSkill(Type type)
    {
        foreach (Skill skill in Skills)
        {
            if (skill.Model is not null && skill.Model.GetType() == type)
            {
                return skill;
            }
        }
        return null;
    }

    /// <summary>The first row whose kind is a T.</summary>
    public Skill? GetSkill<T>() where T : SkillData
    {
        foreach (Skill skill in Skills)
        {
            if (skill.Model is T)
            {
                return skill;
            }
        }
        return null;
    }

    public bool TryGetSkill<T>(out Skill skill) where T : SkillData
    {
        skill = GetSkill<T>()!;
        return skill is not null;
    }

    /// <summary>Adds <paramref name="value"/> plus every booster's boost to the row; false when there is no row.</summary>
    public bool AddSkillValue(Skill? skill, SkillValueType value)
    {
        if (skill is null)
        {
            return false;
        }
        SkillValueType boosted = value;
        foreach (ISkillBoosterItem item in BoosterItems)
        {
            boosted += item.Booster.BoostValue;
        }
        skill.Value += boosted;
        OnSkillValueChanged?.Invoke(skill, boosted, SkillValueOperation.Add);
        SaveIfNeeded();
        return true;
    }

    private void SaveIfNeeded()
    {
        if (m_IsSaved)
        {
            SaveManager.Instance?.SaveIfNeeded();
        }
    }

    public bool AddSkillValue<T>(SkillValueType value) where T : SkillData => AddSkillValue(GetSkill<T>(), value);

    /// <summary>Subtracts <paramref name="value"/> from the row (boosters do not apply); false when there is no row.</summary>
    public bool RemoveSkillValue(Skill? skill, SkillValueType value)
    {
        if (skill is null)
        {
            return false;
        }
        skill.Value -= value;
        OnSkillValueChanged?.Invoke(skill, value, SkillValueOperation.Remove);
        SaveIfNeeded();
        return true;
    }

    public bool RemoveSkillValue<T>(SkillValueType value) where T : SkillData => RemoveSkillValue(GetSkill<T>(), value);

    public bool AddBoosterItem(ISkillBoosterItem item)
    {
        if (BoosterItems.Contains(item))
        {
            return false;
        }
        BoosterItems.Add(item);
        return true;
    }

    public bool RemoveBoosterItem(ISkillBoosterItem item) => BoosterItems.Remove(item);

    /// <summary>Empties every row, each with its own removal notification.</summary>
    public void Reborn()
    {
        foreach (Skill skill in Skills)
        {
            RemoveSkillValue(skill, skill.Value);
        }
    }

    public string Save() => JsonSerializer.Serialize(Skills, JsonOptions);

    /// <summary>Replaces the table by the saved rows and finds each row's kind again under "Skills/".</summary>
    public void Load(string json)
    {
        Skill[]? loaded;
        try
        {
            loaded = JsonSerializer.Deserialize<Skill[]>(json, JsonOptions);
        }
        catch (JsonException exception)
        {
            Log.Error($"The saved skills could not be read and are left as they are: {exception.Message}");
            return;
        }
        if (loaded is null)
        {
            Log.Error("The saved skills are empty and are left as they are.");
            return;
        }
        loaded = Array.FindAll(loaded, skill => skill is not null);
        foreach (Skill skill in loaded)
        {
            skill.Model = Resources.Load<SkillData>("Skills/" + skill.m_ModelName);
        }
        Skills = loaded;
    }
}
