/*
 * Checks the gradient noise, the fractal noise built on it and the time-driven smooth noise by
 * their properties, not by stored values. Most tests build Perlin from a RandomGenerator with a
 * fixed seed, so a failure repeats exactly. The last test needs a booted host instead, because
 * SmoothRandom moves with game time.
 */
using System.Numerics;
using Controller.Utils;
using Engine;

namespace KnuckleGym.Tests.Utils;

public sealed class NoiseTests
{
    /// <summary>
    /// Whole numbers are left out on purpose: the noise is zero there whatever the seed, so they
    /// could not tell two generators apart.
    /// </summary>
    private static readonly float[] Samples = { -3.7f, -1.25f, 0.3f, 0.5f, 2.9f, 17.31f, 130.02f };

    [Fact]
    public void The_same_generator_seed_gives_the_same_noise_and_another_seed_other_noise()
    {
        var first = new Perlin(new RandomGenerator(42));
        var same = new Perlin(new RandomGenerator(42));
        var other = new Perlin(new RandomGenerator(43));

        float[] a = Sample(first);
        Assert.Equal(a, Sample(same));
        Assert.NotEqual(a, Sample(other));
    }

    [Fact]
    public void Noise_is_zero_on_the_lattice_and_stays_within_about_one_between()
    {
        var noise = new Perlin(new RandomGenerator(7));
        float largest = 0f;
        for (int i = -20; i <= 20; i++)
        {
            Assert.Equal(0f, noise.Noise(i), 5);
            Assert.Equal(0f, noise.Noise(i, -i), 5);
            Assert.Equal(0f, noise.Noise(i, 3f, -i), 5);
            for (int j = 1; j < 8; j++)
            {
                // Dividing by 8f gives steps of 0.125 to 0.875, which stay off the whole numbers
                // checked above.
                float x = i + j / 8f;
                largest = MathF.Max(largest, MathF.Abs(noise.Noise(x, x * 0.7f)));
                largest = MathF.Max(largest, MathF.Abs(noise.Noise(x, -x, x * 0.3f)));
            }
        }
        // The lower bound fails noise that is flat zero everywhere, which the lattice checks alone
        // would accept.
        Assert.InRange(largest, 0.05f, 1.1f);
    }

    [Fact]
    public void Noise_varies_smoothly()
    {
        var noise = new Perlin(new RandomGenerator(9));
        for (float x = 0f; x < 10f; x += 0.01f)
        {
            // A step of 0.001 may change the value by less than 0.01, which bounds the slope at
            // about 10.
            Assert.True(MathF.Abs(noise.Noise(x, 1.5f) - noise.Noise(x + 0.001f, 1.5f)) < 0.01f);
        }
    }

    [Fact]
    public void Fractal_noise_over_a_given_generator_is_repeatable()
    {
        var first = new FractalNoise(1.27f, 2.04f, 8.36f, new Perlin(new RandomGenerator(5)));
        var second = new FractalNoise(1.27f, 2.04f, 8.36f, new Perlin(new RandomGenerator(5)));

        foreach (float t in Samples)
        {
            float value = first.HybridMultifractal(t, 15.73f, 0.58f);
            Assert.True(float.IsFinite(value));
            Assert.Equal(value, second.HybridMultifractal(t, 15.73f, 0.58f));
        }
    }

    [Fact]
    public void Fractal_noise_with_less_than_two_octaves_stays_finite()
    {
        var noise = new FractalNoise(1f, 2f, 0.5f, new Perlin(new RandomGenerator(1)));

        Assert.True(float.IsFinite(noise.HybridMultifractal(0.37f, 1.1f, 0.5f)));
    }

    [Fact]
    public void Centred_smooth_noise_is_zero_at_speed_zero_and_moves_with_game_time()
    {
        using GameTestHost host = GameTestHost.Boot();
        host.RunFor(2f);

        Assert.Equal(Vector3.Zero, SmoothRandom.GetVector3Centered(0f));
        Vector3 before = SmoothRandom.GetVector3(50f);
        host.RunFor(0.5f);
        Vector3 after = SmoothRandom.GetVector3(50f);

        Assert.NotEqual(before, after);
        // LastResult is compared with the later call, so no other SmoothRandom call may come in
        // between.
        Assert.Equal(after, SmoothRandom.LastResult);
    }

    private static float[] Sample(Perlin noise) =>
        Samples.SelectMany(x => new[] { noise.Noise(x), noise.Noise(x, x * 0.5f + 0.25f), noise.Noise(x, -x, x * 0.2f) }).ToArray();
}
