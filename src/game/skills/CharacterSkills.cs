using CoreKit;
using Engine;
using Game.SaveSystem;
using System.Buffers;
using System.Text.Json;
using System.Text;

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
    private static readonly JsonEncodedText ModelNameMember = JsonEncodedText.Encode(nameof(Skill.m_ModelName));
    private static readonly JsonEncodedText ValueMember = JsonEncodedText.Encode(nameof(Skill.Value));
    private static readonly JsonEncodedText ValueNumberMember = JsonEncodedText.Encode(nameof(SkillValueType.m_Value));

    // Saved rows of kinds this table does not have (a misspelt name, a kind from another version), written back unchanged.
    private readonly List<string> _unknownRows = new();

    public SkillData[] m_CharacterSkills = Array.Empty<SkillData>();

    /// <summary>Template setting: false for bots, whose training never reaches the save file.</summary>
    public bool m_IsSaved = true;

    public Skill[] Skills { get; private set; } = Array.Empty<Skill>();

    public List<ISkillBoosterItem> BoosterItems { get; } = new();

    private readonly Signal<Skill, SkillValueType, SkillValueOperation> _changes = new();

    public string SaveKey => Key;

    /// <summary>Calls <paramref name="handler"/> with (row, change, operation) after every addition and removal until <paramref name="bag"/> is released; an addition reports the boosted amount.</summary>
    public void WatchChanges(SubscriptionBag bag, Action<Skill, SkillValueType, SkillValueOperation> handler) => _changes.Watch(bag, handler);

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
        _changes.Raise(skill, boosted, SkillValueOperation.Add);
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
        _changes.Raise(skill, value, SkillValueOperation.Remove);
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

    /// <summary>The rows as JSON, followed by the saved rows of kinds this table does not have, as they were read.</summary>
    public string Save()
    {
        if (_unknownRows.Count == 0)
        {
            return JsonSerializer.Serialize(Skills, JsonOptions);
        }
        var buffer = new ArrayBufferWriter<byte>();
        Save(buffer);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// What <see cref="Save()"/> gives, written straight into <paramref name="payload"/>: the rows by hand, in
    /// the serializer's member order and form, so the periodic save makes nothing of its own.
    /// </summary>
    public void Save(IBufferWriter<byte> payload)
    {
        Utf8JsonWriter writer = SavePayload.Writer(payload);
        writer.WriteStartArray();
        foreach (Skill skill in Skills)
        {
            WriteRow(writer, skill);
        }
        foreach (string row in _unknownRows)
        {
            writer.WriteRawValue(row, skipInputValidation: true);
        }
        writer.WriteEndArray();
        writer.Flush();
    }

    private static void WriteRow(Utf8JsonWriter writer, Skill? skill)
    {
        if (skill is null)
        {
            writer.WriteNullValue();
            return;
        }
        writer.WriteStartObject();
        // A missing name is written as null, as the serializer does.
        writer.WriteString(ModelNameMember, skill.m_ModelName);
        writer.WriteStartObject(ValueMember);
        writer.WriteNumber(ValueNumberMember, skill.Value.m_Value);
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    public void Load(string json) => TryLoad(json);

    /// <summary>
    /// Sets every row from the saved rows: a kind the table has and the file lacks is 0, a row that does not
    /// read whole (a bad name, a value that is no unsigned 64-bit number, a misspelt or repeated member) is
    /// dropped alone, and a row of a kind the table does not have is kept to be saved back as it was. Each problem is logged; false if there was one.
    /// </summary>
    public bool TryLoad(string json)
    {
        if (!SkillRows.TryRead(json, out List<(string Name, ulong Value, string Raw, bool Whole)> rows, out bool complete))
        {
            return false;
        }
        var values = new ulong?[m_CharacterSkills.Length];
        _unknownRows.Clear();
        foreach ((string name, ulong value, string raw, bool whole) in rows)
        {
            int index = Array.FindIndex(m_CharacterSkills, data => data is not null && data.Name == name);
            if (index < 0)
            {
                Log.Error($"The saved skill \"{name}\" is not a skill of this character; its row is kept in the file as it is.");
                _unknownRows.Add(raw);
            }
            else if (!whole)
            {
                Log.Error($"The saved skill row of \"{name}\" holds more than a row does and is dropped: {(raw.Length > 200 ? raw[..200] + "…" : raw)}");
                complete = false;
            }
            else if (values[index] is not null)
            {
                Log.Error($"The saved skill \"{name}\" is there twice; the first row is used.");
                complete = false;
            }
            else
            {
                values[index] = value;
            }
        }
        Skills = new Skill[m_CharacterSkills.Length];
        for (int i = 0; i < Skills.Length; i++)
        {
            Skills[i] = new Skill(m_CharacterSkills[i], values[i] ?? 0UL);
        }
        return complete;
    }
}
