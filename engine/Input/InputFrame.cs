using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The values the sources gather for one frame. Axes merge by the largest magnitude, buttons by "any
/// source holds it"; the primary pointer takes the last position written.
/// </summary>
public sealed class InputFrame
{
    private readonly InputState _state;

    internal InputFrame(InputState state) => _state = state;

    /// <summary>Whether a text field has the keyboard focus (see <see cref="InputState.TextFocused"/>).</summary>
    public bool TextFocused => _state.TextFocused;

    public void SetAxis(string name, float value) => SetAxis(_state.Id(name), value);

    public void SetAxis(int id, float value)
    {
        ref float current = ref _state.RawAxis(id);
        if (MathF.Abs(value) > MathF.Abs(current))
        {
            current = Math.Clamp(value, -1000f, 1000f);
        }
    }

    public void SetButton(string name, bool held) => SetButton(_state.Id(name), held);

    public void SetButton(int id, bool held)
    {
        if (held)
        {
            _state.HoldButton(id);
        }
    }

    /// <summary>
    /// Reports that the button went down since the last frame, whether or not it is still held: a tap that
    /// came and went between two frames still gives one press and one release.
    /// </summary>
    public void PressButton(string name) => PressButton(_state.Id(name));

    /// <inheritdoc cref="PressButton(string)"/>
    public void PressButton(int id) => _state.PressButton(id);

    /// <summary>Reports that the primary pointer went down since the last frame, whether or not it is still held.</summary>
    public void PressPointer() => _state.PressPointer();

    /// <summary>Moves the primary pointer (mouse or first touch), in screen pixels from the top-left.</summary>
    public void SetPointer(Vector2 position, bool held) => _state.SetPointerSample(position, held);

    /// <summary>Reports whether a key is held now.</summary>
    public void SetKey(Key key, bool held) => _state.SetKey(key, held);

    /// <summary>Reports that a key went down since the last frame, whether or not it is still held.</summary>
    public void PressKey(Key key) => _state.PressKey(key);

    public void SetPadButton(PadButton button, bool held) => _state.SetPadButton(button, held);

    /// <summary>Reports that a pad button went down since the last frame, whether or not it is still held.</summary>
    public void PressPadButton(PadButton button) => _state.PressPadButton(button);

    public void SetMouseButton(MouseButton button, bool held) => _state.SetMouseButton(button, held);

    /// <summary>Reports that a mouse button went down since the last frame, whether or not it is still held.</summary>
    public void PressMouseButton(MouseButton button) => _state.PressMouseButton(button);

    /// <summary>Adds the mouse's movement since the last frame, in axis units (right and up positive), for <see cref="InputBindings.MouseLook"/>.</summary>
    public void AddMouseMotion(Vector2 motion) => _state.AddMouseMotion(motion);

    /// <summary>A stick's tilt, −1 to 1 on each axis, up positive; several pads merge by the largest tilt.</summary>
    public void SetStick(PadStick stick, Vector2 value) => _state.SetStick(stick, value);

    public void AddScroll(float amount) => _state.AddScroll(amount);

    public void AddTypedText(ReadOnlySpan<char> text) => _state.AddTypedText(text);

    public void AddTouch(int id, Vector2 position) => _state.AddTouch(id, position);

    public void SetScreenSize(Vector2 size) => _state.ScreenSize = size;
}
