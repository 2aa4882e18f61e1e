/*
 * Holds one pet and its character, and draws the panel from them. SetPet stores both and redraws;
 * the pet window calls it when it opens without a valid choice, and a list item calls it on a tap,
 * just before changing the pet. The window's own Refresh calls the one here, so the button label
 * follows equip events. The button changes the pet through the character's PetHandler, redraws and
 * asks for a save.
 */
using System.Globalization;
using CoreKit;
using Engine;
using Engine.UI;
using Game.Character;
using Game.Pets;
using Game.SaveSystem;

namespace Game.UI;

/// <summary>
/// The details panel of the pet window: one pet's title, icon, rarity and exact boost ("+1500", not the short
/// form), with an EQUIP / UNEQUIP button that shakes when no more pets may be equipped.
/// </summary>
public sealed class UIPetEquipWindowPetInfo : Behaviour
{
    public const string EquipLabel = "EQUIP";
    public const string UnequipLabel = "UNEQUIP";
    public const string EmptyHint = "Tap a pet to see it";

    public Text? m_TitleText;
    public Image? m_IconImage;
    public Text? m_RarityText;
    public Text? m_BoostValueText;
    public Text? m_EquipUnequipText;
    public Button? m_EquipUnequipButton;
    public Transform? m_Content;
    /// <summary>Shown instead of the body while no pet is set, so the panel is never a blank box.</summary>
    public SceneObject? m_EmptyContent;
    public Sprite? m_PlaceholderIcon;

    /// <summary>
    /// Needed only by the button: with no character the pet is still drawn, but a press does
    /// nothing.
    /// </summary>
    private ArmwrestlingCharacter? m_Character;
    private Pet? m_Pet;
    private readonly SubscriptionBag _subscriptions = new();

    public Pet? Pet => m_Pet;

    public void SetPet(ArmwrestlingCharacter? character, Pet? pet)
    {
        m_Character = character;
        m_Pet = pet;
        Refresh();
    }

    public void Refresh()
    {
        if (m_Content is not null && m_Content.SceneObject.ActiveSelf != (m_Pet is not null))
        {
            m_Content.SceneObject.SetActive(m_Pet is not null);
        }
        if (m_EmptyContent is not null && m_EmptyContent.ActiveSelf != (m_Pet is null))
        {
            m_EmptyContent.SetActive(m_Pet is null);
        }
        // The texts and icon keep the previous pet's values here; hiding the body is what takes
        // them off the screen.
        if (m_Pet is null)
        {
            return;
        }
        PetModel? model = m_Pet.Model;
        SetText(m_TitleText, model?.Title ?? "Unknown pet");
        if (m_IconImage is not null)
        {
            m_IconImage.Sprite = model?.IconSprite ?? m_PlaceholderIcon;
        }
        SetText(m_RarityText, model?.Rarity?.Name ?? string.Empty);
        // Without a rarity the old colour stays, unseen because the text was just emptied.
        if (m_RarityText is not null && model?.Rarity is { } rarity)
        {
            m_RarityText.Color = rarity.Color;
        }
        SetText(m_EquipUnequipText, m_Pet.IsEquipped ? UnequipLabel : EquipLabel);
        SetText(m_BoostValueText, "+" + m_Pet.Booster.BoostValue.Value.ToString(CultureInfo.InvariantCulture));
    }

    public void OnClickEquipUnequip()
    {
        if (m_Pet is null || m_Character?.PetHandler is not { } pets)
        {
            return;
        }
        // Tested before CanEquip, so an equipped pet can be taken off even when the limit is
        // reached.
        if (m_Pet.IsEquipped)
        {
            pets.Unequip(m_Pet);
        }
        else if (pets.CanEquip(m_Pet))
        {
            pets.Equip(m_Pet);
        }
        else
        {
            if (m_EquipUnequipButton is not null)
            {
                UIManager.DoShake(m_EquipUnequipButton.Transform);
            }
            // Nothing changed, so the redraw and the save are skipped.
            return;
        }
        Refresh();
        SaveManager.Instance?.SaveIfNeeded();
    }

    protected override void OnCreate()
    {
        _subscriptions.On(m_EquipUnequipButton?.OnClick, OnClickEquipUnequip);
        // Puts up the empty hint if no pet has been set by now, or draws the one already given.
        Refresh();
    }

    private static void SetText(Text? text, string content)
    {
        if (text is not null)
        {
            text.Content = content;
        }
    }
}
