using Engine;
using Engine.UI;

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

    private static readonly (string Path, string Name, Action<TexturePainter> Art)[] Icons =
    {
        (KnuckleStrengthPath, "Knuckle strength", IconPainter.DiscArt(UIPalette.Strength, IconPainter.Glove,
            (painter, size) => IconPainter.GloveSeams(painter, size, IconPainter.Darker(UIPalette.Strength, 0.85f)))),
        (StaminaPath, "Stamina", IconPainter.DiscArt(UIPalette.Stamina, IconPainter.Bolt)),
        (FightPointsPath, "Fight points", IconPainter.DiscArt(UIPalette.FightPoints, IconPainter.Trophy)),
    };

    public static void Register(World world)
    {
        foreach ((string path, string name, Action<TexturePainter> art) in Icons)
        {
            world.Resources.RegisterAsset(path, IconPainter.Paint(name, art));
        }
    }

    /// <summary>Paints the icons' pixels ahead of <see cref="Register"/>, side by side; safe on any thread.</summary>
    public static void Prepaint() => Parallel.ForEach(Icons, icon => IconPainter.Prepaint(icon.Name, icon.Art));
}
