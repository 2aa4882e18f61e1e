namespace Engine.Input;

/// <summary>
/// Which keys and gamepad buttons hold which of the game's named buttons; the game hands it to the host
/// through <see cref="GameDefinition.InputBindings"/>. Several keys may hold one button. The axes
/// "Horizontal", "Vertical", "Mouse X" and "Mouse Y" are the devices' own and need no binding.
/// </summary>
public sealed class InputBindings
{
    private readonly List<KeyBinding> _keys = new();
    private readonly List<PadBinding> _pad = new();

    public IReadOnlyList<KeyBinding> Keys => _keys;

    public IReadOnlyList<PadBinding> Pad => _pad;

    /// <summary>Binds <paramref name="key"/> to <paramref name="button"/>; with <paramref name="whileTyping"/> it works while a text field has the focus too.</summary>
    public InputBindings Bind(Key key, string button, bool whileTyping = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(button);
        _keys.Add(new KeyBinding(key, button, whileTyping));
        return this;
    }

    public InputBindings Bind(PadButton pad, string button)
    {
        ArgumentException.ThrowIfNullOrEmpty(button);
        _pad.Add(new PadBinding(pad, button));
        return this;
    }
}
