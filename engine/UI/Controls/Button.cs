namespace Engine.UI;

/// <summary>
/// A control that raises <see cref="OnClick"/> when a pointer goes down and up on it without dragging, while
/// it is interactable; hover and press tint its graphic (see <see cref="Selectable"/>).
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UIEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (Interactable && IsActiveAndEnabled)
        {
            OnClick.Invoke();
        }
    }
}
