using System.Numerics;

namespace Engine.Audio;

/// <summary>Where sounds go: the window's audio device, or a silent recorder when there is none.</summary>
public interface IAudioSink
{
    /// <summary>Whether sounds are heard (a device is open); a sink without one stays silent.</summary>
    bool IsAvailable { get; }

    /// <summary>Starts a sound and returns its voice number (0 when nothing plays).</summary>
    int Play(in AudioPlayRequest request);

    void Stop(int voice);

    bool IsPlaying(int voice);

    /// <summary>Where the listener is, for sounds that play at a position.</summary>
    void SetListener(Vector3 position, Quaternion rotation);
}
