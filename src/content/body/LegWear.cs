namespace KnuckleGym.Content.Body;

/// <summary>What a body wears on its legs.</summary>
public enum LegWear
{
    /// <summary>Shorts over the thighs; bare shins.</summary>
    Shorts,

    /// <summary>Long trousers down to the shoes.</summary>
    Pants,
}
