using System.Numerics;
using CoreKit;
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// A horizontal slider: pressing or dragging anywhere on its rectangle sets the value from the pointer's
/// place between its left and right edges, left and right step it while it has the keys' focus, and whenever <see cref="Value"/> changes (kept between the
/// minimum and the maximum) the fill and the knob follow. It works in real time (the settings window pauses
/// the game) and has no frame hooks.
/// </summary>
public sealed class UISlider : Behaviour, IPointerDownHandler, IInitializePotentialDragHandler, IDragHandler, INavigationTarget
{
    public UISlider() => Value = new ObservableValue<float>(0f, Clamp);

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    /// <summary>The filled part of the track, stretched from the track's left edge to the value.</summary>
    public RectTransform? Fill { get; set; }

    /// <summary>The knob, placed along the track by its anchors.</summary>
    public RectTransform? Handle { get; set; }

    public ObservableValue<float> Value { get; }

    /// <summary>How far one press of left or right moves the value; a tenth of the range when not set.</summary>
    public float KeyStep { get; set; }

    public bool CanNavigate => true;

    /// <summary>Where the value lies between the minimum and the maximum, 0 to 1.</summary>
    public float NormalizedValue => MaxValue > MinValue ? (Value.Value - MinValue) / (MaxValue - MinValue) : 0f;

    public void OnPointerDown(PointerEventData eventData) => Follow(eventData.Position);

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData) => Follow(eventData.Position);

    /// <summary>Enter on a slider changes nothing.</summary>
    public void OnSubmit()
    {
    }

    /// <summary>Left and right step the value.</summary>
    public bool OnAdjust(int step)
    {
        float size = KeyStep > 0f ? KeyStep : MathF.Abs(MaxValue - MinValue) / 10f;
        Value.Value += step * size;
        return true;
    }

    protected override void OnCreate() => Value.Watch(Show, runNow: true);

    private void Follow(Vector2 screenPoint)
    {
        var rect = (RectTransform)Transform;
        Rect local = rect.Rect;
        float t = local.Width > 0f ? Mathf.Clamp01((rect.ScreenToLocalPoint(screenPoint).X - local.XMin) / local.Width) : 0f;
        Value.Value = Mathf.Lerp(MinValue, MaxValue, t);
    }

    private float Clamp(float value) =>
        float.IsFinite(value) ? Math.Clamp(value, MathF.Min(MinValue, MaxValue), MathF.Max(MinValue, MaxValue)) : MinValue;

    private void Show(float old, float value)
    {
        float t = NormalizedValue;
        if (Fill is not null)
        {
            Fill.AnchorMax = new Vector2(t, 1f);
        }
        if (Handle is not null)
        {
            Handle.AnchorMin = new Vector2(t, 0.5f);
            Handle.AnchorMax = new Vector2(t, 0.5f);
            Handle.AnchoredPosition = Vector2.Zero;
        }
    }
}
