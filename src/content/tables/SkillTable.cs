using Engine;
using KnuckleGym.Content.UI;

namespace KnuckleGym.Content.Tables;

/// <summary>
/// Every skill once, in the order of the HUD's counters: the character templates give characters these skills,
/// the HUD stacks a counter per row (and the chat below the last), the icons are painted from the rows and the
/// palette takes its skill colours from them.
/// </summary>
public static class SkillTable
{
    public static readonly SkillRow Strength = new("Skills/KnuckleStrength", "STRENGTH", Color.FromBytes(255, 122, 48),
        SkillIcons.KnuckleStrengthPath, "Knuckle strength",
        colour => IconPainter.DiscArt(colour, IconPainter.Glove, (painter, size) => IconPainter.GloveSeams(painter, size, IconPainter.Darker(colour, 0.85f))));

    public static readonly SkillRow Stamina = new("Skills/Stamina", "STAMINA", Color.FromBytes(52, 199, 108),
        SkillIcons.StaminaPath, "Stamina", colour => IconPainter.DiscArt(colour, IconPainter.Bolt));

    public static readonly SkillRow FightPoints = new("Skills/FightPoints", "FIGHT POINTS", Color.FromBytes(120, 98, 255),
        SkillIcons.FightPointsPath, "Fight points", colour => IconPainter.DiscArt(colour, IconPainter.Trophy), CountsUp: true);

    /// <summary>The skills in HUD order.</summary>
    public static readonly IReadOnlyList<SkillRow> All = new[] { Strength, Stamina, FightPoints };
}
