using Engine;

namespace KnuckleGym.Content.UI;

/// <summary>
/// The skill icons the skill data refers to ("m_Icon"), painted once per run and registered as assets:
/// a boxing glove for knuckle strength, a bolt for stamina, a trophy for fight points. They must be
/// registered before any skill data is loaded.
/// </summary>
public static class SkillIcons
{
    public const string KnuckleStrengthPath = "UI/Icons/KnuckleStrength";
    public const string StaminaPath = "UI/Icons/Stamina";
    public const string FightPointsPath = "UI/Icons/FightPoints";

    public static void Register(World world)
    {
        world.Resources.RegisterAsset(KnuckleStrengthPath, IconPainter.OnDisc("Knuckle strength", UIPalette.Strength, IconPainter.Glove,
            (painter, size) => IconPainter.GloveSeams(painter, size, IconPainter.Darker(UIPalette.Strength, 0.85f))));
        world.Resources.RegisterAsset(StaminaPath, IconPainter.OnDisc("Stamina", UIPalette.Stamina, IconPainter.Bolt));
        world.Resources.RegisterAsset(FightPointsPath, IconPainter.OnDisc("Fight points", UIPalette.FightPoints, IconPainter.Trophy));
    }
}
