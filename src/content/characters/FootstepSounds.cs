using Controller.Utils;
using Engine;
using Engine.Audio;

namespace KnuckleGym.Content.Characters;

/// <summary>
/// The footstep and landing sounds, synthesised: a short low thud whose pitch settles as it sounds (the heel
/// meeting the floor) under a soft, dull scuff of filtered noise, each variant a little different in pitch and
/// length. Registered as clip sets at <see cref="StepsPath"/> and <see cref="LandingsPath"/>.
/// </summary>
public static class FootstepSounds
{
    public const string StepsPath = "Audio/Footsteps";
    public const string LandingsPath = "Audio/Landings";
    public const int SampleRate = 22050;

    private static readonly Thud[] Steps =
    {
        new(Pitch: 138f, Decay: 0.030f, Scuff: 0.22f, Length: 0.13f, Peak: 0.34f, Seed: 11),
        new(Pitch: 152f, Decay: 0.026f, Scuff: 0.26f, Length: 0.12f, Peak: 0.32f, Seed: 23),
        new(Pitch: 126f, Decay: 0.034f, Scuff: 0.2f, Length: 0.14f, Peak: 0.35f, Seed: 37),
        new(Pitch: 164f, Decay: 0.024f, Scuff: 0.28f, Length: 0.11f, Peak: 0.3f, Seed: 41),
    };

    private static readonly Thud[] Landings =
    {
        new(Pitch: 84f, Decay: 0.065f, Scuff: 0.3f, Length: 0.28f, Peak: 0.5f, Seed: 53, EchoDelay: 0.045f),
        new(Pitch: 94f, Decay: 0.055f, Scuff: 0.34f, Length: 0.26f, Peak: 0.48f, Seed: 67, EchoDelay: 0.035f),
    };

    public static void Register(World world)
    {
        world.Resources.RegisterAsset(StepsPath, ClipSet("Footsteps", "Footstep", Steps));
        world.Resources.RegisterAsset(LandingsPath, ClipSet("Landings", "Landing", Landings));
    }

    /// <summary>One variant as mono PCM at <see cref="SampleRate"/>.</summary>
    public static AudioClip Synthesise(string name, Thud thud)
    {
        var samples = new float[(int)(thud.Length * SampleRate)];
        var noise = new RandomGenerator(thud.Seed);
        AddThud(samples, thud, noise, 0f, 1f);
        if (thud.EchoDelay > 0f)
        {
            AddThud(samples, thud with { Pitch = thud.Pitch * 1.12f }, noise, thud.EchoDelay, 0.55f);
        }
        Normalise(samples, thud.Peak);
        return new AudioClip(name, samples, SampleRate);
    }

    private static AudioClipSet ClipSet(string setName, string clipName, Thud[] variants)
    {
        var clips = new AudioClip[variants.Length];
        for (int i = 0; i < variants.Length; i++)
        {
            clips[i] = Synthesise($"{clipName} {i + 1}", variants[i]);
        }
        return new AudioClipSet { Name = setName, clips = clips };
    }

    private static void AddThud(float[] samples, Thud thud, RandomGenerator noise, float start, float gain)
    {
        const float attack = 0.003f;
        const float pitchSettle = 0.02f;
        float phase = 0f;
        float scuff = 0f;
        int first = (int)(start * SampleRate);
        for (int i = first; i < samples.Length; i++)
        {
            float t = (i - first) / (float)SampleRate;
            float rise = Mathf.Clamp01(t / attack);
            float pitch = thud.Pitch * (1f + 0.6f * MathF.Exp(-t / pitchSettle));
            phase += 2f * MathF.PI * pitch / SampleRate;
            float body = MathF.Sin(phase) * MathF.Exp(-t / thud.Decay);
            // A one-pole low-pass keeps the scuff dull rather than hissy.
            scuff += 0.25f * (noise.Range(-1f, 1f) - scuff);
            float grit = scuff * thud.Scuff * MathF.Exp(-t / (thud.Decay * 0.45f));
            float fadeOut = Mathf.Clamp01((samples.Length - i) / (0.01f * SampleRate));
            samples[i] += gain * rise * fadeOut * (body + grit);
        }
    }

    private static void Normalise(float[] samples, float peak)
    {
        float max = 0f;
        foreach (float sample in samples)
        {
            max = MathF.Max(max, MathF.Abs(sample));
        }
        if (max <= 0f)
        {
            return;
        }
        float scale = peak / max;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= scale;
        }
    }

    /// <summary>The recipe of one variant: base pitch (Hz), decay time constant (s), scuff level, length (s), peak level, noise seed, and an optional second, softer thud (the other foot) after <paramref name="EchoDelay"/> seconds.</summary>
    public readonly record struct Thud(float Pitch, float Decay, float Scuff, float Length, float Peak, int Seed, float EchoDelay = 0f);
}
