using Game.Skills;

namespace Game.UI;

/// <summary>
/// How big a gain's number is drawn: a +1 at its normal size, each tenfold more a step bigger (+10 × 1.22,
/// +100 × 1.44, +1K × 1.66), up to twice the size, so a big gain reads as one at a glance. The one place for
/// it: the flying badges and the floating texts over characters both scale by it.
/// </summary>
public static class GainSize
{
    public const float StepPerTenfold = 0.22f;
    public const float Largest = 2f;

    public static float For(SkillValueType gain) =>
        gain.Value <= 1 ? 1f : Math.Min(Largest, 1f + StepPerTenfold * (float)Math.Log10(gain.Value));
}
