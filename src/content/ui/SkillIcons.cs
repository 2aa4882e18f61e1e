using Engine;
using Engine.UI;
using KnuckleGym.Content.Tables;

namespace KnuckleGym.Content.UI;

/// <summary>
/// The skill icons the skill data refers to ("m_Icon"), painted once per run from the skill table and
/// registered as assets: a boxing glove for knuckle strength, a bolt for stamina, a trophy for fight points.
/// They must be registered before any skill data is loaded.
/// </summary>
public static class SkillIcons
{
    public const string KnuckleStrengthPath = "UI/Icons/KnuckleStrength";
    public const string StaminaPath = "UI/Icons/Stamina";
    public const string FightPointsPath = "UI/Icons/FightPoints";

    public static void Register(World world)
    {
        foreach (SkillRow skill in SkillTable.All)
        {
            world.Resources.RegisterAsset(skill.IconPath, IconPainter.Paint(skill.IconName, skill.Art));
        }
    }

    /// <summary>Paints the icons' pixels ahead of <see cref="Register"/>, side by side; safe on any thread.</summary>
    public static void Prepaint() => Parallel.ForEach(SkillTable.All, skill => IconPainter.Prepaint(skill.IconName, skill.Art));
}
