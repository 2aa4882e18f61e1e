using Skins;
using System.Globalization;
using CoreKit;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.UI;

/// <summary>
/// One skin in the shop's list: icon, name, price badge (while not bought) and selected marker. A tap
/// selects a bought skin, and buys an unbought one when the coins suffice (then selects it); when they do
/// not, the item, the coin counter and the preview-buy button shake and the skin is previewed.
/// </summary>
public sealed class UISkinShopScrollItem : Behaviour
{
    public Image? m_IconImage;
    public Image? m_BackgroundImage;
    public Text? m_PriceText;
    public SceneObject? m_PriceObject;
    public SceneObject? m_SelectedObject;

    /// <summary>"OWNED": shown only for a skin bought and not worn, in the place of the price and the wearing marker.</summary>
    public SceneObject? m_OwnedObject;
    public Text? m_NameText;

    private SkinData? m_Skin;
    private readonly SubscriptionBag _subscriptions = new();
    private Button? m_Button;

    public SkinData? Skin => m_Skin;

    public void Initialize(SkinData skin)
    {
        m_Skin = skin;
        if (m_IconImage is not null)
        {
            m_IconImage.Sprite = skin.Icon;
        }
        if (m_PriceText is not null)
        {
            m_PriceText.Content = skin.Price.ToString(CultureInfo.InvariantCulture);
        }
        if (m_NameText is not null)
        {
            m_NameText.Content = skin.Name;
        }
        m_PriceObject?.SetActive(!skin.IsBuyed);
        m_SelectedObject?.SetActive(skin.IsSelected);
        m_OwnedObject?.SetActive(skin.IsBuyed && !skin.IsSelected);
    }

    public void OnClick()
    {
        if (m_Skin is null)
        {
            return;
        }
        if (m_Skin.IsBuyed)
        {
            Select();
        }
        else
        {
            Buy();
        }
    }

    /// <summary>Buys and selects the skin if the coins suffice; otherwise shakes the three elements and previews it.</summary>
    public bool Buy()
    {
        if (m_Skin is null)
        {
            return false;
        }
        int balance = Coins.Value;
        if (balance < m_Skin.Price)
        {
            UIManager.DoShake(Transform);
            if (UIManager.Instance?.CoinsUI is { } coins)
            {
                UIManager.DoShake(coins.Transform);
            }
            if (UIManager.Instance?.ShopWindow?.PreviewBuyButton is { } buy)
            {
                UIManager.DoShake(buy.Transform);
            }
            Preview();
            return false;
        }
        m_Skin.Buy();
        Coins.Value = balance - m_Skin.Price;
        Select();
        return true;
    }

    /// <summary>Makes the skin the player's and refreshes the shop's page; nothing if it is selected already.</summary>
    public void Select()
    {
        if (m_Skin is null || m_Skin.IsSelected)
        {
            return;
        }
        m_Skin.Select();
        UIManager.Instance?.ShopWindow?.Refresh();
    }

    /// <summary>Previews the skin on the shop's current page when that is a skin page.</summary>
    public void Preview()
    {
        if (UIManager.Instance?.ShopWindow?.CurrentPage is UISkinShopPage page)
        {
            page.PreviewSkin(this);
        }
    }

    protected override void OnCreate()
    {
        m_Button = GetComponent<Button>();
        _subscriptions.On(m_Button?.OnClick, OnClick);
    }
}
