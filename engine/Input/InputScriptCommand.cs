using System.Numerics;

namespace Engine.Input;

/// <summary>What a line of an input script does.</summary>
public enum InputScriptAction
{
    Axis,
    Press,
    Release,
    Click,
    Type,
}

/// <summary>One timed input of an input script: on frame <see cref="Frame"/> (the first frame is 0), do <see cref="Action"/>.</summary>
public readonly record struct InputScriptCommand(int Frame, InputScriptAction Action, string Name, float Value, Vector2 Point, string Text);
