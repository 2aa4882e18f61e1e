namespace Engine.UI;

/// <summary>
/// Put on a UI element (a HUD counter, a button row): while it is active, world labels that would be drawn
/// over its screen rectangle fade out, so the HUD stays readable. It has no hooks of its own.
/// </summary>
public sealed class WorldLabelExclusion : Behaviour
{
    /// <summary>The element's rectangle in screen pixels; empty when it is not on a UI object.</summary>
    public Rect ScreenRect => Transform is RectTransform rect ? rect.GetScreenRect() : default;
}
