namespace Engine.Input;

/// <summary>
/// The on-screen controls' input (virtual sticks and buttons worked by the mouse or a touch): axes and
/// buttons by name, merged into the world's input under the same names like any device, and readable on
/// their own with down and up edges (for input that reads only the touch controls). One per world, made on
/// first use by <see cref="Of"/>.
/// </summary>
public sealed class VirtualInput : WorldSystem, IInputSource
{
    // Indexed by the world input's own ids, so a name means one slot everywhere.
    private readonly List<int> _used = new();
    private bool[] _known = new bool[8];
    private float[] _axes = new float[8];
    private int[] _holds = new int[8];
    private bool[] _held = new bool[8];
    private bool[] _heldBefore = new bool[8];
    private bool _registered;

    /// <summary>The virtual input of <paramref name="world"/>, joined to its input on first use.</summary>
    public static VirtualInput Of(World world)
    {
        VirtualInput input = world.GetSystem<VirtualInput>();
        if (!input._registered)
        {
            world.Input.AddSource(input);
            input._registered = true;
        }
        return input;
    }

    /// <summary>Sets an axis until it is set again (a stick writes its position; 0 when released).</summary>
    public void SetAxis(string name, float value)
    {
        int id = Use(name);
        _axes[id] = Math.Clamp(float.IsFinite(value) ? value : 0f, -1f, 1f);
    }

    /// <summary>One more control holds the button down.</summary>
    public void PressButton(string name)
    {
        int id = Use(name);
        _holds[id]++;
    }

    /// <summary>One control lets go of the button; it is up when none holds it.</summary>
    public void ReleaseButton(string name)
    {
        int id = Use(name);
        _holds[id] = Math.Max(0, _holds[id] - 1);
    }

    public float GetAxisRaw(string name) => Known(name, out int id) ? _axes[id] : 0f;

    public bool GetButton(string name) => Known(name, out int id) && _held[id];

    public bool GetButtonDown(string name) => Known(name, out int id) && _held[id] && !_heldBefore[id];

    public bool GetButtonUp(string name) => Known(name, out int id) && !_held[id] && _heldBefore[id];

    public void Contribute(InputFrame frame)
    {
        foreach (int id in _used)
        {
            _heldBefore[id] = _held[id];
            _held[id] = _holds[id] > 0;
            if (_axes[id] != 0f)
            {
                frame.SetAxis(id, _axes[id]);
            }
            if (_held[id])
            {
                frame.SetButton(id, true);
            }
        }
    }

    private bool Known(string name, out int id)
    {
        id = World.Input.Id(name);
        return id < _known.Length && _known[id];
    }

    private int Use(string name)
    {
        int id = World.Input.Id(name);
        if (id >= _known.Length)
        {
            int size = Math.Max(_known.Length * 2, id + 1);
            Array.Resize(ref _known, size);
            Array.Resize(ref _axes, size);
            Array.Resize(ref _holds, size);
            Array.Resize(ref _held, size);
            Array.Resize(ref _heldBefore, size);
        }
        if (!_known[id])
        {
            _known[id] = true;
            _used.Add(id);
        }
        return id;
    }
}
