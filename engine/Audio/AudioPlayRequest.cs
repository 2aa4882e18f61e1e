using System.Numerics;

namespace Engine.Audio;

/// <summary>
/// One sound to start: the clip, its own volume (the listener's volume of its channel comes on top, while it
/// plays), and where it plays (no position: heard everywhere at full volume).
/// </summary>
public readonly record struct AudioPlayRequest(AudioClip Clip, float Volume, Vector3? Position, float MaxDistance, bool Loop, AudioChannel Channel = AudioChannel.Effects)
{
    /// <summary>How loud it is heard now, before the distance: its volume times its channel's.</summary>
    public float HeardVolume => Volume * AudioListener.VolumeOf(Channel);
}
