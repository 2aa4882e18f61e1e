using Engine;

namespace Controller.Utils;

/// <summary>
/// Classic gradient noise in one, two and three dimensions. The permutation and gradient tables are filled at
/// construction from a generator of its own (time-seeded unless one is given), so a default instance gives a
/// different pattern on every run. Values lie roughly within [-1, 1] and are 0 at whole-number coordinates.
/// </summary>
public sealed class Perlin
{
    public const int B = 256;
    public const int BM = 255;
    public const int N = 4096;

    private readonly int[] p = new int[B + B + 2];
    private readonly float[] g1 = new float[B + B + 2];
    private readonly float[,] g2 = new float[B + B + 2, 2];
    private readonly float[,] g3 = new float[B + B + 2, 3];

    public Perlin()
        : this(new RandomGenerator(Environment.TickCount))
    {
    }

    /// <summary>Noise whose tables come from <paramref name="generator"/>: the same seed gives the same noise.</summary>
    public Perlin(RandomGenerator generator)
    {
        FillTables(generator);
        Permute(generator);
        RepeatTables();
    }

    public float Noise(float arg)
    {
        Setup(arg, out int bx0, out int bx1, out float rx0, out float rx1);
        float sx = SCurve(rx0);
        float u = rx0 * g1[p[bx0]];
        float v = rx1 * g1[p[bx1]];
        return Lerp(sx, u, v);
    }

    public float Noise(float x, float y)
    {
        Setup(x, out int bx0, out int bx1, out float rx0, out float rx1);
        Setup(y, out int by0, out int by1, out float ry0, out float ry1);
        int i = p[bx0];
        int j = p[bx1];
        int b00 = p[i + by0];
        int b10 = p[j + by0];
        int b01 = p[i + by1];
        int b11 = p[j + by1];
        float sx = SCurve(rx0);
        float sy = SCurve(ry0);
        float a = Lerp(sx, At2(b00, rx0, ry0), At2(b10, rx1, ry0));
        float b = Lerp(sx, At2(b01, rx0, ry1), At2(b11, rx1, ry1));
        return Lerp(sy, a, b);
    }

    public float Noise(float x, float y, float z)
    {
        Setup(x, out int bx0, out int bx1, out float rx0, out float rx1);
        Setup(y, out int by0, out int by1, out float ry0, out float ry1);
        Setup(z, out int bz0, out int bz1, out float rz0, out float rz1);
        int i = p[bx0];
        int j = p[bx1];
        int b00 = p[i + by0];
        int b10 = p[j + by0];
        int b01 = p[i + by1];
        int b11 = p[j + by1];
        float t = SCurve(rx0);
        float sy = SCurve(ry0);
        float sz = SCurve(rz0);
        float a = Lerp(t, At3(b00 + bz0, rx0, ry0, rz0), At3(b10 + bz0, rx1, ry0, rz0));
        float b = Lerp(t, At3(b01 + bz0, rx0, ry1, rz0), At3(b11 + bz0, rx1, ry1, rz0));
        float c = Lerp(sy, a, b);
        a = Lerp(t, At3(b00 + bz1, rx0, ry0, rz1), At3(b10 + bz1, rx1, ry0, rz1));
        b = Lerp(t, At3(b01 + bz1, rx0, ry1, rz1), At3(b11 + bz1, rx1, ry1, rz1));
        float d = Lerp(sy, a, b);
        return Lerp(sz, c, d);
    }

    private static float SCurve(float t) => t * t * (3f - 2f * t);

    private static float Lerp(float t, float a, float b) => a + t * (b - a);

    /// <summary>The lattice cells around <paramref name="value"/> and the offsets from their corners.</summary>
    private static void Setup(float value, out int b0, out int b1, out float r0, out float r1)
    {
        float t = value + N;
        float floor = MathF.Floor(t);
        b0 = (int)floor & BM;
        b1 = (b0 + 1) & BM;
        r0 = t - floor;
        r1 = r0 - 1f;
    }

    private float At2(int index, float rx, float ry) => rx * g2[index, 0] + ry * g2[index, 1];

    private float At3(int index, float rx, float ry, float rz) => rx * g3[index, 0] + ry * g3[index, 1] + rz * g3[index, 2];

    private void FillTables(RandomGenerator generator)
    {
        for (int i = 0; i < B; i++)
        {
            p[i] = i;
            g1[i] = RandomComponent(generator);
            for (int j = 0; j < 2; j++)
            {
                g2[i, j] = RandomComponent(generator);
            }
            Normalize(g2, i, 2);
            for (int j = 0; j < 3; j++)
            {
                g3[i, j] = RandomComponent(generator);
            }
            Normalize(g3, i, 3);
        }
    }

    private static float RandomComponent(RandomGenerator generator) => (generator.Range(0, B + B) - B) / (float)B;

    /// <summary>Scales a gradient to unit length; a zero gradient stays zero.</summary>
    private static void Normalize(float[,] table, int row, int size)
    {
        float lengthSquared = 0f;
        for (int j = 0; j < size; j++)
        {
            lengthSquared += table[row, j] * table[row, j];
        }
        if (lengthSquared <= 0f)
        {
            return;
        }
        float length = MathF.Sqrt(lengthSquared);
        for (int j = 0; j < size; j++)
        {
            table[row, j] /= length;
        }
    }

    private void Permute(RandomGenerator generator)
    {
        for (int i = B - 1; i > 0; i--)
        {
            int j = generator.Range(0, B);
            (p[i], p[j]) = (p[j], p[i]);
        }
    }

    /// <summary>Entries B … 2B+1 repeat 0 … B+1 so lookups past the end need no wrapping.</summary>
    private void RepeatTables()
    {
        for (int i = 0; i < B + 2; i++)
        {
            p[B + i] = p[i];
            g1[B + i] = g1[i];
            for (int j = 0; j < 2; j++)
            {
                g2[B + i, j] = g2[i, j];
            }
            for (int j = 0; j < 3; j++)
            {
                g3[B + i, j] = g3[i, j];
            }
        }
    }
}
