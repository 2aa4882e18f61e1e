namespace Engine.UI;

/// <summary>Where a shown world label lies on the screen this pass (pixels, origin top-left) and how opaque it is drawn.</summary>
public readonly record struct WorldLabelPlacement(WorldLabel Label, Rect Screen, float Alpha);
