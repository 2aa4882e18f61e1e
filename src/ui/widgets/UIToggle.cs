using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// An on/off switch: a click flips it, the track takes the on or off colour, the knob moves to the right or
/// left end, and <see cref="OnValueChanged"/> is raised. It has no frame hooks.
/// </summary>
public sealed class UIToggle : Behaviour, IPointerClickHandler
{
    private bool _isOn;

    /// <summary>The track, coloured by the state.</summary>
    public Image? Background { get; set; }

    /// <summary>The knob, at the left end when off and the right end when on.</summary>
    public RectTransform? Knob { get; set; }

    public Color OnColor { get; set; } = new(0.3f, 0.78f, 0.42f);

    public Color OffColor { get; set; } = new(0.42f, 0.44f, 0.5f);

    public UIEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData) => IsOn = !_isOn;

    protected override void OnCreate() => Show();

    private void Set(bool value, bool notify)
    {
        bool changed = value != _isOn;
        _isOn = value;
        Show();
        if (changed && notify)
        {
            OnValueChanged.Invoke(_isOn);
        }
    }

    private void Show()
    {
        if (Background is not null)
        {
            Background.Color = _isOn ? OnColor : OffColor;
        }
        if (Knob is not null)
        {
            float end = _isOn ? 1f : 0f;
            Knob.AnchorMin = new Vector2(end, 0.5f);
            Knob.AnchorMax = new Vector2(end, 0.5f);
            Knob.Pivot = new Vector2(end, 0.5f);
            Knob.AnchoredPosition = new Vector2(_isOn ? -6f : 6f, 0f);
        }
    }
}
