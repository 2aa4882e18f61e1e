using System.Text.Json.Serialization;

namespace Game.Skills;

/// <summary>One row of a character's skill table: the kind, its current value, and the kind's name for the save.</summary>
[Serializable]
public sealed class Skill
{
    [JsonPropertyOrder(0)]
    public string m_ModelName = string.Empty;

    public Skill()
    {
    }

    public Skill(SkillData model, SkillValueType value)
    {
        Model = model;
        Value = value;
        m_ModelName = model.Name;
    }

    [JsonIgnore]
    public SkillData? Model { get; set; }

    [JsonPropertyOrder(1)]
    public SkillValueType Value { get; set; }

    public override string ToString() => $"{m_ModelName}: {Value}";
}
