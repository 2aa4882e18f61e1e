namespace Engine.UI;

/// <summary>A UI component that hears when the pointer moved onto the element (or a child that passes its events up). Events go to the first such enabled component on the hit element or its ancestors.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
