using System.Numerics;

namespace Engine.Audio;

/// <summary>One sound to start: the clip, its volume, and where it plays (no position: heard everywhere at full volume).</summary>
public readonly record struct AudioPlayRequest(AudioClip Clip, float Volume, Vector3? Position, float MaxDistance, bool Loop);
