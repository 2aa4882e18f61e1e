namespace Controller.Character;

/// <summary>The names of the game's axes and buttons; every control, window and binding uses these.</summary>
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

    /// <summary>Opens the room chat and puts the caret in its field.</summary>
    public const string Chat = "Chat";

    /// <summary>One push of the fight's bar.</summary>
    public const string FightTap = "FightTap";

    public const string Submit = "Submit";

    /// <summary>Esc: drops typing, else opens or closes the settings window.</summary>
    public const string Cancel = "Cancel";

    /// <summary>Debug runs only: kills the player, to show the ragdoll.</summary>
    public const string DebugKill = "DebugKill";

    public const string DebugRevive = "DebugRevive";

    /// <summary>Debug runs only: shows and hides the navigation mesh, its links and the bots' paths.</summary>
    public const string DebugNavigation = "DebugNavigation";
}
