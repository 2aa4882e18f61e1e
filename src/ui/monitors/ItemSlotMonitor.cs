using Controller.Character;
using Controller.Items;
using CoreKit;
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// One item slot on the HUD: the item the local character holds in slot <see cref="m_SlotUI"/>, its icon and,
/// for a chargeable item, the charges carried and held back. Empty while nothing is equipped there (nothing in
/// the game equips items yet). Its button equips the shown item into the slot again.
/// </summary>
public sealed class ItemSlotMonitor : CharacterMonitor
{
    public int m_SlotUI;
    public SceneObject? m_Content;
    public SceneObject? m_ChargeableContent;
    public Image? m_Icon;
    public Text? m_LoadedCount;
    public Text? m_UnloadedCount;

    private Item? m_SelectedItem;
    private Button? m_Button;
    private readonly SubscriptionBag _subscriptions = new();

    public Item? SelectedItem => m_SelectedItem;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_Button = GetComponent<Button>();
        Refresh(null);
        _subscriptions.On(m_Button?.OnClick, OnClickButton);
        if (PlayerCharacter.Local is { } local)
        {
            OnAttachCharacter(local);
        }
    }

    protected override void OnAttachCharacter(BaseCharacter? character)
    {
        base.OnAttachCharacter(character);
        m_SelectedItem = null;
        if (character.IsAlive())
        {
            CharacterSubscriptions.On<ActionItem>(character.SceneObject, ItemEvents.ActionItemRefresh, Refresh);
            CharacterSubscriptions.On<Item, ActionItem, int, bool>(character.SceneObject, CharacterEvents.CharacterEquipedUnequipedItem, OnEquipedUnequipedItem);
        }
        Refresh(null);
    }

    private void OnEquipedUnequipedItem(Item item, ActionItem actionItem, int slot, bool equip)
    {
        if (slot != m_SlotUI)
        {
            return;
        }
        m_SelectedItem = equip ? item : null;
        Refresh(actionItem);
    }

    /// <summary>Shows the selected item; an action item of another slot (or none) leaves the details as they are.</summary>
    public void Refresh(ActionItem? actionItem)
    {
        SetActive(m_Content, m_SelectedItem is not null);
        if (actionItem is null || m_SelectedItem is null || !ReferenceEquals(m_SelectedItem.ActionItem, actionItem))
        {
            return;
        }
        SetActive(m_ChargeableContent, m_SelectedItem.IsChargeable);
        if (m_Icon is not null)
        {
            m_Icon.Sprite = m_SelectedItem.Icon;
        }
        if (m_LoadedCount is not null)
        {
            int charges = m_Character?.GetComponent<CharacterInventory>()?.CountOf(m_SelectedItem.Name) ?? 0;
            m_LoadedCount.Content = charges.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (m_UnloadedCount is not null)
        {
            SetActive(m_UnloadedCount.SceneObject, actionItem.UnloadedCount.HasValue);
            m_UnloadedCount.Content = actionItem.UnloadedCount?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty;
        }
    }

    private void OnClickButton()
    {
        if (m_SelectedItem is not null)
        {
            m_Character?.GetComponent<CharacterItemHandler>()?.Equip(m_SelectedItem, m_SlotUI);
        }
    }

    private static void SetActive(SceneObject? part, bool active)
    {
        if (part.IsAlive() && part.ActiveSelf != active)
        {
            part.SetActive(active);
        }
    }
}
