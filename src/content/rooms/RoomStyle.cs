/*
 * Describes how a gym hall looks as plain immutable data, with three ready presets built once as
 * static instances. Each preset picks a floor pattern, a wall pattern and a lamp kind, then fills
 * in a full palette through init-only properties. The properties are required, so adding one stops
 * the presets compiling until each of them gives it a value. Colours that match within a preset
 * are repeated literals with no link between them, so a change of shade has to be made in each
 * place. A copy made with "with" shares the BagColors array with its source, so writing to an
 * element changes both.
 */
using Engine;

namespace KnuckleGym.Content.Rooms;

/// <summary>The look of one gym hall: its surface patterns, lamp kind and palette, and the colours of its punching bags.</summary>
internal sealed record RoomStyle
{
    /// <summary>
    /// The presets use one pattern each: Planks for Neighbourhood, RubberTiles for IronWorks and
    /// Checker for Champions.
    /// </summary>
    public enum FloorPattern
    {
        Planks,
        RubberTiles,
        Checker,
    }

    /// <summary>
    /// Neighbourhood and Champions both use Panels and differ only in their wall colours; IronWorks
    /// is the preset with Bricks.
    /// </summary>
    public enum WallPattern
    {
        Panels,
        Bricks,
    }

    /// <summary>
    /// Dome goes with Neighbourhood, Cage with IronWorks and Strip with Champions; the Lamp colour
    /// is chosen separately from the kind.
    /// </summary>
    public enum LampKind
    {
        Dome,
        Cage,
        Strip,
    }

    /// <summary>A warm neighbourhood gym: oak boards, cream walls with a teal dado, orange accents, dome lamps.</summary>
    public static readonly RoomStyle Neighbourhood = new()
    {
        Name = "Neighbourhood Gym",
        Floor = FloorPattern.Planks,
        Wall = WallPattern.Panels,
        Lamps = LampKind.Dome,
        FloorLight = Color.FromBytes(214, 168, 112),
        FloorDark = Color.FromBytes(150, 102, 60),
        WallColor = Color.FromBytes(244, 234, 214),
        WallSeam = Color.FromBytes(222, 208, 184),
        Dado = Color.FromBytes(38, 138, 138),
        Trim = Color.FromBytes(250, 250, 245),
        Beam = Color.FromBytes(92, 70, 52),
        Accent = Color.FromBytes(244, 128, 36),
        AccentSoft = Color.FromBytes(255, 196, 120),
        MatFill = Color.FromBytes(46, 98, 178),
        MatBorder = Color.FromBytes(250, 200, 60),
        Pad = Color.FromBytes(200, 50, 44),
        Metal = Color.FromBytes(180, 186, 194),
        Lamp = Color.FromBytes(255, 236, 190),
        Pot = Color.FromBytes(206, 110, 70),
        Leaf = Color.FromBytes(70, 160, 76),
        BannerField = Color.FromBytes(244, 128, 36),
        BannerStripe = Color.FromBytes(255, 246, 226),
        BannerEmblem = Color.FromBytes(38, 138, 138),
        NextGlow = Color.FromBytes(150, 255, 170),
        NextEdge = Color.FromBytes(30, 170, 90),
        PrevGlow = Color.FromBytes(170, 220, 255),
        PrevEdge = Color.FromBytes(40, 110, 200),
        GateFrame = Color.FromBytes(92, 70, 52),
        Stand = Color.FromBytes(60, 64, 72),
        BagColors = new[] { Color.FromBytes(200, 40, 40), Color.FromBytes(40, 90, 200), Color.FromBytes(40, 150, 70), Color.FromBytes(34, 34, 38) },
        BagBand = Color.FromBytes(245, 245, 240),
    };

    /// <summary>An old iron works: rubber tiles, brick walls, yellow and black warnings, cage lamps.</summary>
    public static readonly RoomStyle IronWorks = new()
    {
        Name = "Iron Works",
        Floor = FloorPattern.RubberTiles,
        Wall = WallPattern.Bricks,
        Lamps = LampKind.Cage,
        FloorLight = Color.FromBytes(58, 60, 64),
        FloorDark = Color.FromBytes(30, 31, 34),
        WallColor = Color.FromBytes(160, 74, 52),
        WallSeam = Color.FromBytes(196, 184, 170),
        Dado = Color.FromBytes(52, 54, 60),
        Trim = Color.FromBytes(246, 196, 30),
        Beam = Color.FromBytes(40, 42, 46),
        Accent = Color.FromBytes(246, 196, 30),
        AccentSoft = Color.FromBytes(255, 226, 120),
        MatFill = Color.FromBytes(60, 62, 66),
        MatBorder = Color.FromBytes(246, 196, 30),
        Pad = Color.FromBytes(30, 30, 34),
        Metal = Color.FromBytes(150, 156, 164),
        Lamp = Color.FromBytes(255, 220, 160),
        Pot = Color.FromBytes(80, 84, 90),
        Leaf = Color.FromBytes(84, 140, 60),
        BannerField = Color.FromBytes(180, 30, 36),
        BannerStripe = Color.FromBytes(246, 196, 30),
        BannerEmblem = Color.FromBytes(30, 30, 34),
        NextGlow = Color.FromBytes(255, 230, 120),
        NextEdge = Color.FromBytes(220, 110, 20),
        PrevGlow = Color.FromBytes(180, 230, 255),
        PrevEdge = Color.FromBytes(50, 120, 190),
        GateFrame = Color.FromBytes(40, 42, 46),
        Stand = Color.FromBytes(246, 196, 30),
        BagColors = new[] { Color.FromBytes(124, 76, 44), Color.FromBytes(92, 104, 54), Color.FromBytes(112, 118, 128), Color.FromBytes(150, 24, 32) },
        BagBand = Color.FromBytes(30, 30, 34),
    };

