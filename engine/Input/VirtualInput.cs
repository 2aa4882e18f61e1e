namespace Engine.Input;

/// <summary>
/// The on-screen controls' input (virtual sticks and buttons worked by the mouse or a touch): axes and
/// buttons by name, merged into the world's input under the same names like any device, and readable on
/// their own with down and up edges (for input that reads only the touch controls). One per world, made on
/// first use by <see cref="Of"/>.
/// </summary>
public sealed class VirtualInput : WorldSystem, IInputSource
{
    private readonly Dictionary<string, int> _ids = new(StringComparer.Ordinal);
    private readonly List<string> _names = new();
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
    public void SetAxis(string name, float value) => _axes[Id(name)] = Math.Clamp(float.IsFinite(value) ? value : 0f, -1f, 1f);

    /// <summary>One more control holds the button down.</summary>
    public void PressButton(string name) => _holds[Id(name)]++;

    /// <summary>One control lets go of the button; it is up when none holds it.</summary>
    public void ReleaseButton(string name)
    {
        int id = Id(name);
        _holds[id] = Math.Max(0, _holds[id] - 1);
    }

    public float GetAxisRaw(string name) => _ids.TryGetValue(name, out int id) ? _axes[id] : 0f;

    public bool GetButton(string name) => _ids.TryGetValue(name, out int id) && _held[id];

    public bool GetButtonDown(string name) => _ids.TryGetValue(name, out int id) && _held[id] && !_heldBefore[id];

    public bool GetButtonUp(string name) => _ids.TryGetValue(name, out int id) && !_held[id] && _heldBefore[id];

    public void Contribute(InputFrame frame)
    {
        for (int id = 0; id < _names.Count; id++)
        {
            _heldBefore[id] = _held[id];
            _held[id] = _holds[id] > 0;
            if (_axes[id] != 0f)
            {
                frame.SetAxis(_names[id], _axes[id]);
            }
            if (_held[id])
            {
                frame.SetButton(_names[id], true);
            }
        }
    }

    private int Id(string name)
    {
        if (_ids.TryGetValue(name, out int id))
        {
            return id;
        }
        id = _names.Count;
        _ids.Add(name, id);
        _names.Add(name);
        if (id >= _axes.Length)
        {
            int size = _axes.Length * 2;
            Array.Resize(ref _axes, size);
            Array.Resize(ref _holds, size);
            Array.Resize(ref _held, size);
            Array.Resize(ref _heldBefore, size);
        }
        return id;
    }
}
