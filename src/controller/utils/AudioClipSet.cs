using Engine;
using Engine.Audio;

namespace Controller.Utils;

/// <summary>A clip set kept as a data asset.</summary>
public sealed class AudioClipSet : DataAsset, IAudioClipSet
{
    public AudioClip[] clips = Array.Empty<AudioClip>();

    public AudioClip[] Clips => clips;

    public AudioClip? GetRandomClip() => IAudioClipSet.PickRandom(clips);
}
