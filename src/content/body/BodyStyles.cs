/*
 * Holds ready-made BodyStyle values for BodyBuilder to build from. A preset states only what
 * differs from the record's defaults, so changing a default in BodyStyle changes the presets that
 * leave it out. The instances are shared and init-only; derive a variant using a with expression.
 */
using Engine;

namespace KnuckleGym.Content.Body;

/// <summary>The preset bodies: each differs from the others in silhouette, colours and accessories.</summary>
public static class BodyStyles
{
    /// <summary>
    /// The plain defaults: standard size, short hair, tank top, shorts and bare hands.
    /// </summary>
    public static readonly BodyStyle Trainee = new() { Name = "Trainee" };

    /// <summary>
    /// With no shirt the torso takes the skin colour, and the white HeadWearColor also colours the
    /// buckle.
    /// </summary>
    public static readonly BodyStyle Boxer = new()
    {
        Name = "Boxer",
        Shoulders = 1.12f,
        Bulk = 1.1f,
        Skin = Color.FromBytes(160, 110, 75),
        Hair = HairStyle.None,
        HeadWear = HeadWear.Headband,
        HeadWearColor = Color.FromBytes(250, 250, 250),
        ShirtStyle = ShirtStyle.None,
        Pants = Color.FromBytes(200, 30, 40),
        Shoes = Color.FromBytes(20, 20, 20),
        Gloves = GloveStyle.Boxing,
        GloveColor = Color.FromBytes(200, 20, 30),
        Belt = true,
        BeltColor = Color.FromBytes(240, 200, 40),
    };

    /// <summary>
    /// Keeps the default short hair, which is built together with the cap.
    /// </summary>
    public static readonly BodyStyle Runner = new()
    {
        Name = "Runner",
        Height = 1.04f,
        Shoulders = 0.92f,
        Bulk = 0.88f,
        Skin = Color.FromBytes(250, 214, 180),
        HairColor = Color.FromBytes(230, 190, 90),
        HeadWear = HeadWear.Cap,
        HeadWearColor = Color.FromBytes(40, 170, 90),
        ShirtStyle = ShirtStyle.TShirt,
        Shirt = Color.FromBytes(250, 240, 80),
        Pants = Color.FromBytes(40, 170, 90),
        Shoes = Color.FromBytes(255, 120, 40),
    };

    /// <summary>
    /// Wears no headwear, so its buckle gets the default red HeadWearColor. Its bulk is the only
    /// one here large enough to widen the hips.
    /// </summary>
    public static readonly BodyStyle Heavy = new()
    {
        Name = "Heavy",
        Height = 1.06f,
        Shoulders = 1.25f,
        Bulk = 1.35f,
        HeadSize = 0.95f,
        Skin = Color.FromBytes(200, 150, 110),
        Hair = HairStyle.Mohawk,
        HairColor = Color.FromBytes(230, 50, 160),
        ShirtStyle = ShirtStyle.TankTop,
        Shirt = Color.FromBytes(30, 30, 35),
        LegWear = LegWear.Pants,
        Pants = Color.FromBytes(90, 110, 60),
        Shoes = Color.FromBytes(60, 40, 30),
        Gloves = GloveStyle.Wraps,
        GloveColor = Color.FromBytes(240, 240, 240),
        Belt = true,
        BeltColor = Color.FromBytes(110, 70, 40),
    };

    /// <summary>
    /// Shorter, yet its head is slightly larger than standard: 0.94 × 1.08 ≈ 1.015.
    /// </summary>
    public static readonly BodyStyle Rookie = new()
    {
        Name = "Rookie",
        Height = 0.94f,
        Shoulders = 0.95f,
        HeadSize = 1.08f,
        Skin = Color.FromBytes(120, 80, 55),
        Hair = HairStyle.Long,
        HairColor = Color.FromBytes(20, 20, 25),
        ShirtStyle = ShirtStyle.TShirt,
        Shirt = Color.FromBytes(150, 70, 200),
        LegWear = LegWear.Pants,
        Pants = Color.FromBytes(50, 80, 150),
        Shoes = Color.FromBytes(230, 60, 60),
    };

    /// <summary>
    /// Must stay below the presets: static initialisers run in textual order, so placed above them
    /// it would capture nulls. A new preset has to be added here by hand.
    /// </summary>
    public static IReadOnlyList<BodyStyle> All { get; } = new[] { Trainee, Boxer, Runner, Heavy, Rookie };
}
