namespace Engine.UI;

/// <summary>A UI component that hears when the wheel turned while the pointer is over the element. Events go to the first such enabled component on the hit element or its ancestors.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
