using CoreKit;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.UI;

/// <summary>
/// A button that opens the shop on one page: the shop's tabs (with an active and an inactive look, following
/// the page shown) and the HUD's shop button (one look).
/// </summary>
public sealed class UISetShopPageButton : Behaviour
{
    public ShopPage m_PageToOpen;
    public SceneObject? m_Active;
    public SceneObject? m_Inactive;

    private readonly SubscriptionBag _subscriptions = new();
    private Button? m_Button;

    protected override void OnCreate()
    {
        m_Button = GetComponent<Button>();
        if (m_Inactive is not null)
        {
            m_Active?.SetActive(false);
            m_Inactive.SetActive(true);
        }
        _subscriptions.On(m_Button?.OnClick, OpenPage);
        // Only a two-look button follows the page; a one-look button (the HUD's, built with the scene,
        // before the UI manager can be looked up) opens the shop from its click alone.
        if (m_Inactive is not null && UIManager.Instance?.ShopWindow is { } window)
        {
            window.OnPageChanged.Watch(_subscriptions, OnPageChanged);
        }
    }

    private void OpenPage() => UIManager.Instance?.ShopWindow?.SetPage(m_PageToOpen);

    private void OnPageChanged(ShopPage page)
    {
        m_Active?.SetActive(page == m_PageToOpen);
        m_Inactive?.SetActive(page != m_PageToOpen);
    }
}
