/*
 * Builds the skill table that the skill tests share, by instantiating a character from a template,
 * and offers boosters that add a fixed amount.
 */
using Engine;
using Game.Skills;

namespace KnuckleGym.Tests.Skills;

/// <summary>A character object carrying a skill table of the three kinds, and boosters of fixed values.</summary>
internal static class SkillFixture
{
    public static CharacterSkills CreateSkills()
    {
        SceneObject character = SceneObject.Instantiate(new Template("Character", root =>
        {
            // The order here becomes the row order, and tests rely on it when they index Skills:
            // KnuckleStrength 0, Stamina 1, FightPoints 2.
            root.AddComponent<CharacterSkills>().m_CharacterSkills = new SkillData[]
            {
                Resources.Load<KnuckleStrength>("Skills/KnuckleStrength")!,
                Resources.Load<Stamina>("Skills/Stamina")!,
                Resources.Load<FightPoints>("Skills/FightPoints")!,
            };
        }));
        return character.GetComponent<CharacterSkills>()!;
    }

    public sealed class FlatBooster(ulong value) : ISkillBoosterItem
    {
        public SkillBooster Booster { get; } = new(value);
    }
}
