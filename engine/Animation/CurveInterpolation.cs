namespace Engine.Animation;

/// <summary>How a clip's curves pass between their keys.</summary>
public enum CurveInterpolation
{
    /// <summary>
    /// A smooth curve through every key that never overshoots them: it levels out at peaks, dips, holds
    /// (equal neighbouring keys) and the ends of a clip that does not loop.
    /// </summary>
    Smooth,

    /// <summary>Straight lines between keys.</summary>
    Linear,
}
