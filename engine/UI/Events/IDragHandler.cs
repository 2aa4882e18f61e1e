namespace Engine.UI;

/// <summary>A UI component that hears when the dragging pointer moved. Events go to the first such enabled component on the hit element or its ancestors.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
