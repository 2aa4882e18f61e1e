namespace Engine.Animation;

/// <summary>How a clip's curves pass between their keys.</summary>
public enum CurveInterpolation
{
    /// <summary>A smooth curve through every key (tangents from the neighbouring keys).</summary>
    Smooth,

    /// <summary>Straight lines between keys.</summary>
    Linear,
}
