using System.Numerics;
using Engine.Audio;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Plays the engine's sounds on Raylib's audio device. Each clip becomes a sound once; overlapping plays use
/// aliases of it. Sounds placed in the world fade with the distance to the listener and go silent beyond
/// their maximum distance; looping sounds start again when they end. Every voice follows the listener's
/// volume of its channel while it plays. Without a device everything stays silent, after one logged line
/// (the system sound library's own complaints are silenced where it allows).
/// </summary>
internal sealed class RaylibAudioSink : IAudioSink, IDisposable
{
    private readonly Dictionary<AudioClip, ClipSounds> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _finished = new();
    private Vector3 _listener;
    private int _nextVoice;

    public RaylibAudioSink()
    {
        AlsaErrors.Silence();
        // The host's own line below says what a failed device means; the library's warning would repeat it.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        IsReady = Raylib.IsAudioDeviceReady();
        if (!IsReady)
        {
            Log.Info("No audio device could be opened: the game runs silent.");
        }
    }

    public bool IsReady { get; }

    public bool IsAvailable => IsReady;

    public int Play(in AudioPlayRequest request)
    {
        if (!IsReady || request.Clip.Samples.Length == 0)
        {
            return 0;
        }
        if (!_clips.TryGetValue(request.Clip, out ClipSounds? sounds))
        {
            sounds = new ClipSounds(request.Clip);
            _clips.Add(request.Clip, sounds);
        }
        Sound sound = sounds.FreeAlias();
        ForgetVoicesOf(sound);
        var voice = new Voice(sound, request.Volume, request.Position, request.MaxDistance, request.Loop, request.Channel);
        voice.Apply(_listener);
        Raylib.PlaySound(sound);
        int id = ++_nextVoice;
        _voices.Add(id, voice);
        return id;
    }

    /// <summary>A finished voice whose sound is played again is no longer that voice.</summary>
    private void ForgetVoicesOf(Sound sound)
    {
        foreach (KeyValuePair<int, Voice> entry in _voices)
        {
            if (entry.Value.Sound.Stream.Buffer == sound.Stream.Buffer)
            {
                _finished.Add(entry.Key);
            }
        }
        foreach (int id in _finished)
        {
            _voices.Remove(id);
        }
        _finished.Clear();
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out Voice? playing))
        {
            Raylib.StopSound(playing.Sound);
        }
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out Voice? playing) && (playing.Loop || Raylib.IsSoundPlaying(playing.Sound));

    public void SetListener(Vector3 position, Quaternion rotation) => _listener = position;

    /// <summary>Once a frame: follows the listener, restarts loops, forgets finished voices.</summary>
    public void Update()
    {
        if (!IsReady)
        {
            return;
        }
        foreach (KeyValuePair<int, Voice> entry in _voices)
        {
            Voice voice = entry.Value;
            bool playing = Raylib.IsSoundPlaying(voice.Sound);
            if (!playing && voice.Loop)
            {
                Raylib.PlaySound(voice.Sound);
                playing = true;
            }
            if (!playing)
            {
                _finished.Add(entry.Key);
            }
            else
            {
                voice.Apply(_listener);
            }
        }
        foreach (int id in _finished)
        {
            _voices.Remove(id);
        }
        _finished.Clear();
    }

    public void Dispose()
    {
        foreach (ClipSounds sounds in _clips.Values)
        {
            sounds.Dispose();
        }
        _clips.Clear();
        _voices.Clear();
        if (IsReady)
        {
            Raylib.CloseAudioDevice();
        }
    }

    /// <summary>A playing sound and how loud it is where.</summary>
    private sealed record Voice(Sound Sound, float Volume, Vector3? Position, float MaxDistance, bool Loop, AudioChannel Channel)
    {
        private float _applied = -1f;

        /// <summary>Sets the sound's volume for the listener there, when it changed.</summary>
        public void Apply(Vector3 listener)
        {
            float volume = VolumeAt(listener) * AudioListener.VolumeOf(Channel);
            if (volume != _applied)
            {
                _applied = volume;
                Raylib.SetSoundVolume(Sound, volume);
            }
        }

        private float VolumeAt(Vector3 listener)
        {
            if (Position is not Vector3 position)
            {
                return Volume;
            }
            float distance = Vector3.Distance(position, listener);
            float reach = MathF.Max(0.01f, MaxDistance);
            float fade = Mathf.Clamp01(1f - distance / reach);
            return Volume * fade * fade;
        }
    }

    /// <summary>The sound of a clip and its aliases, so that one clip can play over itself.</summary>
    private sealed unsafe class ClipSounds : IDisposable
    {
        private readonly Sound _sound;
        private readonly List<Sound> _aliases = new();

        public ClipSounds(AudioClip clip)
        {
            var pcm = new short[clip.Samples.Length];
            for (int i = 0; i < pcm.Length; i++)
            {
                pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
            }
            fixed (short* data = pcm)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)(pcm.Length / clip.Channels),
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 16,
                    Channels = (uint)clip.Channels,
                    Data = data,
                };
                _sound = Raylib.LoadSoundFromWave(wave);
            }
        }

        public Sound FreeAlias()
        {
            if (!Raylib.IsSoundPlaying(_sound))
            {
                return _sound;
            }
            foreach (Sound alias in _aliases)
            {
                if (!Raylib.IsSoundPlaying(alias))
                {
                    return alias;
                }
            }
            Sound created = Raylib.LoadSoundAlias(_sound);
            _aliases.Add(created);
            return created;
        }

        public void Dispose()
        {
            foreach (Sound alias in _aliases)
            {
                Raylib.UnloadSoundAlias(alias);
            }
            Raylib.UnloadSound(_sound);
        }
    }
}
