using Controller.Character;
using CoreKit;
using Engine;
using Engine.UI;
using Game.Character;
using Game.Pets;
using Game.Skills;

namespace Game.UI;

/// <summary>
/// The pet shop's window: every pet its container can give with its chance, the price and the BUY button.
/// It follows the local character: when that character interacts with a shop ("OnCharacterEnterPetShop"),
/// the list is rebuilt for that shop and the window opens. BUY makes the whole purchase at once
/// (<see cref="PetShop.TryBuy"/>) and hands the opening show to the container window, which plays over this
/// window. While a purchase is not possible BUY looks unavailable and says what is missing ("Need 50", "Slots
/// full"); pressed then, it shakes and spends nothing.
/// </summary>
public sealed class UIPetShopWindow : UIBaseWindow
{
    public const string NeedFormat = "Need {0}";
    public const string SlotsFullText = "Slots full";

    public Transform? m_Content;
    public Template? m_ItemTemplate;
    public Button? m_BuyButton;
    public Button? m_CloseButton;
    public Text? m_PriceText;
    public Text? m_TitleText;
    public Text? m_StatusText;

    /// <summary>What BUY shows while a purchase is possible (its label, the price and its icon).</summary>
    public SceneObject[] m_OfferParts = Array.Empty<SceneObject>();

    /// <summary>What BUY says instead while a purchase is not possible.</summary>
    public Text? m_MissingText;

    public Image? m_BuyBackground;
    public Color m_BuyColor = Color.White;
    public Color m_UnavailableColor = Color.Gray;

    private ArmwrestlingCharacter? m_Character;
    private PetShop? m_PetShop;
    private readonly SubscriptionBag _subscriptions = new();
    private readonly SubscriptionBag _characterSubscriptions = new();

    public PetShop? PetShop => m_PetShop;

    public ArmwrestlingCharacter? Character => m_Character;

    public Button? BuyButton => m_BuyButton;

    protected override void OnWindowCreated()
    {
        _subscriptions.On(m_BuyButton?.OnClick, OnClickBuy);
        _subscriptions.On(m_CloseButton?.OnClick, OnClickClose);
        _subscriptions.On<BaseCharacter>(CharacterEvents.LocalCharacterSpawned, OnLocalCharacterSpawned);
        if (PlayerCharacter.Local is { } local)
        {
            OnLocalCharacterSpawned(local);
        }
    }

    /// <summary>Follows the new local character: its shop visits open this window.</summary>
    private void OnLocalCharacterSpawned(BaseCharacter character)
    {
        _characterSubscriptions.Release();
        m_PetShop = null;
        m_Character = character.GetComponent<ArmwrestlingCharacter>();
        if (m_Character is not null)
        {
            _characterSubscriptions.On<PetShop>(m_Character.SceneObject, Events.CharacterEnterPetShop, OnCharacterEnterPetShop);
        }
    }

    /// <summary>Lists the shop's pets and opens.</summary>
    public void OnCharacterEnterPetShop(PetShop shop)
    {
        m_PetShop = shop;
        Rebuild(shop);
        Show(false);
    }

    private void Rebuild(PetShop shop)
    {
        if (m_Content is not null)
        {
            for (int i = m_Content.ChildCount - 1; i >= 0; i--)
            {
                SceneObject.DestroyImmediate(m_Content.GetChild(i).SceneObject);
            }
        }
        PetShopData? data = shop.Data;
        if (m_PriceText is not null)
        {
            m_PriceText.Content = data?.Price.ToString() ?? string.Empty;
        }
        if (m_TitleText is not null)
        {
            m_TitleText.Content = data is null ? "PET SHOP" : $"PET SHOP · BOX {data.LocalIndex + 1}";
        }
        RefreshStatus();
        if (data is null || m_Content is null || m_ItemTemplate is null)
        {
            return;
        }
        foreach (PetContainerItem entry in data.PetContainer.Pets)
        {
            SceneObject.Instantiate(m_ItemTemplate, m_Content).GetComponent<UIPetShopItem>()?.Initialize(entry);
        }
    }

    /// <summary>What stands in the way of buying, or how many pet slots are left; BUY shows what is missing.</summary>
    private void RefreshStatus()
    {
        PetHandler? pets = m_Character?.PetHandler;
        int max = m_Character?.CharacterData.MaxInventoryPets ?? 0;
        int owned = pets?.Pets.Count ?? 0;
        string? missing = null;
        string status = $"Pets owned: {owned}/{max}";
        if (pets is not null && !pets.CanAddPet())
        {
            missing = SlotsFullText;
            status = $"All {max} pet slots are full";
        }
        else if (m_PetShop?.Data is { } data && m_Character is not null && m_Character.FightPoints < data.Price.Value)
        {
            missing = string.Format(System.Globalization.CultureInfo.InvariantCulture, NeedFormat, SkillValueTexts.Of(data.Price.Value - m_Character.FightPoints));
            status = "Win fights to earn fight points";
        }
        if (m_StatusText is not null)
        {
            m_StatusText.Content = status;
        }
        ShowBuy(missing);
    }

    /// <summary>BUY with the price when <paramref name="missing"/> is null, otherwise greyed with what is missing.</summary>
    private void ShowBuy(string? missing)
    {
        foreach (SceneObject part in m_OfferParts)
        {
            part.SetActive(missing is null);
        }
        if (m_MissingText is not null)
        {
            m_MissingText.Content = missing ?? string.Empty;
            m_MissingText.SceneObject.SetActive(missing is not null);
        }
        if (m_BuyBackground is not null)
        {
            m_BuyBackground.Color = missing is null ? m_BuyColor : m_UnavailableColor;
        }
    }

    /// <summary>Buys one container, or shakes the button when that is not possible.</summary>
    public void OnClickBuy()
    {
        if (m_PetShop is null || m_Character is null || !m_PetShop.TryBuy(m_Character, out PetContainerItem? entry, out Pet? pet))
        {
            RefreshStatus();
            if (m_BuyButton is not null)
            {
                UIManager.DoShake(m_BuyButton.Transform);
            }
            return;
        }
        RefreshStatus();
        UIManager.Instance?.PetContainerWindow?.OpenContainer(m_Character, m_PetShop.Data!.PetContainer, entry!, this, pet);
    }

    private void OnClickClose() => Hide(false);
}
