namespace KnuckleGym.Bench.Table;

/// <summary>What the player does while a scenario's frames are measured.</summary>
internal enum PlayScenario
{
    /// <summary>Stands at the spawn point.</summary>
    Standing,

    /// <summary>Walks in a wide circle around the hall.</summary>
    Walking,

    /// <summary>Walks into the first punching bag and trains there.</summary>
    Training,

    /// <summary>Trains at the first bag, fights at the first table, and again.</summary>
    Fighting,
}
