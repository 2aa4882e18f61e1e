namespace Engine.Input;

/// <summary>
/// The held state and edges of a device's buttons by code (the keys, a pad's buttons), with quick taps kept as
/// <see cref="InputState"/> keeps them for named buttons: a press between two frames is held for one frame.
/// </summary>
internal sealed class DeviceButtons
{
    private readonly bool[] _held;
    private readonly bool[] _heldBefore;
    private readonly bool[] _sampled;
    private readonly bool[] _pressed;
    private readonly bool[] _carried;

    public DeviceButtons(int count)
    {
        _held = new bool[count];
        _heldBefore = new bool[count];
        _sampled = new bool[count];
        _pressed = new bool[count];
        _carried = new bool[count];
    }

    public bool Held(int code) => (uint)code < (uint)_held.Length && _held[code];

    public bool Down(int code) => Held(code) && !_heldBefore[code];

    /// <summary>The lowest code that went down this frame, or −1.</summary>
    public int FirstDown()
    {
        for (int i = 0; i < _held.Length; i++)
        {
            if (_held[i] && !_heldBefore[i])
            {
                return i;
            }
        }
        return -1;
    }

    public void BeginFrame()
    {
        Array.Copy(_held, _heldBefore, _held.Length);
        Array.Clear(_sampled);
        Array.Copy(_carried, _pressed, _carried.Length);
        Array.Clear(_carried);
    }

    public void Set(int code, bool held)
    {
        if ((uint)code < (uint)_sampled.Length && held)
        {
            _sampled[code] = true;
        }
    }

    public void Press(int code)
    {
        if ((uint)code < (uint)_pressed.Length)
        {
            _pressed[code] = true;
        }
    }

    /// <summary>A press since the last frame makes the button held now, or, when it was held already, up now and down again next frame.</summary>
    public void EndFrame()
    {
        for (int i = 0; i < _held.Length; i++)
        {
            if (_pressed[i])
            {
                _pressed[i] = false;
                _held[i] = InputState.ApplyPress(_heldBefore[i], ref _carried[i]);
            }
            else
            {
                _held[i] = _sampled[i];
            }
        }
    }
}
