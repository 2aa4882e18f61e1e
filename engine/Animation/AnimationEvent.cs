namespace Engine.Animation;

/// <summary>A named moment of a clip, in seconds from its start, delivered to the animator's event receivers.</summary>
public readonly record struct AnimationEvent(float Time, string Name);
