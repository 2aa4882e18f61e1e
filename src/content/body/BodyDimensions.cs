/*
 * Computes a body's measurements once from its style, for BodyBuilder to place bones and size
 * meshes. Lengths scale with Height alone, most thicknesses also with Bulk, and nothing changes
 * after construction.
 */
namespace KnuckleGym.Content.Body;

/// <summary>
/// The lengths and thicknesses of a body in metres, from its style. The standard figure stands 1.8 m with
/// its feet at the origin: hips at 0.95 m, arms hanging along −Y, legs straight down.
/// </summary>
internal sealed class BodyDimensions
{
    public BodyDimensions(BodyStyle style)
    {
        float h = style.Height;
        float bulk = style.Bulk;
        HipsHeight = 0.95f * h;
        SpineRise = 0.10f * h;
        ChestRise = 0.22f * h;
        NeckRise = 0.22f * h;
        HeadRise = 0.08f * h;
        ShoulderOffset = 0.2f * h * style.Shoulders;
        ShoulderRise = 0.17f * h;
        UpperArm = 0.28f * h;
        LowerArm = 0.25f * h;
        // Hips widen only once Bulk passes about 1.11, and never narrow below the standard. Bulk
        // 1.1 gives 0.99, raised to 1; bulk 1.35 gives 1.215.
        HipOffset = 0.09f * h * MathF.Max(1f, bulk * 0.9f);
        HipDrop = 0.05f * h;
        UpperLeg = 0.42f * h;
        LowerLeg = 0.42f * h;
        UpperArmRadius = 0.055f * h * bulk;
        LowerArmRadius = 0.047f * h * bulk;
        // Leaves Bulk out, so heavy bodies keep normal hands.
        HandRadius = 0.05f * h;
        UpperLegRadius = 0.075f * h * bulk;
        LowerLegRadius = 0.06f * h * bulk;
        TorsoRadius = 0.13f * h * bulk;
        WaistRadius = 0.12f * h * bulk;
        HeadRadius = 0.12f * h * style.HeadSize;
        // What remains between shin and ground: 0.95 − 0.05 − 0.42 − 0.42 = 0.06 of Height. It
        // reads the properties above, so it must come after them; lengthening a leg without
        // raising HipsHeight shrinks it.
        AnkleHeight = HipsHeight - HipDrop - UpperLeg - LowerLeg;
    }

    public float HipsHeight { get; }
    public float SpineRise { get; }
    public float ChestRise { get; }
    public float NeckRise { get; }
    public float HeadRise { get; }
    public float ShoulderOffset { get; }
    public float ShoulderRise { get; }
    public float UpperArm { get; }
    public float LowerArm { get; }
    public float HipOffset { get; }
    public float HipDrop { get; }
    public float UpperLeg { get; }
    public float LowerLeg { get; }
    public float UpperArmRadius { get; }
    public float LowerArmRadius { get; }
    public float HandRadius { get; }
    public float UpperLegRadius { get; }
    public float LowerLegRadius { get; }
    public float TorsoRadius { get; }
    public float WaistRadius { get; }
    public float HeadRadius { get; }
    public float AnkleHeight { get; }
}
