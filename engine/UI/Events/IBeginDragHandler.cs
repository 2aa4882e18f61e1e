namespace Engine.UI;

/// <summary>A UI component that hears when a drag of the element starts (the pointer moved past the drag threshold). Events go to the first such enabled component on the hit element or its ancestors.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
