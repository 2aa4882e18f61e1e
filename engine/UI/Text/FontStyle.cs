namespace Engine.UI;

/// <summary>The face of a text: bold and italic, alone or together.</summary>
[Flags]
public enum FontStyle
{
    Normal = 0,
    Bold = 1,
    Italic = 2,
    BoldItalic = Bold | Italic,
}
