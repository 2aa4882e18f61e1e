using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The input of a world for the current frame: named axes (raw and smoothed), named buttons with their
/// down and up edges, the primary pointer, touches, scrolling and typed text. Names map to small integer ids
/// once; reading by id or by name allocates nothing.
/// <para>
/// A source that saw a press between two frames reports it (<see cref="InputFrame.PressButton(int)"/>,
/// <see cref="InputFrame.PressPointer"/>) besides the held state, so a quick tap is never lost: a press whose
/// release also came before the frame counts as held for this frame (the down edge now, the up edge on the
/// next frame); a press of a button that was already held (released and pressed again between frames) gives
/// the up edge now and the down edge on the next frame.
/// </para>
/// <para>
/// Devices report keys, gamepad buttons and sticks as they are (<see cref="InputFrame.SetKey"/>,
/// <see cref="InputFrame.SetPadButton"/>, <see cref="InputFrame.SetStick"/>); the world's <see cref="Bindings"/>
/// turn them into the named buttons and axes, so a rebinding applies to every device and host alike.
/// </para>
/// </summary>
public sealed class InputState
{
    private readonly Dictionary<string, int> _ids = new(StringComparer.Ordinal);
    private readonly List<IInputSource> _sources = new();
    private float[] _raw = new float[32];
    private float[] _smoothed = new float[32];
    private float[] _sensitivity = new float[32];
    private float[] _scale = NewScales(32);
    private bool[] _held = new bool[32];
    private bool[] _heldBefore = new bool[32];
    private bool[] _pressed = new bool[32];
    private bool[] _pressCarried = new bool[32];
    private readonly char[] _typed = new char[256];
    private readonly List<PointerState> _touches = new();
    private readonly List<PointerState> _touchesBefore = new();
    private readonly InputFrame _frame;
    private readonly DeviceButtons _keys = new(KeyCodeCount);
    private readonly DeviceButtons _padButtons = new(PadButtonCount);
    private readonly DeviceButtons _mouseButtons = new(MouseButtonCount);
    private Vector2 _mouseMotion;
    private readonly Vector2[] _sticks = new Vector2[2];
    private float[] _keyAxes = new float[32];
    private int _typedCount;
    private Vector2 _pointerSample;
    private bool _pointerSampleHeld;
    private bool _pointerHeldBefore;
    private bool _pointerPressedSample;
    private bool _pointerPressCarried;

    /// <summary>Room for every <see cref="Key"/> code.</summary>
    public const int KeyCodeCount = 512;

    /// <summary>Room for every <see cref="PadButton"/> value.</summary>
    public const int PadButtonCount = 32;

    /// <summary>Room for every <see cref="MouseButton"/> value.</summary>
    public const int MouseButtonCount = 8;

    /// <summary>A stick tilted this far counts as the player using the gamepad.</summary>
    public const float StickUseThreshold = 0.5f;

    public InputState() => _frame = new InputFrame(this);

    /// <summary>The keys, pad buttons and sticks of the game's named buttons and axes in this world (a copy of the game's defaults).</summary>
    public InputBindings Bindings { get; set; } = new();

    /// <summary>The kind of device that was used last: a key or a click, a pad button or a tilted stick, a touch.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Keyboard;

    /// <summary>
    /// True while a menu holds the keys and the pad (the UI's navigation sets it): the sticks and the bindings
    /// that do not work while typing are held back, as for <see cref="TextFocused"/>, so that steering a menu
    /// does not walk or jump.
    /// </summary>
    public bool MenuFocused { get; set; }

    /// <summary>Screen size in pixels, as the host reports it.</summary>
    public Vector2 ScreenSize { get; set; } = new(1920f, 1080f);

    public Vector2 PointerPosition { get; private set; }

