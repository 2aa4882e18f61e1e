using Engine;
using Engine.Audio;

namespace KnuckleGym.Content.Audio;

/// <summary>
/// The quiet background loop, synthesised: eight seconds at 120 beats a minute over the chords A minor, F,
/// C and G, a soft pad of detuned sines that swells with each chord, a plucked bass on every beat and a
/// light arpeggio on the off-beats. Every note ends inside the loop, so it repeats without a seam. Made once
/// per process and registered at <see cref="Path"/>.
/// </summary>
public static class MusicLoop
{
    public const string Path = "Audio/Music";
    public const float BeatSeconds = 0.5f;
    public const int BeatsPerChord = 4;

    /// <summary>The chords, as semitones from A4 of their three pad notes; the bass plays the first two octaves down.</summary>
    private static readonly int[][] Chords =
    {
        new[] { -12, -9, -5 },
        new[] { -16, -12, -9 },
        new[] { -21, -17, -14 },
        new[] { -14, -10, -7 },
    };

    private static readonly Lazy<AudioClip> Clip = new(Build);

    public static void Register(World world) => world.Resources.RegisterAsset(Path, Clip.Value);

    /// <summary>Starts synthesising the loop on a spare core, so that <see cref="Register"/> later finds it made (or waits for it).</summary>
    public static void Prepare() => _ = Task.Run(() => Clip.Value);

    private static AudioClip Build()
    {
        float chordSeconds = BeatsPerChord * BeatSeconds;
        float[] samples = Synth.Buffer(Chords.Length * chordSeconds);
        for (int c = 0; c < Chords.Length; c++)
        {
            float start = c * chordSeconds;
            int[] chord = Chords[c];
            Pad(samples, start, chordSeconds, chord);
            for (int beat = 0; beat < BeatsPerChord; beat++)
            {
                float at = start + beat * BeatSeconds;
                Synth.Tone(samples, at, Synth.Note(chord[0] - 24), Synth.Note(chord[0] - 24), 0.01f, 0.006f, 0.16f, 0.55f, 0.35f);
                int arpeggio = chord[(beat + c) % chord.Length] + 12;
                Synth.Tone(samples, at + BeatSeconds * 0.5f, Synth.Note(arpeggio), Synth.Note(arpeggio), 0.01f, 0.004f, 0.09f, 0.16f);
            }
        }
        return new AudioClip("Music", Synth.Finish(samples, 0.28f), Synth.SampleRate);
    }

    /// <summary>Three detuned sine pairs that swell in and fade out within the chord's time.</summary>
    private static void Pad(float[] samples, float start, float length, int[] chord)
    {
        int first = (int)(start * Synth.SampleRate);
        int count = Math.Min(samples.Length - first, (int)(length * Synth.SampleRate));
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Synth.SampleRate;
            float u = t / length;
            float envelope = MathF.Sin(MathF.PI * u);
            float sum = 0f;
            foreach (int note in chord)
            {
                float hz = Synth.Note(note);
                sum += MathF.Sin(2f * MathF.PI * hz * t) + MathF.Sin(2f * MathF.PI * hz * 1.004f * t);
            }
            samples[first + i] += 0.09f * envelope * envelope * sum;
        }
    }
}
