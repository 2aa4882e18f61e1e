using System.Numerics;
using Engine;

namespace Controller.Utils;

/// <summary>
/// Smoothly drifting random vectors in game time (the first-person camera shake), from one shared fractal noise
/// made on first use. The pattern differs from run to run.
/// </summary>
public static class SmoothRandom
{
    private static FractalNoise? s_Noise;
    private static Vector3 s_Result1;

    public static FractalNoise Noise => s_Noise ??= new FractalNoise(1.27f, 2.04f, 8.36f);

    /// <summary>The last result of <see cref="GetVector3"/>, or the current triple of <see cref="GetVector3Centered"/>.</summary>
    public static Vector3 LastResult => s_Result1;

    /// <summary>The noise triple at the current game time; <paramref name="speed"/> scales how fast it drifts.</summary>
    public static Vector3 GetVector3(float speed)
    {
        s_Result1 = Triple(GameTime.Time * 0.01f * speed);
        return s_Result1;
    }

    /// <summary>How the noise triple changed over the last second of game time: centred on zero.</summary>
    public static Vector3 GetVector3Centered(float speed)
    {
        float time = GameTime.Time;
        s_Result1 = Triple(time * 0.01f * speed);
        return s_Result1 - Triple((time - 1f) * 0.01f * speed);
    }

    [DomainReset]
    public static void DomainReset()
    {
        s_Noise = null;
        s_Result1 = Vector3.Zero;
    }

    private static Vector3 Triple(float t)
    {
        FractalNoise noise = Noise;
        return new Vector3(
            noise.HybridMultifractal(t, 15.73f, 0.58f),
            noise.HybridMultifractal(t, 63.94f, 0.58f),
            noise.HybridMultifractal(t, 0.2f, 0.58f));
    }
}
