namespace Engine.Input;

/// <summary>A mouse button. The values are the common desktop codes, so a host can hand them to its window library as they are.</summary>
public enum MouseButton
{
    Left = 0,
    Right = 1,
    Middle = 2,
    Side = 3,
    Extra = 4,
    Forward = 5,
    Back = 6,
}
