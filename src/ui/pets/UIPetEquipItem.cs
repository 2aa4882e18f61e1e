using Engine;
using Game.Character;
using Game.Pets;
using Game.SaveSystem;

namespace Game.UI;

/// <summary>
/// An owned pet in the pet window, with a mark while it is equipped. A tap equips it (when there is room)
/// or unequips it, shows it in the details panel and asks for a save; the window rebuilds itself from the
/// resulting event.
/// </summary>
public sealed class UIPetEquipItem : UIPetItem
{
    public Transform? m_EquippedContent;

    private ArmwrestlingCharacter? m_Character;

    /// <summary>The details panel a tap shows this pet in (set by the window).</summary>
    public UIPetEquipWindowPetInfo? Info { get; set; }

    public override void Initialize(Pet pet)
    {
        base.Initialize(pet);
        if (m_EquippedContent is not null)
        {
            m_EquippedContent.SceneObject.SetActive(pet.IsEquipped);
        }
    }

    public void SetCharacter(ArmwrestlingCharacter? character) => m_Character = character;

    public override void OnClick() => OnClickEquipUnequip();

    public void OnClickEquipUnequip()
    {
        if (m_Pet is null || m_Character?.PetHandler is not { } pets)
        {
            return;
        }
        Info?.SetPet(m_Character, m_Pet);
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
            return;
        }
        SaveManager.Instance?.SaveIfNeeded();
    }
}
