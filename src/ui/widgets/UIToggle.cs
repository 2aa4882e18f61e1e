using System.Numerics;
using Controller.Utils;
using CoreKit;
using Engine;
using Engine.Audio;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// An on/off switch: a click (or Enter with the keys' focus on it) flips <see cref="IsOn"/> (with <see cref="ClickSound"/>), and whenever the value changes (a click, or a value it
/// is bound to) the track takes the on or off colour and the knob moves to the right or left end. It has no
/// frame hooks.
/// </summary>
public sealed class UIToggle : Behaviour, IPointerClickHandler, INavigationTarget
{
    /// <summary>The track, coloured by the state.</summary>
    public Image? Background { get; set; }

    /// <summary>The knob, at the left end when off and the right end when on.</summary>
    public RectTransform? Knob { get; set; }

    public Color OnColor { get; set; } = new(0.3f, 0.78f, 0.42f);

    public Color OffColor { get; set; } = new(0.42f, 0.44f, 0.5f);

    public ObservableValue<bool> IsOn { get; } = new();

    /// <summary>Heard on each click, on the audio manager's own source.</summary>
    public AudioClip? ClickSound { get; set; }

    public bool CanNavigate => true;

    public void OnPointerClick(PointerEventData eventData) => Flip();

    /// <summary>Enter, Space or the pad's A flip it like a click.</summary>
    public void OnSubmit() => Flip();

    public bool OnAdjust(int step) => false;

    private void Flip()
    {
        IsOn.Value = !IsOn.Value;
        AudioManager.DefaultAudioSorce?.PlayOneShot(ClickSound);
    }

    protected override void OnCreate() => IsOn.Watch(Show, runNow: true);

    private void Show(bool wasOn, bool isOn)
    {
        if (Background is not null)
        {
            Background.Color = isOn ? OnColor : OffColor;
        }
        if (Knob is not null)
        {
            float end = isOn ? 1f : 0f;
            Knob.AnchorMin = new Vector2(end, 0.5f);
            Knob.AnchorMax = new Vector2(end, 0.5f);
            Knob.Pivot = new Vector2(end, 0.5f);
            Knob.AnchoredPosition = new Vector2(isOn ? -6f : 6f, 0f);
        }
    }
}
