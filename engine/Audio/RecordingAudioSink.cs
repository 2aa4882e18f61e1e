using System.Numerics;

namespace Engine.Audio;

/// <summary>
/// The headless sink: nothing is heard; requests are recorded so tests can see what played and how loud
/// each voice would be heard now. It counts as a device unless told otherwise (<see cref="IsAvailable"/>).
/// A long headless run (a soak) keeps it in fixed memory: only the latest <see cref="KeptRequests"/> to
/// <see cref="KeptRequests"/> × 2 requests are kept, and voices that have ended are forgotten as new ones start.
/// </summary>
public sealed class RecordingAudioSink : IAudioSink
{
    public const int KeptRequests = 4096;

    // Ended voices are swept once this many are known, so one-shots nobody asks about do not pile up.
    private const int VoicesBeforeSweep = 256;

    // Sized up front, so that a long run does not grow them while it plays.
    private readonly List<AudioPlayRequest> _played = new(2 * KeptRequests);
    private readonly Dictionary<int, double> _voiceEnds = new(2 * VoicesBeforeSweep);
    private readonly Dictionary<int, AudioPlayRequest> _voices = new(2 * VoicesBeforeSweep);
    private int _nextVoice;

    /// <summary>The latest requests, oldest first (at least the last <see cref="KeptRequests"/>).</summary>
    public IReadOnlyList<AudioPlayRequest> Played => _played;

    /// <summary>Every request since the start or the last <see cref="Clear"/>, kept or not.</summary>
    public long TotalPlayed { get; private set; }

    /// <summary>Set false to act as a machine without a sound device.</summary>
    public bool IsAvailable { get; set; } = true;

    /// <summary>The voice number of the last request.</summary>
    public int LastVoice => _nextVoice;

    public Vector3 ListenerPosition { get; private set; }

    public int Play(in AudioPlayRequest request)
    {
        if (_played.Count >= 2 * KeptRequests)
        {
            _played.RemoveRange(0, KeptRequests);
        }
        _played.Add(request);
        TotalPlayed++;
        int voice = ++_nextVoice;
        double now = World.Current?.Time.RealTime ?? 0d;
        if (_voiceEnds.Count >= VoicesBeforeSweep)
        {
            ForgetEndedVoices(now);
        }
        _voiceEnds[voice] = request.Loop ? double.PositiveInfinity : now + request.Clip.Length;
        _voices[voice] = request;
        return voice;
    }

    private void ForgetEndedVoices(double now)
    {
        foreach ((int voice, double end) in _voiceEnds)
        {
            if (now >= end)
            {
                Stop(voice);
            }
        }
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

    public void Clear()
    {
        _played.Clear();
        TotalPlayed = 0;
    }
}