    /// <summary>A champions' hall: polished blue and white checks, navy walls with gold trim, purple banners, light strips.</summary>
    public static readonly RoomStyle Champions = new()
    {
        Name = "Champions Hall",
        Floor = FloorPattern.Checker,
        Wall = WallPattern.Panels,
        Lamps = LampKind.Strip,
        FloorLight = Color.FromBytes(236, 240, 248),
        FloorDark = Color.FromBytes(60, 96, 170),
        WallColor = Color.FromBytes(34, 46, 92),
        WallSeam = Color.FromBytes(26, 36, 74),
        Dado = Color.FromBytes(92, 48, 140),
        Trim = Color.FromBytes(236, 190, 70),
        Beam = Color.FromBytes(24, 30, 60),
        Accent = Color.FromBytes(236, 190, 70),
        AccentSoft = Color.FromBytes(255, 230, 150),
        MatFill = Color.FromBytes(92, 48, 140),
        MatBorder = Color.FromBytes(236, 190, 70),
        Pad = Color.FromBytes(92, 48, 140),
        Metal = Color.FromBytes(210, 214, 222),
        Lamp = Color.FromBytes(235, 245, 255),
        Pot = Color.FromBytes(240, 240, 236),
        Leaf = Color.FromBytes(52, 150, 90),
        BannerField = Color.FromBytes(92, 48, 140),
        BannerStripe = Color.FromBytes(236, 190, 70),
        BannerEmblem = Color.FromBytes(245, 245, 250),
        NextGlow = Color.FromBytes(255, 240, 170),
        NextEdge = Color.FromBytes(200, 140, 30),
        PrevGlow = Color.FromBytes(210, 190, 255),
        PrevEdge = Color.FromBytes(110, 70, 200),
        GateFrame = Color.FromBytes(236, 190, 70),
        Stand = Color.FromBytes(210, 214, 222),
        BagColors = new[] { Color.FromBytes(120, 60, 170), Color.FromBytes(240, 240, 244), Color.FromBytes(30, 150, 150), Color.FromBytes(220, 170, 40) },
        BagBand = Color.FromBytes(236, 190, 70),
    };

    public required string Name { get; init; }
    public required FloorPattern Floor { get; init; }
    public required WallPattern Wall { get; init; }
    public required LampKind Lamps { get; init; }
    /// <summary>
    /// The lighter of the two floor tones: in each preset all three channels are above those of
    /// FloorDark, for example 58, 60, 64 against 30, 31, 34 in IronWorks.
    /// </summary>
    public required Color FloorLight { get; init; }
    public required Color FloorDark { get; init; }
    public required Color WallColor { get; init; }
    /// <summary>
    /// Not always darker than WallColor: the panelled presets use a darker shade of the wall, while
    /// IronWorks puts pale 196, 184, 170 seams between its red bricks.
    /// </summary>
    public required Color WallSeam { get; init; }
    public required Color Dado { get; init; }
    /// <summary>
    /// Equal to Accent in IronWorks and Champions, but an off-white of its own in Neighbourhood, so
    /// the two can't be merged.
    /// </summary>
    public required Color Trim { get; init; }
    public required Color Beam { get; init; }
    public required Color Accent { get; init; }
    /// <summary>
    /// A paler companion to Accent, with every channel raised: 244, 128, 36 becomes 255, 196, 120
    /// in Neighbourhood.
    /// </summary>
    public required Color AccentSoft { get; init; }
    public required Color MatFill { get; init; }
    /// <summary>
    /// Repeats the Accent colour in IronWorks and Champions; Neighbourhood has a separate yellow
    /// against its blue MatFill.
    /// </summary>
    public required Color MatBorder { get; init; }
    /// <summary>
    /// Champions uses the same purple here as for Dado, MatFill and BannerField, so retinting that
    /// hall means changing all four.
    /// </summary>
    public required Color Pad { get; init; }
    public required Color Metal { get; init; }
    public required Color Lamp { get; init; }
    public required Color Pot { get; init; }
    public required Color Leaf { get; init; }
    /// <summary>
    /// The banner takes its colours from elsewhere in the palette: the field is the Accent orange
    /// in Neighbourhood, and the stripe is the Accent yellow or gold in the other two.
    /// </summary>
    public required Color BannerField { get; init; }
    public required Color BannerStripe { get; init; }
    public required Color BannerEmblem { get; init; }
    /// <summary>
    /// Next and Prev each have a pale glow and a stronger edge. Their hues differ within a preset,
    /// green against blue in Neighbourhood, so keep the pairs distinct when changing a palette.
    /// </summary>
    public required Color NextGlow { get; init; }
    public required Color NextEdge { get; init; }
    public required Color PrevGlow { get; init; }
    public required Color PrevEdge { get; init; }
    /// <summary>
    /// Matches Beam in Neighbourhood and IronWorks, but takes the gold of Trim in Champions.
    /// </summary>
    public required Color GateFrame { get; init; }
    /// <summary>
    /// Follows a different colour in each preset: a dark grey of its own in Neighbourhood, Accent
    /// in IronWorks and Metal in Champions.
    /// </summary>
    public required Color Stand { get; init; }

    /// <summary>The four bag colours, from the easiest bag to the hardest.</summary>
    public required Color[] BagColors { get; init; }

    /// <summary>
    /// A single colour for the whole hall, unlike BagColors, which has one entry per bag.
    /// </summary>
    public required Color BagBand { get; init; }
}
