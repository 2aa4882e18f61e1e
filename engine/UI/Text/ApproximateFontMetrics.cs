namespace Engine.UI;

/// <summary>
/// Deterministic stand-in font figures for headless runs: close to a common sans-serif face (narrow
/// punctuation and i, l; wide m and w; wider capitals), so layouts behave like the window's without a font.
/// A surrogate pair is one character wide, as the window draws it as one box.
/// </summary>
public sealed class ApproximateFontMetrics : IFontMetrics
{
    public static readonly ApproximateFontMetrics Instance = new();

    public float GetAdvance(char character, float fontSize, bool bold)
    {
        float width = character switch
        {
            ' ' => 0.32f,
            // The pair's first half takes the whole character's place.
            _ when char.IsLowSurrogate(character) => 0f,
            'i' or 'j' or 'l' or '!' or '|' or '.' or ',' or ':' or ';' or '\'' => 0.28f,
            'f' or 't' or 'r' or 'I' or '(' or ')' or '[' or ']' => 0.38f,
            'm' or 'w' or 'M' or 'W' or '@' => 0.86f,
            >= 'A' and <= 'Z' => 0.68f,
            >= '0' and <= '9' => 0.58f,
            _ => 0.56f,
        };
        return width * fontSize * (bold ? 1.08f : 1f);
    }

    public float GetLineHeight(float fontSize) => fontSize * 1.2f;
}
