/*
 * Checks the game's sounds by reading their samples rather than playing them. Boot registers
 * GameSounds and MusicLoop with the test world, and only after that can Resources.Load find the
 * clips by path. AssertClean holds the shared rules for loudness and for the ending, while the
 * music loop has further checks at its seam.
 */
using Controller.Utils;
using Engine;
using Engine.Audio;
using KnuckleGym.Content.Audio;

namespace KnuckleGym.Tests.Content;

public class GameSoundTests
{
    [Theory]
    [InlineData(GameSounds.GainPath)]
    [InlineData(GameSounds.ClickPath)]
    [InlineData(GameSounds.GatePath)]
    [InlineData(GameSounds.ChatLinePath)]
    [InlineData(MusicLoop.Path)]
    public void Each_sound_is_audible_never_clips_and_ends_in_silence(string path)
    {
        using GameTestHost test = Boot();
        AudioClip clip = Resources.Load<AudioClip>(path)!;
        AssertClean(clip);
    }

    [Fact]
    public void The_punches_are_three_different_thuds()
    {
        using GameTestHost test = Boot();
        AudioClip[] punches = Resources.Load<AudioClipSet>(GameSounds.PunchesPath)!.Clips;
        Assert.Equal(3, punches.Length);
        // The sum of the samples serves as a cheap fingerprint: two identical clips would give
        // equal sums and lower the distinct count.
        Assert.Equal(3, punches.Select(clip => clip.Samples.Sum()).Distinct().Count());
        Assert.All(punches, AssertClean);
    }

    [Fact]
    public void The_music_loop_starts_as_quietly_as_it_ends_so_it_repeats_without_a_click()
    {
        using GameTestHost test = Boot();
        AudioClip music = Resources.Load<AudioClip>(MusicLoop.Path)!;
        float peak = music.Samples.Max(MathF.Abs);
        Assert.InRange(music.Length, 7.9f, 8.1f);
        // Limits are relative to the peak, so changing the loop's volume does not affect them.
        Assert.True(MathF.Abs(music.Samples[0]) < 0.02f * peak);
        Assert.True(MathF.Abs(music.Samples[^1]) < 0.02f * peak);
        // The first beat's notes rise over a few milliseconds rather than jumping in.
        Assert.True(music.Samples.Take(music.SampleRate / 1000).Max(MathF.Abs) < 0.1f * peak, "The loop starts with a jump.");
    }

    private static GameTestHost Boot() => GameTestHost.Boot(register: world =>
    {
        GameSounds.Register(world);
        MusicLoop.Register(world);
    });

    private static void AssertClean(AudioClip clip)
    {
        float peak = clip.Samples.Max(MathF.Abs);
        // Below 0.1 the clip counts as too quiet, and above 1 it would exceed full scale.
        Assert.InRange(peak, 0.1f, 1f);
        Assert.True(MathF.Abs(clip.Samples[^1]) < 1e-3f, $"\"{clip.Name}\" stops with a click.");
    }
}
