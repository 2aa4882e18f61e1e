namespace Engine.UI;

/// <summary>The normalised position (0 start, 0.5 centre, 1 end) an anchor stands for on each axis.</summary>
public static class TextAnchorExtensions
{
    public static float Horizontal(this TextAnchor anchor) => ((int)anchor % 3) * 0.5f;

    /// <summary>0 at the top, 1 at the bottom (canvas space runs down).</summary>
    public static float Vertical(this TextAnchor anchor) => ((int)anchor / 3) * 0.5f;
}
