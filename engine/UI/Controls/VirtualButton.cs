using Engine.Input;

namespace Engine.UI;

/// <summary>
/// An on-screen button worked by the mouse or a touch: it holds <see cref="ButtonName"/> of the
/// <see cref="VirtualInput"/> down while pressed (a jump button), and tints its graphic while held.
/// Switching it off lets go.
/// </summary>
public sealed class VirtualButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private int _pointer = int.MinValue;

    public string ButtonName { get; set; } = "Jump";

    public Graphic? TargetGraphic { get; set; }

    public Color PressedTint { get; set; } = new(0.72f, 0.72f, 0.72f);

    public bool IsHeld => _pointer != int.MinValue;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (IsHeld)
        {
            return;
        }
        _pointer = eventData.PointerId;
        VirtualInput.Of(SceneObject.World).PressButton(ButtonName);
        if (TargetGraphic is not null)
        {
            TargetGraphic.Tint = PressedTint;
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId == _pointer)
        {
            Release();
        }
    }

    protected override void OnCreate() => TargetGraphic ??= GetComponent<Graphic>();

    protected override void OnDisable() => Release();

    private void Release()
    {
        if (!IsHeld)
        {
            return;
        }
        _pointer = int.MinValue;
        VirtualInput.Of(SceneObject.World).ReleaseButton(ButtonName);
        if (TargetGraphic is not null)
        {
            TargetGraphic.Tint = Color.White;
        }
    }
}
