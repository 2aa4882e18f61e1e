namespace KnuckleGym.Content.Body;

/// <summary>What a body wears on its hands.</summary>
public enum GloveStyle
{
    None,

    /// <summary>Big round boxing gloves.</summary>
    Boxing,

    /// <summary>Hand wraps around bare fists.</summary>
    Wraps,
}
