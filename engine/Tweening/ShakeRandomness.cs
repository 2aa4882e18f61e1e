namespace Engine.Tweening;

/// <summary>How the directions of a shake's swings are picked.</summary>
public enum ShakeRandomness
{
    /// <summary>Each swing turns away from the reverse of the last by up to the randomness angle, with a random length.</summary>
    Full,

    /// <summary>Swings alternate nearly opposite each other (a third of the randomness) at full length, eased in and out like an oscillation.</summary>
    Harmonic,
}
