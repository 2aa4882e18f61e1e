namespace Engine.UI;

/// <summary>What a text layout depends on besides the text itself.</summary>
public readonly record struct TextSettings(
    float FontSize,
    FontStyle Style,
    bool RichText,
    bool Wrap,
    TextAnchor Alignment,
    float LineSpacing,
    float BoxWidth,
    float BoxHeight);
