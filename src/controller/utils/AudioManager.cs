using CoreKit;
using Engine;
using Engine.Audio;

namespace Controller.Utils;

/// <summary>
/// Plays random clips of clip sets, on a given source or on its own default source (a 2D source on the
/// manager's object, found or added on first use). A singleton; it has no frame hooks.
/// </summary>
public sealed class AudioManager : Singleton<AudioManager>
{
    public AudioSource? m_DefaultAudioSource;

    /// <summary>The manager's own source; none while the manager is unavailable (during shutdown).</summary>
    public static AudioSource? DefaultAudioSorce => Instance?.DefaultSource;

    private AudioSource DefaultSource
    {
        get
        {
            if (!m_DefaultAudioSource.IsAlive())
            {
                m_DefaultAudioSource = GetComponent<AudioSource>() ?? AddTwoDimensionalSource();
            }
            return m_DefaultAudioSource;
        }
    }

    /// <summary>Plays a random clip of the set once on <paramref name="source"/>, over what it already plays.</summary>
    public static void PlayAudioClipSet(AudioSource source, IAudioClipSet? clipSet)
    {
        if (clipSet is not null && clipSet.Clips.Length > 0)
        {
            source.PlayOneShot(clipSet.GetRandomClip());
        }
    }

    /// <summary>Sets the default source's volume and plays a random clip of the set on it.</summary>
    public static void PlayAudioClipSet(IAudioClipSet? clipSet, float volume)
    {
        AudioSource? source = DefaultAudioSorce;
        if (source is null)
        {
            return;
        }
        source.Volume = volume;
        PlayAudioClipSet(source, clipSet);
    }

    /// <summary>Stops the default source.</summary>
    public static void Stop() => DefaultAudioSorce?.Stop();

    private AudioSource AddTwoDimensionalSource()
    {
        AudioSource source = SceneObject.AddComponent<AudioSource>();
        source.Spatial = false;
        return source;
    }
}
