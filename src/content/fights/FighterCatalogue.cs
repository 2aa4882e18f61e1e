/*
 * Holds the looks of the opponents as body styles, grouped by hall and then by table. Each private
 * property copies a preset from BodyStyles and overrides what sets that opponent apart; a member
 * it leaves out keeps the preset's value, so an edit to a preset reaches the opponents built on
 * it. Halls reads the properties when the class is initialised and hands out that same set from
 * then on.
 */
using Engine;
using KnuckleGym.Content.Body;

namespace KnuckleGym.Content.Fights;

/// <summary>
/// The opponents of each hall, in table order: three per hall, each a body that differs at a glance (build,
/// skin, hair, clothes) and bulkier from table to table. Their models are "Models/Fighters/{room}/{n}"; the
/// skin records in "Fight Characters/{room}" point at them.
/// </summary>
internal static class FighterCatalogue
{
    /// <summary>
    /// Takes the room first and the opponent's number second: room 1 and number 2 give
    /// "Models/Fighters/1/2".
    /// </summary>
    public const string ModelFolderFormat = "Models/Fighters/{0}/{1}";

    /// <summary>
    /// The position in the outer list is the hall and in the inner one the table, so reordering
    /// entries moves opponents. The styles below are computed properties, which lets this
    /// initialiser read them although they stand further down; static fields there would still be
    /// unset at this point. Bulk has to rise within a hall, as in 0.92, 1.05, 1.35 for the first,
    /// but drops back when the next hall starts.
    /// </summary>
    public static IReadOnlyList<IReadOnlyList<BodyStyle>> Halls { get; } = new[]
    {
        new[] { Dave, Marco, BigTony },
        new[] { Welder, Dockhand, Foreman },
        new[] { Contender, Veteran, GrandChampion },
    };

    /// <summary>
    /// Sets neither Hair nor LegWear, so both come from the Trainee preset and only their colours
    /// are chosen here.
    /// </summary>
    private static BodyStyle Dave => BodyStyles.Trainee with
    {
        Name = "Dave",
        Height = 0.97f,
        Shoulders = 0.95f,
        Bulk = 0.92f,
        Skin = Color.FromBytes(250, 205, 175),
        HairColor = Color.FromBytes(205, 95, 40),
        ShirtStyle = ShirtStyle.TShirt,
        Shirt = Color.FromBytes(70, 170, 80),
        Pants = Color.FromBytes(90, 90, 100),
        Shoes = Color.FromBytes(240, 240, 240),
    };

    /// <summary>
    /// Names LegWear itself, so the long trousers stay whatever the preset wears.
    /// </summary>
    private static BodyStyle Marco => BodyStyles.Trainee with
    {
        Name = "Marco",
        Height = 1.02f,
        Shoulders = 1.08f,
        Bulk = 1.05f,
        Skin = Color.FromBytes(196, 140, 100),
        Hair = HairStyle.Mohawk,
        HairColor = Color.FromBytes(25, 20, 20),
        ShirtStyle = ShirtStyle.TankTop,
        Shirt = Color.FromBytes(245, 130, 30),
        LegWear = LegWear.Pants,
        Pants = Color.FromBytes(40, 60, 110),
        Shoes = Color.FromBytes(30, 30, 30),
    };

    /// <summary>
    /// Shirt is only a colour here: the cut comes from the Heavy preset, as no ShirtStyle is given.
    /// </summary>
    private static BodyStyle BigTony => BodyStyles.Heavy with
    {
        Name = "Big Tony",
        Height = 1.05f,
        Shoulders = 1.28f,
        Bulk = 1.35f,
        Skin = Color.FromBytes(225, 170, 130),
        Hair = HairStyle.None,
        Shirt = Color.FromBytes(190, 30, 35),
        Pants = Color.FromBytes(30, 30, 35),
        Gloves = GloveStyle.None,
        BeltColor = Color.FromBytes(20, 20, 20),
    };

    /// <summary>
    /// Has no Height, so it stands as tall as the Trainee preset. Its Bulk of 1.02 is below the
    /// previous hall's last opponent (1.35) but above that hall's first (0.92).
    /// </summary>
    private static BodyStyle Welder => BodyStyles.Trainee with
    {
        Name = "Welder",
        Shoulders = 1.05f,
        Bulk = 1.02f,
        Skin = Color.FromBytes(170, 115, 80),
        HeadWear = HeadWear.Cap,
        HeadWearColor = Color.FromBytes(250, 130, 20),
        ShirtStyle = ShirtStyle.TShirt,
        Shirt = Color.FromBytes(120, 124, 130),
        LegWear = LegWear.Pants,
        Pants = Color.FromBytes(30, 45, 80),
        Shoes = Color.FromBytes(90, 60, 35),
        Gloves = GloveStyle.Wraps,
        GloveColor = Color.FromBytes(200, 180, 120),
    };

