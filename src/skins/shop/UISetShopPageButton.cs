using Engine;
using Engine.UI;
using Game.UI;

namespace Skins;

/// <summary>
/// A button that opens the shop on one page: the shop's tabs (with an active and an inactive look, following
/// the page shown) and the HUD's shop button (one look).
/// </summary>
public sealed class UISetShopPageButton : Behaviour
{
    public ShopPage m_PageToOpen;
    public SceneObject? m_Active;
    public SceneObject? m_Inactive;

    private Button? m_Button;
    private Action? _onClick;
    private Action<ShopPage>? _onPageChanged;
    private UIShopWindow? _window;

    protected override void OnCreate()
    {
        m_Button = GetComponent<Button>();
        if (m_Inactive is not null)
        {
            m_Active?.SetActive(false);
            m_Inactive.SetActive(true);
        }
        _onClick = () => UIManager.Instance?.ShopWindow?.SetPage(m_PageToOpen);
        _onPageChanged = OnPageChanged;
        m_Button?.OnClick.AddListener(_onClick);
        // Only a two-look button follows the page; a one-look button (the HUD's, built with the scene,
        // before the UI manager can be looked up) opens the shop from its click alone.
        _window = m_Inactive is null ? null : UIManager.Instance?.ShopWindow;
        if (_window is not null)
        {
            _window.OnPageChanged += _onPageChanged;
        }
    }

    protected override void OnDestroy()
    {
        if (_onClick is not null)
        {
            m_Button?.OnClick.RemoveListener(_onClick);
        }
        if (_window is not null && UIManager.Instance is not null)
        {
            _window.OnPageChanged -= _onPageChanged;
        }
    }

    private void OnPageChanged(ShopPage page)
    {
        m_Active?.SetActive(page == m_PageToOpen);
        m_Inactive?.SetActive(page != m_PageToOpen);
    }
}
