namespace Engine.UI;

/// <summary>What sets a text off from what lies behind it.</summary>
public enum TextEffect
{
    None,

    /// <summary>A copy of the glyphs offset by the effect distance, drawn underneath.</summary>
    Shadow,

    /// <summary>Copies of the glyphs all around, the effect distance away, drawn underneath.</summary>
    Outline,
}
