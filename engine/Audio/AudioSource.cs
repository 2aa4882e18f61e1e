namespace Engine.Audio;

/// <summary>
/// Plays clips from its object's position: one-shots that overlap, or one main clip that <see cref="Stop"/>
/// ends. Sounds fade with distance and are silent beyond <see cref="MaxDistance"/> (2D sources are heard everywhere);
/// the listener's volume of the source's <see cref="Channel"/> applies on top, also while they play.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private readonly List<int> _voices = new();

    public AudioClip? Clip { get; set; }

    /// <summary>Volume from 0 to 1.</summary>
    public float Volume { get; set; } = 1f;

    public float MaxDistance { get; set; } = 500f;

    public bool Loop { get; set; }

    /// <summary>Effects follow the sound volume, music the music volume.</summary>
    public AudioChannel Channel { get; set; } = AudioChannel.Effects;

    /// <summary>False: heard the same everywhere (UI sounds); true: placed in the world.</summary>
    public bool Spatial { get; set; } = true;

    public bool IsPlaying
    {
        get
        {
            IAudioSink sink = SceneObject.World.Audio;
            foreach (int voice in _voices)
            {
                if (sink.IsPlaying(voice))
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>Plays <see cref="Clip"/>, stopping what this source played before.</summary>
    public void Play()
    {
        Stop();
        if (Clip is not null)
        {
            Start(Clip, Volume, Loop);
        }
    }

    /// <summary>Plays a clip over whatever is playing, at <see cref="Volume"/> times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is not null)
        {
            Start(clip, Volume * volumeScale, false);
        }
    }

    public void Stop()
    {
        IAudioSink sink = SceneObject.World.Audio;
        foreach (int voice in _voices)
        {
            sink.Stop(voice);
        }
        _voices.Clear();
    }

    private void Start(AudioClip clip, float volume, bool loop)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }
        IAudioSink sink = SceneObject.World.Audio;
        DropFinishedVoices(sink);
        var request = new AudioPlayRequest(clip, Mathf.Clamp01(volume), Spatial ? Transform.Position : null, MaxDistance, loop, Channel);
        int voice = sink.Play(request);
        if (voice != 0)
        {
            _voices.Add(voice);
        }
    }

    protected override void OnDisable() => Stop();

    /// <summary>Forgets voices that ended, without a closure: footsteps start voices every few frames.</summary>
    private void DropFinishedVoices(IAudioSink sink)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            if (!sink.IsPlaying(_voices[i]))
            {
                _voices.RemoveAt(i);
            }
        }
    }
}
