namespace Game.Skills;

/// <summary>Knuckle strength: gained at punching bags, it decides fights.</summary>
public sealed class KnuckleStrength : SkillData
{
}
