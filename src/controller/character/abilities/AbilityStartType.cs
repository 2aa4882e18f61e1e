namespace Controller.Character.Abilities;

/// <summary>How an ability starts.</summary>
public enum AbilityStartType
{
    /// <summary>Only by code.</summary>
    Manual = 0,

    /// <summary>Tried every physics step while inactive.</summary>
    Automatic = 1,

    /// <summary>When one of its input buttons goes down.</summary>
    ButtonDown = 2,

    /// <summary>While one of its input buttons is held.</summary>
    ButtonDownContinuous = 3,
}
