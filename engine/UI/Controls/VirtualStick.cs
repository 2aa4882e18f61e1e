using System.Numerics;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// An on-screen stick worked by the mouse or a touch: pressing inside its rectangle and dragging moves the
/// <see cref="Handle"/> up to <see cref="Radius"/> from the centre and sets <see cref="HorizontalAxis"/> and
/// <see cref="VerticalAxis"/> (up is positive) of the <see cref="VirtualInput"/> from -1 to 1; letting go
/// returns it to the centre. Switching it off lets go too.
/// </summary>
public sealed class VirtualStick : Behaviour, IPointerDownHandler, IInitializePotentialDragHandler, IDragHandler, IPointerUpHandler
{
    private int _pointer = int.MinValue;

    public string HorizontalAxis { get; set; } = "Horizontal";

    public string VerticalAxis { get; set; } = "Vertical";

    /// <summary>How far the handle travels, in canvas units.</summary>
    public float Radius { get; set; } = 110f;

    /// <summary>Values below this length read as 0.</summary>
    public float DeadZone { get; set; } = 0.08f;

    /// <summary>The knob that follows the pointer (a child of the stick).</summary>
    public RectTransform? Handle { get; set; }

    /// <summary>The stick's value, x to the right and y up.</summary>
    public Vector2 Value { get; private set; }

    public bool IsHeld => _pointer != int.MinValue;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (IsHeld)
        {
            return;
        }
        _pointer = eventData.PointerId;
        Follow(eventData.Position);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.PointerId == _pointer)
        {
            Follow(eventData.Position);
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId == _pointer)
        {
            Release();
        }
    }

    protected override void OnDisable() => Release();

    private void Follow(Vector2 screenPoint)
    {
        var rect = (RectTransform)Transform;
        Vector2 local = rect.ScreenToLocalPoint(screenPoint) - rect.Rect.Center;
        float radius = MathF.Max(1f, Radius);
        if (local.Length() > radius)
        {
            local = Vector2.Normalize(local) * radius;
        }
        if (Handle is not null)
        {
            Handle.AnchoredPosition = local;
        }
        var value = new Vector2(local.X / radius, -local.Y / radius);
        Apply(value.Length() < DeadZone ? Vector2.Zero : value);
    }

    private void Release()
    {
        _pointer = int.MinValue;
        if (Handle is not null)
        {
            Handle.AnchoredPosition = Vector2.Zero;
        }
        Apply(Vector2.Zero);
    }

    private void Apply(Vector2 value)
    {
        Value = value;
        VirtualInput input = VirtualInput.Of(SceneObject.World);
        input.SetAxis(HorizontalAxis, value.X);
        input.SetAxis(VerticalAxis, value.Y);
    }
}
