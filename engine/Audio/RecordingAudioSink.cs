using System.Numerics;

namespace Engine.Audio;

/// <summary>The headless sink: nothing is heard; every request is recorded so tests can see what played.</summary>
public sealed class RecordingAudioSink : IAudioSink
{
    private readonly List<AudioPlayRequest> _played = new();
    private readonly Dictionary<int, double> _voiceEnds = new();
    private int _nextVoice;

    public IReadOnlyList<AudioPlayRequest> Played => _played;

    public Vector3 ListenerPosition { get; private set; }

    public int Play(in AudioPlayRequest request)
    {
        _played.Add(request);
        int voice = ++_nextVoice;
        double now = World.Current?.Time.RealTime ?? 0d;
        _voiceEnds[voice] = request.Loop ? double.PositiveInfinity : now + request.Clip.Length;
        return voice;
    }

    public void Stop(int voice) => _voiceEnds.Remove(voice);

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
        _voiceEnds.Remove(voice);
        return false;
    }

    public void SetListener(Vector3 position, Quaternion rotation) => ListenerPosition = position;

    public void Clear() => _played.Clear();
}
