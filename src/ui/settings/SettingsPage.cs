namespace Game.UI;

/// <summary>The pages of the settings window.</summary>
public enum SettingsPage
{
    General,
    Controls,
    Options,
}
