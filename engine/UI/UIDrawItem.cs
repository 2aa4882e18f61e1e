namespace Engine.UI;

/// <summary>One graphic to draw, in draw order, with the screen rectangle its masks clip it to.</summary>
public readonly record struct UIDrawItem(Graphic Graphic, Rect Clip, bool Clipped);
