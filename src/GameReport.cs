namespace KnuckleGym;

/// <summary>The game's own figures in the run report.</summary>
internal static class GameReport
{
    public static IReadOnlyDictionary<string, object?> Figures() => new Dictionary<string, object?>();
}
