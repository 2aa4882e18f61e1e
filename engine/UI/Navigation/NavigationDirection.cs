namespace Engine.UI;

/// <summary>A direction the arrows, the D-pad or the left stick move the focus in.</summary>
public enum NavigationDirection
{
    None,
    Up,
    Down,
    Left,
    Right,
}
