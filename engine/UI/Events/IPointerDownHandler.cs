namespace Engine.UI;

/// <summary>A UI component that hears when a pointer went down on the element. Events go to the first such enabled component on the hit element or its ancestors.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
