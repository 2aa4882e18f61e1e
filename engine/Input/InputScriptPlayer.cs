using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Plays an <see cref="InputScript"/> into a world's input, one frame at a time, on either host: axes and
/// buttons stay as set until changed, a click presses on its frame and releases on the next, typed text lasts
/// its frame; keys and pad buttons (through a keyboard and a pad of its own, read by the bindings like real ones)
/// stay down until let up, a stick stays as tilted. Clicks map the 1920×1080 reference canvas onto the screen proportionally.
/// </summary>
public sealed class InputScriptPlayer : IInputSource
{
    public static readonly Vector2 ReferenceResolution = new(1920f, 1080f);

    private readonly List<InputScriptCommand> _commands;
    private readonly World _world;
    private readonly ScriptedInput _input = new();
    private readonly VirtualKeyboard _keyboard = new();
    private readonly VirtualPad _pad = new();
    private int _next;

    public InputScriptPlayer(World world, List<InputScriptCommand> commands)
    {
        _world = world;
        _commands = commands;
    }

    /// <summary>Whether every command has been played.</summary>
    public bool IsFinished => _next >= _commands.Count;

    /// <summary>Plays the script <paramref name="text"/> (read from <paramref name="source"/>) into <paramref name="world"/>'s input.</summary>
    public static InputScriptPlayer Attach(World world, string text, string source)
    {
        List<InputScriptCommand> commands = InputScript.Parse(text, source);
        var player = new InputScriptPlayer(world, commands);
        world.Input.AddSource(player);
        Log.Info($"Playing {commands.Count} inputs from \"{source}\".");
        return player;
    }

    public void Contribute(InputFrame frame)
    {
        int current = _world.Time.FrameCount;
        while (_next < _commands.Count && _commands[_next].Frame <= current)
        {
            Apply(_commands[_next++]);
        }
        _input.Contribute(frame);
        _keyboard.Contribute(frame);
        _pad.Contribute(frame);
    }

    private void Apply(in InputScriptCommand command)
    {
        switch (command.Action)
        {
            case InputScriptAction.Axis:
                _input.SetAxis(command.Name, command.Value);
                break;
            case InputScriptAction.Press:
                _input.Press(command.Name);
                break;
            case InputScriptAction.Release:
                _input.Release(command.Name);
                break;
            case InputScriptAction.Click:
                Vector2 screen = _world.Input.ScreenSize;
                _input.Click(command.Point * screen / ReferenceResolution);
                break;
            case InputScriptAction.KeyDown:
                _keyboard.Press(Enum.Parse<Key>(command.Name));
                break;
            case InputScriptAction.KeyUp:
                _keyboard.Release(Enum.Parse<Key>(command.Name));
                break;
            case InputScriptAction.PadDown:
                _pad.Press(Enum.Parse<PadButton>(command.Name));
                break;
            case InputScriptAction.PadUp:
                _pad.Release(Enum.Parse<PadButton>(command.Name));
                break;
            case InputScriptAction.Stick:
                _pad.SetStick(Enum.Parse<PadStick>(command.Name), command.Point);
                break;
            default:
                _input.Type(command.Text);
                break;
        }
    }
}
