namespace Controller.Character.Abilities;

/// <summary>How a path-following character chooses its facing.</summary>
public enum RotationOverrideMode
{
    /// <summary>Keeps its facing (the agent's own turning is always off), like <see cref="Character"/>.</summary>
    NoOverride = 0,

    /// <summary>Turns towards the direction of travel.</summary>
    NavMesh = 1,

    /// <summary>Keeps its facing and strafes along the path.</summary>
    Character = 2,
}
