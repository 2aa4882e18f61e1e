using BodyScale;
using Controller.Utils;

namespace KnuckleGym.Content.Fights;

/// <summary>
/// The body parts the scalers grow, arms first (the chest's step works on what the arms left). A body at 0 is
/// a slim beginner, at 1 a broad champion: arms 0.8 to 1.7 thick, legs 0.85 to 1.35, the torso 0.8 to 1.5 wide, so that
/// on screen the upper arms and the chest of a champion are about twice a beginner's.
/// </summary>
internal static class GrowthParts
{
    public static ScaledBodyPart[] Create() => new ScaledBodyPart[]
    {
        new Arms { m_Limits = new FloatMinMax(0.8f, 1.7f) },
        new Legs { m_Limits = new FloatMinMax(0.85f, 1.35f) },
        new Chest { m_Limits = new FloatMinMax(0.8f, 1.5f) },
    };

    /// <summary>The first-person arms, which grow as thick as the body's.</summary>
    public static ScaledBodyPart[] FirstPersonArms() => new ScaledBodyPart[] { new ThickArms { m_Limits = new FloatMinMax(0.8f, 1.7f) } };
}
