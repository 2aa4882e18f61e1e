using Controller.Utils;
using Engine;
using Engine.Audio;

namespace KnuckleGym.Content.Audio;

/// <summary>
/// The game's short sounds, synthesised: a punch landing on a bag (a low thud under a leather slap, in three
/// variants), a gain (two bright rising notes), a button click (a short wooden tick), a gate opening (a
/// rising whoosh with a chime) and a new chat line (a soft two-tone blip). Each is made once per process and
/// registered at its path.
/// </summary>
public static class GameSounds
{
    public const string PunchesPath = "Audio/Punches";
    public const string GainPath = "Audio/Gain";
    public const string ClickPath = "Audio/Click";
    public const string GatePath = "Audio/Gate";
    public const string ChatLinePath = "Audio/Chat Line";
    public const string UnlockPath = "Audio/Unlock";
    public const string PumpPath = "Audio/Pump";

    private static readonly Lazy<AudioClip[]> Punches = new(() => new[] { Punch("Punch 1", 64f, 11), Punch("Punch 2", 72f, 23), Punch("Punch 3", 58f, 37) });
    private static readonly Lazy<AudioClip> GainClip = new(Gain);
    private static readonly Lazy<AudioClip> ClickClip = new(Click);
    private static readonly Lazy<AudioClip> GateClip = new(Gate);
    private static readonly Lazy<AudioClip> ChatClip = new(ChatLine);
    private static readonly Lazy<AudioClip> UnlockClip = new(Unlock);
    private static readonly Lazy<AudioClip> PumpClip = new(Pump);

    public static void Register(World world)
    {
        world.Resources.RegisterAsset(PunchesPath, new AudioClipSet { Name = "Punches", clips = Punches.Value });
        world.Resources.RegisterAsset(GainPath, GainClip.Value);
        world.Resources.RegisterAsset(ClickPath, ClickClip.Value);
        world.Resources.RegisterAsset(GatePath, GateClip.Value);
        world.Resources.RegisterAsset(ChatLinePath, ChatClip.Value);
        world.Resources.RegisterAsset(UnlockPath, UnlockClip.Value);
        world.Resources.RegisterAsset(PumpPath, PumpClip.Value);
    }

    /// <summary>The glove meets the bag: a body that drops in pitch, and a short bright slap on top.</summary>
    private static AudioClip Punch(string name, float pitch, int seed)
    {
        float[] samples = Synth.Buffer(0.26f);
        Synth.Tone(samples, 0f, pitch * 2.6f, pitch, 0.025f, 0.002f, 0.07f, 1f, 0.25f);
        Synth.Noise(samples, 0f, 0.06f, u => 0.6f - 0.5f * u, u => MathF.Exp(-u * 5f), 0.9f, seed);
        Synth.Noise(samples, 0f, 0.22f, _ => 0.08f, u => MathF.Exp(-u * 6f), 0.6f, seed + 1);
        return new AudioClip(name, Synth.Finish(samples, 0.7f), Synth.SampleRate);
    }

    private static AudioClip Gain()
    {
        float[] samples = Synth.Buffer(0.42f);
        Synth.Tone(samples, 0f, Synth.Note(15), Synth.Note(15), 0.01f, 0.004f, 0.09f, 0.8f, 0.2f);
        Synth.Tone(samples, 0.08f, Synth.Note(22), Synth.Note(22), 0.01f, 0.004f, 0.14f, 1f, 0.2f);
        return new AudioClip("Gain", Synth.Finish(samples, 0.32f), Synth.SampleRate);
    }

    private static AudioClip Click()
    {
        float[] samples = Synth.Buffer(0.06f);
        Synth.Tone(samples, 0f, 2400f, 1500f, 0.006f, 0.0005f, 0.009f, 1f);
        Synth.Noise(samples, 0f, 0.015f, _ => 0.5f, u => 1f - u, 0.4f, 5);
        return new AudioClip("Click", Synth.Finish(samples, 0.4f), Synth.SampleRate);
    }

    /// <summary>Air rushing through the portal as it opens, rising, and a chime as it lets the player through.</summary>
    private static AudioClip Gate()
    {
        float[] samples = Synth.Buffer(1.1f);
        Synth.Noise(samples, 0f, 1.05f, u => 0.03f + 0.35f * u, u => MathF.Sin(MathF.PI * u), 0.9f, 71);
        Synth.Tone(samples, 0.05f, Synth.Note(-9), Synth.Note(3), 0.35f, 0.15f, 0.45f, 0.5f, 0.3f);
        Synth.Tone(samples, 0.55f, Synth.Note(15), Synth.Note(15), 0.01f, 0.005f, 0.25f, 0.45f, 0.15f);
        Synth.Tone(samples, 0.62f, Synth.Note(19), Synth.Note(19), 0.01f, 0.005f, 0.3f, 0.4f, 0.15f);
        return new AudioClip("Gate", Synth.Finish(samples, 0.5f), Synth.SampleRate);
    }

    /// <summary>Something opened: three notes climbing a major chord, the last one ringing.</summary>
    private static AudioClip Unlock()
    {
        float[] samples = Synth.Buffer(0.7f);
        Synth.Tone(samples, 0f, Synth.Note(12), Synth.Note(12), 0.01f, 0.004f, 0.1f, 0.8f, 0.2f);
        Synth.Tone(samples, 0.09f, Synth.Note(16), Synth.Note(16), 0.01f, 0.004f, 0.1f, 0.85f, 0.2f);
        Synth.Tone(samples, 0.18f, Synth.Note(19), Synth.Note(19), 0.01f, 0.005f, 0.4f, 1f, 0.25f);
        return new AudioClip("Unlock", Synth.Finish(samples, 0.4f), Synth.SampleRate);
    }

    /// <summary>The body swells: a low tone rising under a breath of air.</summary>
    private static AudioClip Pump()
    {
        float[] samples = Synth.Buffer(0.45f);
        Synth.Tone(samples, 0f, Synth.Note(-17), Synth.Note(-5), 0.2f, 0.05f, 0.2f, 1f, 0.3f);
        Synth.Noise(samples, 0f, 0.3f, u => 0.05f + 0.15f * u, u => MathF.Sin(MathF.PI * u), 0.35f, 91);
        return new AudioClip("Pump", Synth.Finish(samples, 0.45f), Synth.SampleRate);
    }

    private static AudioClip ChatLine()
    {
        float[] samples = Synth.Buffer(0.2f);
        Synth.Tone(samples, 0f, Synth.Note(12), Synth.Note(12), 0.01f, 0.003f, 0.04f, 1f);
        Synth.Tone(samples, 0.06f, Synth.Note(19), Synth.Note(19), 0.01f, 0.003f, 0.05f, 0.9f);
        return new AudioClip("Chat Line", Synth.Finish(samples, 0.2f), Synth.SampleRate);
    }
}