    public Vector2 PointerDelta { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerPressed { get; private set; }

    public bool PointerReleased { get; private set; }

    /// <summary>Wheel or two-finger scrolling this frame, positive away from the user.</summary>
    public float ScrollDelta { get; private set; }

    public ReadOnlySpan<char> TypedText => _typed.AsSpan(0, _typedCount);

    /// <summary>The touches of this frame (the mouse is not among them).</summary>
    public IReadOnlyList<PointerState> Touches => _touches;

    /// <summary>When true, the UI holds the pointer this frame: world input (camera drag, say) should ignore it.</summary>
    public bool PointerOverUI { get; set; }

    /// <summary>
    /// True while a text field has the keyboard focus (the UI keeps it): keys are typing, so the bindings hold
    /// back the sticks, the pad's buttons and the keys that are not bound to work while typing, and scripts hold
    /// back their axes.
    /// </summary>
    public bool TextFocused { get; set; }

    public void AddSource(IInputSource source)
    {
        if (!_sources.Contains(source))
        {
            _sources.Add(source);
        }
    }

    public void RemoveSource(IInputSource source) => _sources.Remove(source);

    /// <summary>The id of an axis or button name, created on first use.</summary>
    public int Id(string name)
    {
        if (_ids.TryGetValue(name, out int id))
        {
            return id;
        }
        id = _ids.Count;
        _ids.Add(name, id);
        if (id >= _raw.Length)
        {
            int size = _raw.Length * 2;
            Array.Resize(ref _raw, size);
            Array.Resize(ref _smoothed, size);
            Array.Resize(ref _sensitivity, size);
            Array.Resize(ref _scale, size);
            Array.Fill(_scale, 1f, size / 2, size - size / 2);
            Array.Resize(ref _held, size);
            Array.Resize(ref _heldBefore, size);
            Array.Resize(ref _pressed, size);
            Array.Resize(ref _pressCarried, size);
        }
        return id;
    }

    /// <summary>
    /// Makes <see cref="GetAxis(string)"/> of an axis move towards its raw value at <paramref name="unitsPerSecond"/>
    /// (0, the default, follows the raw value at once). Reversing direction snaps through zero.
    /// </summary>
    public void SetAxisSmoothing(string name, float unitsPerSecond) => _sensitivity[Id(name)] = MathF.Max(0f, unitsPerSecond);

    /// <summary>
    /// Multiplies every source's value of an axis (1, the default, leaves it; a negative scale inverts it): the
    /// player's look sensitivity, set when the setting changes.
    /// </summary>
    public void SetAxisScale(string name, float scale) => _scale[Id(name)] = float.IsFinite(scale) ? scale : 1f;

    public float GetAxisScale(string name) => _scale[Id(name)];

    public float GetAxisRaw(string name) => _raw[Id(name)];

    public float GetAxisRaw(int id) => _raw[id];

    public float GetAxis(string name) => _smoothed[Id(name)];

    public float GetAxis(int id) => _smoothed[id];

    public bool GetButton(string name) => _held[Id(name)];

    public bool GetButton(int id) => _held[id];

    public bool GetButtonDown(string name) => GetButtonDown(Id(name));

    public bool GetButtonDown(int id) => _held[id] && !_heldBefore[id];

    public bool GetButtonUp(string name) => GetButtonUp(Id(name));

    public bool GetButtonUp(int id) => !_held[id] && _heldBefore[id];

    /// <summary>Whether a key is down this frame (a key tapped between two frames counts for one frame).</summary>
    public bool GetKey(Key key) => _keys.Held((int)key);

    public bool GetKeyDown(Key key) => _keys.Down((int)key);

    public bool GetPadButton(PadButton button) => _padButtons.Held((int)button);

    public bool GetPadButtonDown(PadButton button) => _padButtons.Down((int)button);

    public bool GetMouseButton(MouseButton button) => _mouseButtons.Held((int)button);

    public bool GetMouseButtonDown(MouseButton button) => _mouseButtons.Down((int)button);

    /// <summary>A stick's tilt, −1 to 1 on each axis, up positive.</summary>
    public Vector2 GetStick(PadStick stick) => _sticks[(int)stick];

    /// <summary>The first key that went down this frame, if any (for a control that waits for a key to bind).</summary>
    public bool TryGetKeyDown(out Key key)
    {
        int code = _keys.FirstDown();
        key = (Key)code;
        return code >= 0;
    }

    /// <summary>The first pad button that went down this frame, if any.</summary>
    public bool TryGetPadButtonDown(out PadButton button)
    {
        int code = _padButtons.FirstDown();
        button = (PadButton)code;
        return code >= 0;
    }

    /// <summary>The first mouse button that went down this frame, if any.</summary>
    public bool TryGetMouseButtonDown(out MouseButton button)
    {
        int code = _mouseButtons.FirstDown();
        button = (MouseButton)code;
        return code >= 0;
    }

    internal ref float RawAxis(int id) => ref _raw[id];

    internal void SetKey(Key key, bool held) => _keys.Set((int)key, held);

    internal void PressKey(Key key) => _keys.Press((int)key);

    internal void SetPadButton(PadButton button, bool held) => _padButtons.Set((int)button, held);

    internal void PressPadButton(PadButton button) => _padButtons.Press((int)button);

    internal void SetMouseButton(MouseButton button, bool held) => _mouseButtons.Set((int)button, held);

    internal void PressMouseButton(MouseButton button) => _mouseButtons.Press((int)button);

    internal void AddMouseMotion(Vector2 motion) => _mouseMotion += motion;

    internal void SetStick(PadStick stick, Vector2 value)
    {
        if (value.LengthSquared() > _sticks[(int)stick].LengthSquared())
        {
            _sticks[(int)stick] = Vector2.Clamp(value, -Vector2.One, Vector2.One);
        }
    }

    internal void HoldButton(int id) => _held[id] = true;

    internal void PressButton(int id) => _pressed[id] = true;

    internal void PressPointer() => _pointerPressedSample = true;

    internal void SetPointerSample(Vector2 position, bool held)
    {
        _pointerSample = position;
        _pointerSampleHeld |= held;
    }

    internal void AddScroll(float amount) => ScrollDelta += amount;

    internal void AddTypedText(ReadOnlySpan<char> text)
    {
        int count = Math.Min(text.Length, _typed.Length - _typedCount);
        text[..count].CopyTo(_typed.AsSpan(_typedCount));
        _typedCount += count;
    }

    internal void AddTouch(int id, Vector2 position)
    {
        bool wasHeld = false;
        foreach (PointerState before in _touchesBefore)
        {
            if (before.Id == id && before.Held)
            {
                wasHeld = true;
            }
        }
        _touches.Add(new PointerState(id, position, true, !wasHeld, false));
    }

    /// <summary>Step 1 of the frame: asks every source for this frame's values and computes the edges.</summary>
    public void Sample(float unscaledDeltaTime)
    {
        int count = _ids.Count;
        Array.Copy(_held, _heldBefore, count);
        Array.Clear(_held, 0, count);
        Array.Copy(_pressCarried, _pressed, count);
        Array.Clear(_pressCarried, 0, count);
        Array.Clear(_raw, 0, count);
        _touchesBefore.Clear();
        _touchesBefore.AddRange(_touches);
        _touches.Clear();
        _pointerHeldBefore = PointerHeld;
        _pointerSampleHeld = false;
        _pointerPressedSample = _pointerPressCarried;
        _pointerPressCarried = false;
        _pointerSample = PointerPosition;
        _keys.BeginFrame();
        _padButtons.BeginFrame();
        _mouseButtons.BeginFrame();
        _mouseMotion = Vector2.Zero;
        Array.Clear(_sticks);
        foreach (IInputSource source in _sources)
        {
            source.Contribute(_frame);
        }
        _keys.EndFrame();
        _padButtons.EndFrame();
        _mouseButtons.EndFrame();
        ApplyBindings();
        count = _ids.Count;
        for (int i = 0; i < count; i++)
        {
            _raw[i] *= _scale[i];
            _smoothed[i] = Smooth(_smoothed[i], _raw[i], _sensitivity[i], unscaledDeltaTime);
            if (_pressed[i])
            {
                _pressed[i] = false;
                _held[i] = ApplyPress(_heldBefore[i], ref _pressCarried[i]);
            }
        }
        PointerDelta = _pointerSample - PointerPosition;
        PointerPosition = _pointerSample;
        PointerHeld = _pointerPressedSample ? ApplyPress(_pointerHeldBefore, ref _pointerPressCarried) : _pointerSampleHeld;
        PointerPressed = PointerHeld && !_pointerHeldBefore;
        PointerReleased = !PointerHeld && _pointerHeldBefore;
        NoteDevice();
    }

    /// <summary>The named buttons and axes of the keys, pad buttons and sticks held this frame.</summary>
    private void ApplyBindings()
    {
        bool holdBack = TextFocused || MenuFocused;
        InputBindings bindings = Bindings;
        // By index: the bindings are read-only lists, whose enumerators would be boxed every frame.
        IReadOnlyList<KeyBinding> keys = bindings.Keys;
        for (int i = 0; i < keys.Count; i++)
        {
            KeyBinding binding = keys[i];
            if ((!holdBack || binding.WhileTyping) && _keys.Held((int)binding.Key))
            {
                HoldButton(Id(binding.Button));
            }
        }
        ApplyMouseLook(bindings.MouseLook, holdBack);
        if (holdBack)
        {
            return;
        }
        IReadOnlyList<MouseBinding> mouse = bindings.Mouse;
        for (int i = 0; i < mouse.Count; i++)
        {
            if (_mouseButtons.Held((int)mouse[i].Mouse))
            {
                HoldButton(Id(mouse[i].Button));
            }
        }
        IReadOnlyList<PadBinding> pad = bindings.Pad;
        for (int i = 0; i < pad.Count; i++)
        {
            if (_padButtons.Held((int)pad[i].Pad))
            {
                HoldButton(Id(pad[i].Button));
            }
        }
        IReadOnlyList<StickBinding> sticks = bindings.Sticks;
        for (int i = 0; i < sticks.Count; i++)
        {
            StickBinding stick = sticks[i];
            Vector2 tilt = _sticks[(int)stick.Stick] * stick.Scale;
            _frame.SetAxis(stick.XAxis, tilt.X);
            _frame.SetAxis(stick.YAxis, tilt.Y);
        }
        ApplyAxisKeys(bindings.AxisKeys);
    }

    /// <summary>The mouse looks while its hold is held; a key that holds it does not while the keys are typing or steering a menu.</summary>
    private void ApplyMouseLook(MouseLookBinding? binding, bool holdBack)
    {
        if (binding is not { } look || _mouseMotion == Vector2.Zero)
        {
            return;
        }
        bool held = Cursor.Locked
            || (look.HoldMouse is MouseButton button && _mouseButtons.Held((int)button))
            || (look.HoldKey is Key key && !holdBack && _keys.Held((int)key));
        if (held)
        {
            _frame.SetAxis(look.XAxis, _mouseMotion.X);
            _frame.SetAxis(look.YAxis, _mouseMotion.Y);
        }
    }

    /// <summary>The keys of an axis add up (both directions held cancel out), then merge with the other devices.</summary>
    private void ApplyAxisKeys(IReadOnlyList<AxisKeyBinding> axisKeys)
    {
        for (int i = 0; i < axisKeys.Count; i++)
        {
            int id = Id(axisKeys[i].Axis);
            if (id >= _keyAxes.Length)
            {
                Array.Resize(ref _keyAxes, _raw.Length);
            }
            _keyAxes[id] = 0f;
        }
        for (int i = 0; i < axisKeys.Count; i++)
        {
            AxisKeyBinding binding = axisKeys[i];
            if (_keys.Held((int)binding.Key))
            {
                _keyAxes[Id(binding.Axis)] += binding.Value;
            }
        }
        for (int i = 0; i < axisKeys.Count; i++)
        {
            int id = Id(axisKeys[i].Axis);
            _frame.SetAxis(id, Math.Clamp(_keyAxes[id], -1f, 1f));
        }
    }

    private void NoteDevice()
    {
        if (_keys.FirstDown() >= 0)
        {
            LastDevice = InputDevice.Keyboard;
        }
        if (PointerPressed || PointerDelta != Vector2.Zero || _mouseButtons.FirstDown() >= 0)
        {
            LastDevice = InputDevice.Mouse;
        }
        if (_touches.Count > 0)
        {
            LastDevice = InputDevice.Touch;
        }
        if (_padButtons.FirstDown() >= 0 || _sticks[0].Length() > StickUseThreshold || _sticks[1].Length() > StickUseThreshold)
        {
            LastDevice = InputDevice.Gamepad;
        }
    }

    /// <summary>
    /// The held state of a button that was pressed since the last frame: held now (its down edge), unless it
    /// was held already, when it is released now and the press is carried to the next frame.
    /// </summary>
    internal static bool ApplyPress(bool heldBefore, ref bool carried)
    {
        carried = heldBefore;
        return !heldBefore;
    }

    private static float[] NewScales(int size)
    {
        var scales = new float[size];
        Array.Fill(scales, 1f);
        return scales;
    }

    private static float Smooth(float current, float target, float sensitivity, float deltaTime)
    {
        if (sensitivity <= 0f)
        {
            return target;
        }
        if (target != 0f && MathF.Sign(target) != MathF.Sign(current) && current != 0f)
        {
            current = 0f;
        }
        return Mathf.MoveTowards(current, target, sensitivity * deltaTime);
    }

    /// <summary>End of frame: the per-frame text and scroll are consumed.</summary>
    internal void EndFrame()
    {
        _typedCount = 0;
        ScrollDelta = 0f;
        PointerOverUI = false;
    }
}
