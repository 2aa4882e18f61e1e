namespace KnuckleGym.Content.Body;

/// <summary>What a body wears on its torso.</summary>
public enum ShirtStyle
{
    /// <summary>Bare chest.</summary>
    None,

    TankTop,

    /// <summary>A shirt with short sleeves over the upper arms.</summary>
    TShirt,
}
