using Engine;

namespace KnuckleGym.Content.Audio;

/// <summary>The few building blocks the game's sounds are made of: tones with envelopes, dull noise, and levelling.</summary>
internal static class Synth
{
    public const int SampleRate = 22050;

    public static float[] Buffer(float seconds) => new float[(int)(seconds * SampleRate)];

    /// <summary>
    /// Adds a tone from <paramref name="start"/>: its pitch glides from <paramref name="fromHz"/> to
    /// <paramref name="toHz"/> with time constant <paramref name="glide"/>, it rises in <paramref name="attack"/>
    /// and dies away with time constant <paramref name="decay"/>; <paramref name="overtone"/> mixes in the octave.
    /// </summary>
    public static void Tone(float[] samples, float start, float fromHz, float toHz, float glide, float attack, float decay, float gain, float overtone = 0f)
    {
        int first = (int)(start * SampleRate);
        float phase = 0f;
        for (int i = Math.Max(0, first); i < samples.Length; i++)
        {
            float t = (i - first) / (float)SampleRate;
            float envelope = Mathf.Clamp01(t / MathF.Max(attack, 1e-4f)) * MathF.Exp(-t / decay);
            if (envelope < 1e-4f && t > attack)
            {
                break;
            }
            float pitch = toHz + (fromHz - toHz) * MathF.Exp(-t / MathF.Max(glide, 1e-4f));
            phase += 2f * MathF.PI * pitch / SampleRate;
            samples[i] += gain * envelope * (MathF.Sin(phase) + overtone * MathF.Sin(2f * phase));
        }
    }

    /// <summary>Adds noise through a one-pole low-pass whose opening <paramref name="brightness"/> (0–1) may change along the way.</summary>
    public static void Noise(float[] samples, float start, float length, Func<float, float> brightness, Func<float, float> envelope, float gain, int seed)
    {
        var random = new RandomGenerator(seed);
        int first = (int)(start * SampleRate);
        int last = Math.Min(samples.Length, first + (int)(length * SampleRate));
        float value = 0f;
        for (int i = Math.Max(0, first); i < last; i++)
        {
            float u = (i - first) / (float)(last - first);
            value += Mathf.Clamp01(brightness(u)) * (random.Range(-1f, 1f) - value);
            samples[i] += gain * envelope(u) * value;
        }
    }

    /// <summary>Scales the samples so that the loudest is <paramref name="peak"/>, and fades the last few milliseconds out to silence.</summary>
    public static float[] Finish(float[] samples, float peak)
    {
        float max = 0f;
        foreach (float sample in samples)
        {
            max = MathF.Max(max, MathF.Abs(sample));
        }
        float scale = max > 0f ? peak / max : 0f;
        int tail = Math.Min(samples.Length, SampleRate / 200);
        for (int i = 0; i < samples.Length; i++)
        {
            float fade = Mathf.Clamp01((samples.Length - i) / (float)tail);
            samples[i] *= scale * fade;
        }
        return samples;
    }

    /// <summary>The frequency of a note counted in semitones from A4 (440 Hz).</summary>
    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);
}
