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
    private int _typedCount;
    private Vector2 _pointerSample;
    private bool _pointerSampleHeld;
    private bool _pointerHeldBefore;
    private bool _pointerPressedSample;
    private bool _pointerPressCarried;

    public InputState() => _frame = new InputFrame(this);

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
    /// True while a text field has the keyboard focus (the UI keeps it): keys are typing, so devices and
    /// scripts hold back the sticks and the buttons that are not bound to work while typing.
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

    internal ref float RawAxis(int id) => ref _raw[id];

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
        foreach (IInputSource source in _sources)
        {
            source.Contribute(_frame);
        }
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
    }

    /// <summary>
    /// The held state of a button that was pressed since the last frame: held now (its down edge), unless it
    /// was held already, when it is released now and the press is carried to the next frame.
    /// </summary>
    private static bool ApplyPress(bool heldBefore, ref bool carried)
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
