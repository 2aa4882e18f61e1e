namespace Engine.UI;

/// <summary>
/// What an element tells the layout about its size along each axis: the least it needs, what it would like
/// and how much of the spare room it takes (a weight). A negative value means "no opinion"; among several
/// components of one element the one of the highest <see cref="LayoutPriority"/> that has an opinion wins.
/// </summary>
public interface ILayoutElement
{
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }
    int LayoutPriority { get; }

    /// <summary>Called before the widths are read, children first.</summary>
    void CalculateLayoutInputHorizontal();

    /// <summary>Called before the heights are read, after the widths were set, children first.</summary>
    void CalculateLayoutInputVertical();
}
