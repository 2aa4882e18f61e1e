using System.Numerics;

namespace Engine.Audio;

/// <summary>
/// The headless sink: nothing is heard; every request is recorded so tests can see what played and how loud
/// each voice would be heard now. It counts as a device unless told otherwise (<see cref="IsAvailable"/>).
/// Its memory is bounded for long runs: it keeps the last <see cref="MaxRecorded"/> requests (the older half
/// goes when it is full), and now and then forgets the voices that have ended.
/// </summary>
public sealed class RecordingAudioSink : IAudioSink
{
    /// <summary>How many requests <see cref="Played"/> keeps at most.</summary>
    public const int MaxRecorded = 4096;

    private const int SweepInterval = 256;

    // Sized up front, so that a long run does not grow them while it plays.
    private readonly List<AudioPlayRequest> _played = new(MaxRecorded);
    private readonly List<int> _ended = new(2 * SweepInterval);
    private readonly Dictionary<int, double> _voiceEnds = new(2 * SweepInterval);
    private readonly Dictionary<int, AudioPlayRequest> _voices = new(2 * SweepInterval);
    private int _nextVoice;

    /// <summary>The requests in the order they came; while fewer than <see cref="MaxRecorded"/> came, voice n is at n - 1.</summary>
    public IReadOnlyList<AudioPlayRequest> Played => _played;

    /// <summary>Set false to act as a machine without a sound device.</summary>
    public bool IsAvailable { get; set; } = true;

    /// <summary>The voice number of the last request.</summary>
    public int LastVoice => _nextVoice;

    public Vector3 ListenerPosition { get; private set; }

    public int Play(in AudioPlayRequest request)
    {
        if (_played.Count >= MaxRecorded)
        {
            _played.RemoveRange(0, MaxRecorded / 2);
        }
        _played.Add(request);
        int voice = ++_nextVoice;
        double now = World.Current?.Time.RealTime ?? 0d;
        if (voice % SweepInterval == 0)
        {
            ForgetEnded(now);
        }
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

    private void ForgetEnded(double now)
    {
        foreach (KeyValuePair<int, double> entry in _voiceEnds)
        {
            if (entry.Value <= now)
            {
                _ended.Add(entry.Key);
            }
        }
        foreach (int voice in _ended)
        {
            Stop(voice);
        }
        _ended.Clear();
    }

    public void SetListener(Vector3 position, Quaternion rotation) => ListenerPosition = position;

    public void Clear() => _played.Clear();
}
