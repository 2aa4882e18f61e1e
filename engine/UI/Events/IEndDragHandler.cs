namespace Engine.UI;

/// <summary>A UI component that hears when the dragging pointer was released. Events go to the first such enabled component on the hit element or its ancestors.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
