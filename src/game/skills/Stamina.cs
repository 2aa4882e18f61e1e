namespace Game.Skills;

/// <summary>Stamina: gained on treadmills.</summary>
public sealed class Stamina : SkillData
{
}
