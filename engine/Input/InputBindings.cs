namespace Engine.Input;

/// <summary>
/// Which keys and gamepad buttons hold which of the game's named buttons, which keys push which axes, and which
/// axes the sticks feed. The game hands its defaults to the host through <see cref="GameDefinition.InputBindings"/>;
/// each world works on a copy of its own (<see cref="InputState.Bindings"/>), which the game may change at any time
/// (a rebinding): the input applies it from the next frame. Several keys may hold one button. The mouse's
/// movement feeds axes only through <see cref="MouseLook"/>.
/// </summary>
public sealed class InputBindings
{
    private readonly List<KeyBinding> _keys = new();
    private readonly List<PadBinding> _pad = new();
    private readonly List<AxisKeyBinding> _axisKeys = new();
    private readonly List<StickBinding> _sticks = new();
    private readonly List<MouseBinding> _mouse = new();

    public IReadOnlyList<KeyBinding> Keys => _keys;

    public IReadOnlyList<PadBinding> Pad => _pad;

    public IReadOnlyList<AxisKeyBinding> AxisKeys => _axisKeys;

    public IReadOnlyList<StickBinding> Sticks => _sticks;

    public IReadOnlyList<MouseBinding> Mouse => _mouse;

    /// <summary>Which axes the mouse's movement feeds and what must be held for it; none: the mouse does not look.</summary>
    public MouseLookBinding? MouseLook { get; private set; }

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

    public InputBindings Bind(MouseButton mouse, string button)
    {
        ArgumentException.ThrowIfNullOrEmpty(button);
        _mouse.Add(new MouseBinding(mouse, button));
        return this;
    }

    /// <summary>
    /// Makes the mouse's movement feed <paramref name="xAxis"/> and <paramref name="yAxis"/> while
    /// <paramref name="holdMouse"/> or <paramref name="holdKey"/> is held (or the cursor is locked); replaces the one before.
    /// </summary>
    public InputBindings BindMouseLook(string xAxis, string yAxis, MouseButton? holdMouse, Key? holdKey)
    {
        ArgumentException.ThrowIfNullOrEmpty(xAxis);
        ArgumentException.ThrowIfNullOrEmpty(yAxis);
        MouseLook = new MouseLookBinding(xAxis, yAxis, holdMouse, holdKey);
        return this;
    }

    /// <summary>Makes <paramref name="key"/> push <paramref name="axis"/> by <paramref name="value"/> while held (the keys of an axis add up, within −1 to 1).</summary>
    public InputBindings BindAxis(Key key, string axis, float value)
    {
        ArgumentException.ThrowIfNullOrEmpty(axis);
        _axisKeys.Add(new AxisKeyBinding(key, axis, value));
        return this;
    }

    /// <summary>Makes a stick feed two axes, times <paramref name="scale"/> (up is positive).</summary>
    public InputBindings BindStick(PadStick stick, string xAxis, string yAxis, float scale = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(xAxis);
        ArgumentException.ThrowIfNullOrEmpty(yAxis);
        _sticks.Add(new StickBinding(stick, xAxis, yAxis, scale));
        return this;
    }

    /// <summary>Removes every binding of keys, pad buttons and mouse buttons to <paramref name="button"/>.</summary>
    public void Unbind(string button)
    {
        _keys.RemoveAll(b => b.Button == button);
        _pad.RemoveAll(b => b.Button == button);
        _mouse.RemoveAll(b => b.Button == button);
    }

    /// <summary>Removes every key bound to push <paramref name="axis"/> by <paramref name="value"/>'s sign.</summary>
    public void UnbindAxis(string axis, float value)
    {
        _axisKeys.RemoveAll(b => b.Axis == axis && MathF.Sign(b.Value) == MathF.Sign(value));
    }

    /// <summary>Removes every binding (before the game binds everything again, as after a rebinding).</summary>
    public void Clear()
    {
        _keys.Clear();
        _pad.Clear();
        _axisKeys.Clear();
        _sticks.Clear();
        _mouse.Clear();
        MouseLook = null;
    }

    /// <summary>A copy that changes independently of this one.</summary>
    public InputBindings Clone()
    {
        var copy = new InputBindings();
        copy._keys.AddRange(_keys);
        copy._pad.AddRange(_pad);
        copy._axisKeys.AddRange(_axisKeys);
        copy._sticks.AddRange(_sticks);
        copy._mouse.AddRange(_mouse);
        copy.MouseLook = MouseLook;
        return copy;
    }
}
