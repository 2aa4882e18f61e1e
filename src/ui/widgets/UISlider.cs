using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// A horizontal slider: pressing or dragging anywhere on its rectangle sets the value from the pointer's
/// place between its left and right edges, the fill and the knob follow, and <see cref="OnValueChanged"/>
/// is raised. It works in real time (the settings window pauses the game) and has no frame hooks.
/// </summary>
public sealed class UISlider : Behaviour, IPointerDownHandler, IInitializePotentialDragHandler, IDragHandler
{
    private float _value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    /// <summary>The filled part of the track, stretched from the track's left edge to the value.</summary>
    public RectTransform? Fill { get; set; }

    /// <summary>The knob, placed along the track by its anchors.</summary>
    public RectTransform? Handle { get; set; }

    public UIEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>Where the value lies between the minimum and the maximum, 0 to 1.</summary>
    public float NormalizedValue => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;

    /// <summary>Shows a value without raising <see cref="OnValueChanged"/> (a window showing what is stored).</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public void OnPointerDown(PointerEventData eventData) => Follow(eventData.Position);

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData) => Follow(eventData.Position);

    protected override void OnCreate() => Show();

    private void Follow(Vector2 screenPoint)
    {
        var rect = (RectTransform)Transform;
        Rect local = rect.Rect;
        float t = local.Width > 0f ? Mathf.Clamp01((rect.ScreenToLocalPoint(screenPoint).X - local.XMin) / local.Width) : 0f;
        Value = Mathf.Lerp(MinValue, MaxValue, t);
    }

    private void Set(float value, bool notify)
    {
        float clamped = float.IsFinite(value) ? Math.Clamp(value, MathF.Min(MinValue, MaxValue), MathF.Max(MinValue, MaxValue)) : MinValue;
        bool changed = clamped != _value;
        _value = clamped;
        Show();
        if (changed && notify)
        {
            OnValueChanged.Invoke(_value);
        }
    }

    private void Show()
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
