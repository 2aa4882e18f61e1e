namespace Game.Preferences;

/// <summary>When the on-screen stick and buttons show: with a touch screen (the default), always, or never.</summary>
public enum OnScreenControlsMode
{
    Auto = -1,
    Off = 0,
    On = 1,
}
