namespace Engine.UI;

/// <summary>A UI component that hears when the pointer left the element. Events go to the first such enabled component on the hit element or its ancestors.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
