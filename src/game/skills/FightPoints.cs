namespace Game.Skills;

/// <summary>Fight points: won in fights, they open the next room and buy pet containers.</summary>
public sealed class FightPoints : SkillData
{
}
