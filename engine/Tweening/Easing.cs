/*
 * Turns linear progress into eased progress with one formula per Ease value, storing nothing
 * between calls. Evaluate clamps its input first, so the helpers see only 0 to 1. The Back curves
 * return values outside that range on the way, so callers must accept them.
 */
namespace Engine.Tweening;

/// <summary>The ease curves: each maps linear progress in [0, 1] to eased progress, 0 at 0 and 1 at 1.</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;
    private const float BackOvershootInOut = BackOvershoot * 1.525f;

    public static float Evaluate(Ease ease, float t)
    {
        t = Mathf.Clamp01(t);
        // The Expo guards give exact ends: unguarded, InExpo at 0 would return 2^-10, about 0.001.
        // An undefined Ease value falls back to linear.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI * 0.5f),
            Ease.OutSine => MathF.Sin(t * MathF.PI * 0.5f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) * 0.5f,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - (1f - t) * (1f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - Pow(-2f * t + 2f, 2) * 0.5f,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Pow(1f - t, 3),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - Pow(-2f * t + 2f, 3) * 0.5f,
            Ease.InQuart => Pow(t, 4),
            Ease.OutQuart => 1f - Pow(1f - t, 4),
            Ease.InOutQuart => t < 0.5f ? 8f * Pow(t, 4) : 1f - Pow(-2f * t + 2f, 4) * 0.5f,
            Ease.InExpo => t <= 0f ? 0f : MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => InOutExpo(t),
            Ease.InBack => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t,
            Ease.OutBack => 1f + (BackOvershoot + 1f) * Pow(t - 1f, 3) + BackOvershoot * Pow(t - 1f, 2),
            Ease.InOutBack => InOutBack(t),
            _ => t,
        };
    }

    /// <summary>
    /// Repeated multiplication keeps the sign of a negative base, which OutBack relies on when it
    /// cubes t - 1.
    /// </summary>
    private static float Pow(float value, int power)
    {
        float result = 1f;
        for (int i = 0; i < power; i++)
        {
            result *= value;
        }
        return result;
    }

    private static float InOutExpo(float t)
    {
        if (t <= 0f || t >= 1f)
        {
            return t;
        }
        // The halves meet at 0.5, where the second gives (2 - 1) * 0.5.
        return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) * 0.5f : (2f - MathF.Pow(2f, -20f * t + 10f)) * 0.5f;
    }

    /// <summary>
    /// Dips below 0 early and exceeds 1 late: t = 0.25 gives about -0.1, t = 0.75 about 1.1.
    /// </summary>
    private static float InOutBack(float t)
    {
        const float c = BackOvershootInOut;
        return t < 0.5f
            ? Pow(2f * t, 2) * ((c + 1f) * 2f * t - c) * 0.5f
            : (Pow(2f * t - 2f, 2) * ((c + 1f) * (t * 2f - 2f) + c) + 2f) * 0.5f;
    }
}
