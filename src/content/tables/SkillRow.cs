using Engine;
using Engine.UI;
using Game.Skills;

namespace KnuckleGym.Content.Tables;

/// <summary>
/// One skill, as everything made in code shows it: its data asset, the HUD counter's caption, its colour, its
/// icon (the asset path the data refers to as "m_Icon", the icon's name and how it is painted in that colour),
/// and whether its counter climbs to a gain rather than jumping (a payout).
/// </summary>
public sealed record SkillRow(string DataPath, string Caption, Color Colour, string IconPath, string IconName, Func<Color, Action<TexturePainter>> IconArt, bool CountsUp = false)
{
    /// <summary>The skill data asset (the kind's own class, loaded by its path).</summary>
    public SkillData? Load() => Resources.Load<SkillData>(DataPath);

    /// <summary>How the icon is painted.</summary>
    public Action<TexturePainter> Art => IconArt(Colour);
}
