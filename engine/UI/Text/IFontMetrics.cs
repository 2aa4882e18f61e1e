namespace Engine.UI;

/// <summary>
/// How wide characters are and how tall lines are, for laying out text. The window provides the real
/// font's figures; headless runs use <see cref="ApproximateFontMetrics"/>.
/// </summary>
public interface IFontMetrics
{
    /// <summary>How far the pen moves after <paramref name="character"/> at <paramref name="fontSize"/> (canvas units).</summary>
    float GetAdvance(char character, float fontSize, bool bold);

    /// <summary>The distance from one line's top to the next line's top at <paramref name="fontSize"/>, with line spacing 1.</summary>
    float GetLineHeight(float fontSize);
}
