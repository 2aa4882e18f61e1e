namespace Controller.Character;

/// <summary>The names of the axes and buttons the character controls read.</summary>
public static class InputNames
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";
    public const string Jump = "Jump";
    public const string Crouch = "Crouch";
    public const string Run = "Run";
    public const string Interact = "Interact";

    /// <summary>Flips the camera between first and third person.</summary>
    public const string CameraSwitch = "CameraSwitch";
}
