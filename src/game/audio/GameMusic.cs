using Engine;
using Engine.Audio;

namespace Game.Audio;

/// <summary>
/// The background music: on its first frame it starts <see cref="m_Clip"/> looping on the
/// <see cref="AudioSource"/> of its object, in the music channel, so the music volume setting turns it down.
/// </summary>
public sealed class GameMusic : Behaviour
{
    public AudioClip? m_Clip;

    /// <summary>The loop's own level under the music volume: background, under the effects.</summary>
    public float m_Volume = 0.6f;

    protected override void OnStart()
    {
        AudioSource? source = GetComponent<AudioSource>();
        if (source is null || m_Clip is null)
        {
            Log.Error($"The music on \"{Name}\" needs an audio source and a clip.");
            return;
        }
        source.Clip = m_Clip;
        source.Loop = true;
        source.Spatial = false;
        source.Channel = AudioChannel.Music;
        source.Volume = m_Volume;
        source.Play();
    }
}
