using Controller.Character;
using CoreKit;
using Engine;

namespace Controller.Items;

/// <summary>
/// The items a character holds, one per slot (<see cref="AnimatorMonitor.SlotCount"/> slots). Equipping
/// or unequipping announces "OnCharacterEquipedUnequipedItem" (item, its action item, slot, equip) on the
/// character's root, where the IK places the hands. Nothing in the game equips items yet.
/// </summary>
public sealed class CharacterItemHandler : Behaviour
{
    private readonly Item?[] m_Equipped = new Item?[AnimatorMonitor.SlotCount];

    public Item? GetEquippedItem(int slot) => IsSlot(slot) ? m_Equipped[slot] : null;

    /// <summary>Puts <paramref name="item"/> in <paramref name="slot"/>; the item there before is unequipped first.</summary>
    public void Equip(Item item, int slot)
    {
        if (!IsSlot(slot))
        {
            Log.Error($"There is no item slot {slot}.");
            return;
        }
        if (ReferenceEquals(m_Equipped[slot], item))
        {
            return;
        }
        Unequip(slot);
        m_Equipped[slot] = item;
        Announce(item, slot, equip: true);
    }

    /// <summary>Empties <paramref name="slot"/>; an empty or unknown slot changes nothing.</summary>
    public void Unequip(int slot)
    {
        if (GetEquippedItem(slot) is not { } item)
        {
            return;
        }
        m_Equipped[slot] = null;
        Announce(item, slot, equip: false);
    }

    private static bool IsSlot(int slot) => (uint)slot < AnimatorMonitor.SlotCount;

    private void Announce(Item item, int slot, bool equip) =>
        EventHandler.Execute(SceneObject, CharacterEvents.CharacterEquipedUnequipedItem, item, item.ActionItem, slot, equip);
}
