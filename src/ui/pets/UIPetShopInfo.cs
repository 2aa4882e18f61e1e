/*
 * Finds its shop among the parents when none is assigned, then fills the icon and price from the
 * shop's data, both on the shop's OnInitialized signal and at once if the data is already there.
 */
using CoreKit;
using Engine;
using Engine.UI;
using Game.Pets;

namespace Game.UI;

/// <summary>The price board above a pet shop: the fight-points icon and the price, filled when the shop is initialised.</summary>
public sealed class UIPetShopInfo : UIInfo
{
    public PetShop? m_PetShop;
    public SpriteRenderer? m_IconSprite;
    public TextMesh? m_PriceText;
    public float m_IconGap = 0.1f;

    private readonly SubscriptionBag _subscriptions = new();

    protected override void OnCreate()
    {
        base.OnCreate();
        m_PetShop ??= GetComponentInParent<PetShop>();
        if (m_PetShop is not { } shop)
        {
            return;
        }
        shop.OnInitialized.Watch(_subscriptions, Fill);
        // Covers a shop that got its data before this object was created, when the signal alone
        // could come too late to fill the board.
        if (shop.Data is not null)
        {
            Fill();
        }
    }

    private void Fill()
    {
        // Without data the board keeps whatever it showed before.
        if (m_PetShop?.Data is not { } data)
        {
            return;
        }
        if (m_IconSprite is not null)
        {
            m_IconSprite.Sprite = GameManager.GameData?.FightPointsData?.Icon;
        }
        if (m_PriceText is not null)
        {
            m_PriceText.Text = data.Price.ToString();
        }
        // Comes after both contents are set, and needs both; with either missing, the other stays
        // where it was.
        if (m_IconSprite is not null && m_PriceText is not null)
        {
            InfoRowLayout.Place(m_IconSprite, m_PriceText, 0f, m_IconGap);
        }
    }
}
