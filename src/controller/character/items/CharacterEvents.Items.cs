/*
 * Types the event CharacterItemHandler raises after a slot has changed; true means equipped.
 */
using Controller.Items;

namespace CoreKit;

public static partial class CharacterEvents
{
    public static readonly BusEvent<Item, ActionItem, int, bool> CharacterEquipedUnequipedItem = new("OnCharacterEquipedUnequipedItem");
}
