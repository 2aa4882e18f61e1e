using Engine;

namespace KnuckleGym.Content.Body;

/// <summary>
/// How a humanoid body looks: its proportions (multipliers of the standard 1.8 m figure), its colours and its
/// accessories. Variants are made with <c>with</c> from a preset, so skins can differ at a glance.
/// </summary>
public sealed record BodyStyle
{
    public string Name { get; init; } = "Body";

    /// <summary>Overall size: 1 is about 1.8 m tall.</summary>
    public float Height { get; init; } = 1f;

    /// <summary>Width of the shoulders and chest.</summary>
    public float Shoulders { get; init; } = 1f;

    /// <summary>Thickness of the torso and limbs.</summary>
    public float Bulk { get; init; } = 1f;

    public float HeadSize { get; init; } = 1f;

    public Color Skin { get; init; } = Color.FromBytes(241, 194, 150);

    public Color HairColor { get; init; } = Color.FromBytes(70, 45, 30);

    public Color Eyes { get; init; } = Color.FromBytes(30, 30, 40);

    public Color Shirt { get; init; } = Color.FromBytes(60, 130, 230);

    public Color Pants { get; init; } = Color.FromBytes(40, 45, 60);

    public Color Shoes { get; init; } = Color.FromBytes(245, 245, 245);

    public Color GloveColor { get; init; } = Color.FromBytes(220, 40, 40);

    public Color BeltColor { get; init; } = Color.FromBytes(30, 30, 30);

    public Color HeadWearColor { get; init; } = Color.FromBytes(230, 60, 60);

    public HairStyle Hair { get; init; } = HairStyle.Short;

    public HeadWear HeadWear { get; init; } = HeadWear.None;

    public ShirtStyle ShirtStyle { get; init; } = ShirtStyle.TankTop;

    public LegWear LegWear { get; init; } = LegWear.Shorts;

    public GloveStyle Gloves { get; init; } = GloveStyle.None;

    public bool Belt { get; init; }
}
