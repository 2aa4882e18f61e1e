namespace Controller.Character.Abilities;

/// <summary>How an ability stops.</summary>
public enum AbilityStopType
{
    /// <summary>Only by code.</summary>
    Manual = 0,

    /// <summary>Tried every physics step while active.</summary>
    Automatic = 1,

    /// <summary>When one of its input buttons goes down.</summary>
    ButtonDown = 2,

    /// <summary>When one of its input buttons is released.</summary>
    ButtonUp = 3,
}
