using Engine.Audio;

namespace Controller.Utils;

/// <summary>A clip set kept inline in a component or record.</summary>
[Serializable]
public sealed class AudioClipSetSerializable : IAudioClipSet
{
    public AudioClip[] m_Clips = Array.Empty<AudioClip>();

    public AudioClip[] Clips => m_Clips;

    public AudioClip? GetRandomClip() => IAudioClipSet.PickRandom(m_Clips);
}
