namespace Game.Skills;

/// <summary>What a skill change did.</summary>
public enum SkillValueOperation
{
    None = 0,
    Add = 1,
    Remove = 2,
}
