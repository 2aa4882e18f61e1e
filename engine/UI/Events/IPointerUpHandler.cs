namespace Engine.UI;

/// <summary>A UI component that hears when the pointer that went down on the element was released (wherever it is now). Events go to the first such enabled component on the hit element or its ancestors.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
