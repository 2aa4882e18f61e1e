namespace Engine.UI;

/// <summary>A component that sets rectangles during a layout rebuild: its children's (groups) or its own (size fitters).</summary>
public interface ILayoutController
{
    /// <summary>Sets widths and x positions; runs parents first.</summary>
    void SetLayoutHorizontal();

    /// <summary>Sets heights and y positions; runs parents first, after every width was set.</summary>
    void SetLayoutVertical();
}
