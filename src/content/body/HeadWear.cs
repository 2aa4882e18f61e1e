namespace KnuckleGym.Content.Body;

/// <summary>What a body wears on its head.</summary>
public enum HeadWear
{
    None,

    /// <summary>A cap with its brim to the front.</summary>
    Cap,

    Headband,
}
