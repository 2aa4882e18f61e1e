namespace Engine.UI;

/// <summary>How a filled <see cref="Image"/> grows with its fill amount.</summary>
public enum FillMethod
{
    /// <summary>From the left edge to the right (or from the right with <see cref="Image.FillFromEnd"/>).</summary>
    Horizontal,

    /// <summary>From the bottom edge up (or from the top down with <see cref="Image.FillFromEnd"/>).</summary>
    Vertical,

    /// <summary>A sweep around the centre starting at the top, clockwise (or anticlockwise with <see cref="Image.FillFromEnd"/>).</summary>
    Radial360,
}
