namespace Engine.UI;

/// <summary>Stacks its children from the top down (a list); by default they fill the group's width and take their preferred heights.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    public VerticalLayoutGroup()
        : base(vertical: true)
    {
    }
}
