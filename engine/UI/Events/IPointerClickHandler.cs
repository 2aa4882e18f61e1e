namespace Engine.UI;

/// <summary>A UI component that hears when a pointer went down and up on the element without dragging. Events go to the first such enabled component on the hit element or its ancestors.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