    /// <summary>
    /// Built on Trainee, not Heavy, with Bulk 1.15 to sit between its neighbours' 1.02 and 1.4.
    /// </summary>
    private static BodyStyle Dockhand => BodyStyles.Trainee with
    {
        Name = "Dockhand",
        Height = 1.06f,
        Shoulders = 1.15f,
        Bulk = 1.15f,
        Skin = Color.FromBytes(236, 190, 150),
        Hair = HairStyle.Long,
        HairColor = Color.FromBytes(95, 60, 35),
        ShirtStyle = ShirtStyle.TankTop,
        Shirt = Color.FromBytes(25, 40, 90),
        LegWear = LegWear.Pants,
        Pants = Color.FromBytes(150, 130, 90),
        Shoes = Color.FromBytes(40, 30, 25),
    };

    /// <summary>
    /// One yellow is repeated for headband, gloves and belt; change the three together. The kind of
    /// glove is the Heavy preset's.
    /// </summary>
    private static BodyStyle Foreman => BodyStyles.Heavy with
    {
        Name = "Foreman",
        Height = 1.08f,
        Shoulders = 1.32f,
        Bulk = 1.4f,
        Skin = Color.FromBytes(120, 80, 55),
        Hair = HairStyle.None,
        HeadWear = HeadWear.Headband,
        HeadWearColor = Color.FromBytes(250, 215, 40),
        ShirtStyle = ShirtStyle.None,
        Pants = Color.FromBytes(60, 60, 66),
        GloveColor = Color.FromBytes(250, 215, 40),
        BeltColor = Color.FromBytes(250, 215, 40),
    };

    /// <summary>
    /// The None values and Belt = false override whatever the Boxer preset wears; without them its
    /// own gear would come back.
    /// </summary>
    private static BodyStyle Contender => BodyStyles.Boxer with
    {
        Name = "Contender",
        Height = 1.03f,
        Shoulders = 1.1f,
        Bulk = 1.08f,
        Skin = Color.FromBytes(240, 200, 165),
        Hair = HairStyle.Short,
        HairColor = Color.FromBytes(15, 15, 15),
        HeadWear = HeadWear.None,
        ShirtStyle = ShirtStyle.TShirt,
        Shirt = Color.FromBytes(245, 245, 250),
        Pants = Color.FromBytes(30, 90, 200),
        Gloves = GloveStyle.None,
        Belt = false,
    };

    /// <summary>
    /// Gloves repeat the shirt's purple and the belt repeats the grey of the hair, so each pair is
    /// recoloured together.
    /// </summary>
    private static BodyStyle Veteran => BodyStyles.Heavy with
    {
        Name = "Veteran",
        Height = 1.04f,
        Shoulders = 1.22f,
        Bulk = 1.28f,
        Skin = Color.FromBytes(205, 150, 115),
        Hair = HairStyle.Long,
        HairColor = Color.FromBytes(200, 200, 205),
        Shirt = Color.FromBytes(110, 40, 160),
        Pants = Color.FromBytes(20, 20, 25),
        GloveColor = Color.FromBytes(110, 40, 160),
        BeltColor = Color.FromBytes(200, 200, 205),
    };

    /// <summary>
    /// Has the largest Shoulders (1.35) and Bulk (1.42) of the catalogue; a new opponent should
    /// stay below both to keep the last table the peak.
    /// </summary>
    private static BodyStyle GrandChampion => BodyStyles.Boxer with
    {
        Name = "Grand Champion",
        Height = 1.12f,
        Shoulders = 1.35f,
        Bulk = 1.42f,
        Skin = Color.FromBytes(150, 95, 60),
        Hair = HairStyle.Mohawk,
        HairColor = Color.FromBytes(250, 200, 40),
        HeadWear = HeadWear.None,
        Pants = Color.FromBytes(20, 20, 20),
        Shoes = Color.FromBytes(250, 200, 40),
        Gloves = GloveStyle.Wraps,
        GloveColor = Color.FromBytes(250, 250, 250),
        BeltColor = Color.FromBytes(250, 200, 40),
    };
}
