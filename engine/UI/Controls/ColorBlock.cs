namespace Engine.UI;

/// <summary>The tints a selectable lays over its graphic in each state, and how long a change of tint takes.</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled, float FadeSeconds)
{
    public static readonly ColorBlock Default = new(
        Color.White,
        new Color(0.93f, 0.93f, 0.93f),
        new Color(0.74f, 0.74f, 0.74f),
        new Color(0.72f, 0.72f, 0.72f, 0.5f),
        0.08f);
}
