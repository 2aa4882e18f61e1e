namespace Crowd;

/// <summary>The room's chat channel, the one placed in the scene.</summary>
public sealed class GlobalChat : Chat
{
}
