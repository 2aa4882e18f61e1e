namespace Engine.UI;

/// <summary>Lines its children up from left to right (a row of buttons); by default they fill the group's height and take their preferred widths.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    public HorizontalLayoutGroup()
        : base(vertical: false)
    {
    }
}
