using Engine.UI;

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

    /// <summary>The picture of the item slot on the HUD; none shows an empty slot.</summary>
    public Sprite? Icon { get; init; }

    /// <summary>Whether the item uses charges (the slot then shows its count).</summary>
    public bool IsChargeable { get; init; }
}
