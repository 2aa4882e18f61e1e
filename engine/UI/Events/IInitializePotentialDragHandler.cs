namespace Engine.UI;

/// <summary>A UI component that hears when a pointer went down on an element that can be dragged; it may switch off the drag threshold. Events go to the first such enabled component on the hit element or its ancestors.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
