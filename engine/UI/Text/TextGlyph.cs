namespace Engine.UI;

/// <summary>
/// One visible character of a laid-out text (spaces and line breaks included): its style from the rich-text
/// tags, and its pen position (the left of its advance, the top of its line) in the text box's own space.
/// </summary>
public record struct TextGlyph(char Character, int SourceIndex, bool Bold, bool Italic, bool HasColor, Color Color)
{
    public float X { get; set; }

    /// <summary>The top of the glyph's line.</summary>
    public float Y { get; set; }

    public float Advance { get; set; }

    public int Line { get; set; }
}
