using System.Numerics;

namespace Engine.Audio;

/// <summary>
/// The headless sink: nothing is heard; every request is recorded so tests can see what played and how loud
/// each voice would be heard now. It counts as a device unless told otherwise (<see cref="IsAvailable"/>).
/// </summary>
public sealed class RecordingAudioSink : IAudioSink
{
    private readonly List<AudioPlayRequest> _played = new();
    private readonly Dictionary<int, double> _voiceEnds = new();
    private readonly Dictionary<int, AudioPlayRequest> _voices = new();
    private int _nextVoice;

    public IReadOnlyList<AudioPlayRequest> Played => _played;

    /// <summary>Set false to act as a machine without a sound device.</summary>
    public bool IsAvailable { get; set; } = true;

    /// <summary>The voice number of the last request.</summary>
    public int LastVoice => _nextVoice;

    public Vector3 ListenerPosition { get; private set; }

    public int Play(in AudioPlayRequest request)
    {
        _played.Add(request);
        int voice = ++_nextVoice;
        double now = World.Current?.Time.RealTime ?? 0d;
        _voiceEnds[voice] = request.Loop ? double.PositiveInfinity : now + request.Clip.Length;
        _voices[voice] = request;
        return voice;
    }

    public void Stop(int voice)
    {
        _voiceEnds.Remove(voice);
        _voices.Remove(voice);
    }

    /// <summary>How loud a voice is heard now (its volume times its channel's), 0 once it has stopped or ended.</summary>
    public float HeardVolume(int voice) => IsPlaying(voice) ? _voices[voice].HeardVolume : 0f;

    /// <summary>Whether the voice still plays; a voice that has ended is forgotten.</summary>
    public bool IsPlaying(int voice)
    {
        if (!_voiceEnds.TryGetValue(voice, out double end))
        {
            return false;
        }
        if ((World.Current?.Time.RealTime ?? 0d) < end)
        {
            return true;
        }
        Stop(voice);
        return false;
    }

    public void SetListener(Vector3 position, Quaternion rotation) => ListenerPosition = position;

    public void Clear() => _played.Clear();
}
