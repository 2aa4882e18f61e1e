namespace Game.Skills;

/// <summary>Something that adds a flat boost to every skill gain while equipped (a pet).</summary>
public interface ISkillBoosterItem
{
    SkillBooster Booster { get; }
}
