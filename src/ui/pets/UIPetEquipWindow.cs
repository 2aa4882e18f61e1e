using Controller.Character;
using CoreKit;
using Engine;
using Engine.UI;
using Game.Character;
using Game.Pets;
using Game.SaveSystem;

namespace Game.UI;

/// <summary>
/// The pet window: every owned pet, best boost first, each marked while equipped, with how many are owned
/// and equipped. Tapping a pet equips or unequips it; EQUIP BEST equips the strongest up to the limit and
/// saves at once. While open it rebuilds its list on every "OnCharacterEquipUnequipPet" of its character.
/// </summary>
public sealed class UIPetEquipWindow : UIBaseWindow
{
    public Transform? m_Content;
    public Template? m_ItemTemplate;
    public Button? m_EquipBestButton;
    public Button? m_CloseButton;
    public Text? m_CountText;
    public SceneObject? m_EmptyContent;
    public UIPetEquipWindowPetInfo? m_Info;

    private ArmwrestlingCharacter? m_Character;
    private readonly SubscriptionBag _subscriptions = new();
    private readonly SubscriptionBag _characterSubscriptions = new();
    private readonly List<UIPetEquipItem> _items = new();

    public ArmwrestlingCharacter? Character => m_Character;

    /// <summary>The items shown now, in list order.</summary>
    public IReadOnlyList<UIPetEquipItem> Items => _items;

    protected override void OnShown(bool silent)
    {
        // The local player of the running match; a restarted match has a new one.
        if ((m_Character is null || !m_Character.IsAlive()) && PlayerCharacter.Local is { } local)
        {
            m_Character = local.GetComponent<ArmwrestlingCharacter>();
        }
        _characterSubscriptions.Release();
        if (m_Character is not null)
        {
            _characterSubscriptions.On<Pet, bool>(m_Character.SceneObject, Events.CharacterEquipUnequipPet, OnCharacterEquipUnequipPet);
        }
        if (m_Info is not null && (m_Info.Pet is null || m_Character?.PetHandler is not { } pets || !Contains(pets.Pets, m_Info.Pet)))
        {
            m_Info.SetPet(m_Character, m_Character?.PetHandler is { Pets.Count: > 0 } handler ? handler.Pets[0] : null);
        }
        Refresh();
    }

    protected override void OnHidden(bool silent) => _characterSubscriptions.Release();

    /// <summary>Rebuilds the list from the owned pets, highest boost first.</summary>
    public void Refresh()
    {
        foreach (UIPetEquipItem item in _items)
        {
            // Deferred, as the tapped item may be the one asking; hidden now so the layout skips it.
            item.SceneObject.SetActive(false);
            SceneObject.Destroy(item.SceneObject);
        }
        _items.Clear();
        PetHandler? pets = m_Character?.PetHandler;
        if (m_CountText is not null)
        {
            m_CountText.Content = pets is null || m_Character is null
                ? string.Empty
                : $"Equipped {pets.EquippedCount}/{m_Character.CharacterData.MaxEquippedPets}    Owned {pets.Pets.Count}/{m_Character.CharacterData.MaxInventoryPets}";
        }
        if (m_EmptyContent is not null)
        {
            m_EmptyContent.SetActive(pets is null || pets.Pets.Count == 0);
        }
        m_Info?.Refresh();
        if (pets is null || m_Content is null || m_ItemTemplate is null)
        {
            return;
        }
        foreach (Pet pet in pets.Pets)
        {
            UIPetEquipItem? item = SceneObject.Instantiate(m_ItemTemplate, m_Content).GetComponent<UIPetEquipItem>();
            if (item is null)
            {
                continue;
            }
            item.Initialize(pet);
            item.SetCharacter(m_Character);
            item.Info = m_Info;
            _items.Add(item);
        }
    }

    /// <summary>Equips the strongest pets up to the limit, whatever was equipped before, and saves at once.</summary>
    public void OnClickEquipBest()
    {
        if (m_Character?.PetHandler is not { } pets)
        {
            return;
        }
        pets.EquipBest();
        SaveManager.Instance?.Save();
    }

    protected override void OnWindowCreated()
    {
        _subscriptions.On(m_EquipBestButton?.OnClick, OnClickEquipBest);
        _subscriptions.On(m_CloseButton?.OnClick, OnClickClose);
    }

    private void OnCharacterEquipUnequipPet(Pet pet, bool isEquip) => Refresh();

    private void OnClickClose() => Hide(false);

    private static bool Contains(IReadOnlyList<Pet> pets, Pet pet)
    {
        foreach (Pet owned in pets)
        {
            if (ReferenceEquals(owned, pet))
            {
                return true;
            }
        }
        return false;
    }
}
