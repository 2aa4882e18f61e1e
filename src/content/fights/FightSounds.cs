using Engine;
using Engine.Audio;

namespace KnuckleGym.Content.Fights;

/// <summary>
/// The fight's sounds, synthesised: a short slap for every tap (a low knock under a burst of noise), a rising
/// three-note fanfare for a win and a falling two-note groan for a loss.
/// </summary>
internal static class FightSounds
{
    public const string TapPath = "Audio/Fight Tap";
    public const string WinPath = "Audio/Fight Win";
    public const string LosePath = "Audio/Fight Lose";
    public const int SampleRate = 22050;

    public static void Register(World world)
    {
        world.Resources.RegisterAsset(TapPath, Tap());
        world.Resources.RegisterAsset(WinPath, Notes("Fight Win", new[] { 523.3f, 659.3f, 784f }, 0.13f, 0.45f, 0.5f));
        world.Resources.RegisterAsset(LosePath, Notes("Fight Lose", new[] { 311.1f, 233.1f }, 0.22f, 0.5f, 0.45f));
    }

    private static AudioClip Tap()
    {
        var samples = new float[(int)(0.09f * SampleRate)];
        var noise = new RandomGenerator(97);
        float phase = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)SampleRate;
            phase += 2f * MathF.PI * (170f * (1f + MathF.Exp(-t / 0.01f))) / SampleRate;
            float knock = MathF.Sin(phase) * MathF.Exp(-t / 0.025f);
            float slap = noise.Range(-1f, 1f) * MathF.Exp(-t / 0.008f) * 0.6f;
            samples[i] = 0.45f * (knock + slap) * Mathf.Clamp01(t / 0.001f);
        }
        return new AudioClip("Fight Tap", samples, SampleRate);
    }

    /// <summary>Each note <paramref name="step"/> seconds after the last, the last one held <paramref name="hold"/> seconds; soft square-ish tones.</summary>
    private static AudioClip Notes(string name, float[] pitches, float step, float hold, float peak)
    {
        float length = step * (pitches.Length - 1) + hold;
        var samples = new float[(int)(length * SampleRate)];
        for (int n = 0; n < pitches.Length; n++)
        {
            int start = (int)(n * step * SampleRate);
            float duration = n == pitches.Length - 1 ? hold : step * 1.3f;
            int end = Math.Min(samples.Length, start + (int)(duration * SampleRate));
            for (int i = start; i < end; i++)
            {
                float t = (i - start) / (float)SampleRate;
                float phase = 2f * MathF.PI * pitches[n] * t;
                float tone = MathF.Sin(phase) + 0.3f * MathF.Sin(3f * phase) + 0.12f * MathF.Sin(5f * phase);
                float envelope = Mathf.Clamp01(t / 0.005f) * MathF.Exp(-t / (duration * 0.6f)) * Mathf.Clamp01((end - i) / (0.01f * SampleRate));
                samples[i] += peak * 0.7f * tone * envelope;
            }
        }
        return new AudioClip(name, samples, SampleRate);
    }
}
