namespace Game;

/// <summary>One participant of a match; actor 0 is the one this device owns.</summary>
public sealed record NetworkActor(int ActorId, bool IsBot);
