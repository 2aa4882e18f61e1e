namespace Engine.UI;

/// <summary>
/// A control that raises <see cref="OnClick"/> when a pointer goes down and up on it without dragging, while
/// it is interactable, or when Enter, Space or the pad's A is pressed while it has the navigation focus; hover and press tint its graphic (see <see cref="Selectable"/>).
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UIEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData) => Click();

    /// <summary>The keys and the pad click it as the pointer does.</summary>
    public override void OnSubmit() => Click();

    private void Click()
    {
        if (Interactable && IsActiveAndEnabled)
        {
            OnClick.Invoke();
        }
    }
}
