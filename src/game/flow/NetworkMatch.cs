namespace Game;

/// <summary>The description of a match: which mode it plays and who takes part, in order.</summary>
public sealed class NetworkMatch
{
    public NetworkMatch(byte modeIndex, IReadOnlyList<NetworkActor> actors)
    {
        ModeIndex = modeIndex;
        Actors = actors;
    }

    public byte ModeIndex { get; }

    public IReadOnlyList<NetworkActor> Actors { get; }
}
