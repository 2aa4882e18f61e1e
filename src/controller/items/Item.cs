namespace Controller.Items;

/// <summary>An item a character can equip in a slot; its <see cref="ActionItem"/> is what the hands use.</summary>
public sealed class Item
{
    public Item(string name, ActionItem actionItem)
    {
        Name = name;
        ActionItem = actionItem;
    }

    public string Name { get; }

    public ActionItem ActionItem { get; }
}
