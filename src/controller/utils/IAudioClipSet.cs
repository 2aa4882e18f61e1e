using Engine;
using Engine.Audio;

namespace Controller.Utils;

/// <summary>A set of interchangeable sounds (footsteps, hits) of which one is picked at random per play.</summary>
public interface IAudioClipSet
{
    AudioClip[] Clips { get; }

    /// <summary>A clip chosen uniformly, or none when the set is empty.</summary>
    AudioClip? GetRandomClip();

    /// <summary>The shared pick of the implementations.</summary>
    protected static AudioClip? PickRandom(AudioClip[]? clips) =>
        clips is null || clips.Length == 0 ? null : clips[Rand.Range(0, clips.Length)];
}
