/*
 * Holds the colours that the UI builders read by name, so changing one recolours whatever uses it:
 * Play, for instance, fills both the shop's buy button and its wearing marker. Float components
 * run from 0 to 1, the fourth being opacity, while FromBytes takes 0 to 255.
 */
using Engine;
using KnuckleGym.Content.Tables;

namespace KnuckleGym.Content.UI;

/// <summary>The colours of the screens: dark glassy panels, bright skill colours and friendly buttons.</summary>
internal static class UIPalette
{
    public static readonly Color Panel = new(0.08f, 0.09f, 0.15f, 0.78f);
    public static readonly Color PanelSolid = new(0.11f, 0.12f, 0.2f, 1f);
    public static readonly Color PanelHeader = new(0.16f, 0.18f, 0.3f, 1f);
    /// <summary>
    /// White at 6 percent opacity, so it slightly lightens whatever panel lies behind it.
    /// </summary>
    public static readonly Color Row = new(1f, 1f, 1f, 0.06f);
    public static readonly Color Dim = new(0.02f, 0.03f, 0.08f, 0.62f);
    public static readonly Color Text = new(0.97f, 0.97f, 1f);
    public static readonly Color TextSoft = new(0.74f, 0.77f, 0.88f);
    public static readonly Color Outline = new(0.03f, 0.04f, 0.1f, 0.85f);

    /// <summary>
    /// Copied from the skill table when this class is initialised, so the table's own initialisers
    /// must not read UIPalette in return.
    /// </summary>
    public static readonly Color Stamina = SkillTable.Stamina.Colour;
    public static readonly Color FightPoints = SkillTable.FightPoints.Colour;
    public static readonly Color Gold = Color.FromBytes(255, 204, 64);

    public static readonly Color Play = Color.FromBytes(64, 196, 92);
    public static readonly Color Blue = Color.FromBytes(60, 132, 240);
    public static readonly Color Teal = Color.FromBytes(32, 170, 178);
    public static readonly Color Slate = Color.FromBytes(92, 100, 128);
    public static readonly Color Danger = Color.FromBytes(236, 72, 72);
    public static readonly Color Orange = Color.FromBytes(255, 150, 40);

    public static readonly Color ChatSender = Color.FromBytes(255, 0, 0);
    public static readonly Color Gain = Color.FromBytes(150, 255, 110);
}
