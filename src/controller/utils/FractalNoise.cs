namespace Controller.Utils;

/// <summary>
/// Fractal sums of 2D gradient noise over several octaves (the hybrid multifractal), used for the smooth
/// random drift of the camera shake.
/// </summary>
public sealed class FractalNoise
{
    private readonly Perlin m_Noise;
    private readonly float[] m_Exponent;
    private readonly int m_IntOctaves;
    private readonly float m_Octaves;
    private readonly float m_Lacunarity;

    /// <summary>
    /// <paramref name="h"/> sets the roughness, <paramref name="lacunarity"/> the frequency step between octaves,
    /// <paramref name="octaves"/> their number (the fraction adds part of one more). Without a generator, a new
    /// time-seeded one is made.
    /// </summary>
    public FractalNoise(float h, float lacunarity, float octaves, Perlin? noise = null)
    {
        m_Lacunarity = lacunarity;
        m_Octaves = octaves;
        m_IntOctaves = (int)octaves;
        m_Exponent = new float[Math.Max(0, m_IntOctaves) + 1];
        // Every octave gets the same weight, lacunarity^-H.
        float octaveWeight = MathF.Pow(lacunarity, -h);
        Array.Fill(m_Exponent, octaveWeight);
        m_Noise = noise ?? new Perlin();
    }

    public float HybridMultifractal(float x, float y, float offset)
    {
        float result = (m_Noise.Noise(x, y) + offset) * m_Exponent[0];
        float weight = result;
        x *= m_Lacunarity;
        y *= m_Lacunarity;
        int i = 1;
        for (; i < m_IntOctaves; i++)
        {
            weight = MathF.Min(weight, 1f);
            float signal = (m_Noise.Noise(x, y) + offset) * m_Exponent[i];
            result += weight * signal;
            weight *= signal;
            x *= m_Lacunarity;
            y *= m_Lacunarity;
        }
        float remainder = m_Octaves - m_IntOctaves;
        result += remainder * m_Noise.Noise(x, y) * m_Exponent[Math.Min(i, m_Exponent.Length - 1)];
        return result;
    }
}
