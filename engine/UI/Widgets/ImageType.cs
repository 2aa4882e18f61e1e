namespace Engine.UI;

/// <summary>How an <see cref="Image"/> lays its sprite into its rectangle.</summary>
public enum ImageType
{
    /// <summary>Stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine pieces: the sprite's border keeps its size, the middle stretches (panels with rounded corners).</summary>
    Sliced,

    /// <summary>Only the part given by <see cref="Image.FillAmount"/> and <see cref="Image.FillMethod"/> is drawn (bars, timers).</summary>
    Filled,
}
