namespace Engine.Input;

/// <summary>What a line of an input script does.</summary>
public enum InputScriptAction
{
    Axis,
    Press,
    Release,
    Click,
    Type,
    KeyDown,
    KeyUp,
    PadDown,
    PadUp,
    Stick,
}
