using CoreKit;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.UI;

/// <summary>
/// The shop: pages chosen by tab buttons, a preview stage whose model the UI camera draws, and the
/// preview-buy button. On creation it collects its pages and hides; closing it drops the preview model and
/// unloads the resources nothing uses any more (reopening rebuilds the preview from the saved skin).
/// </summary>
public sealed class UIShopWindow : UIBaseWindow
{
    public Transform? m_PlayerSkinContainer;
    public UIPreviewBuyButton? m_PreviewBuyButton;

    /// <summary>The preview stage in the world (the container and the UI camera), shown only while the shop is open.</summary>
    public SceneObject? m_PreviewStage;
    public Button? m_CloseButton;

    private readonly Dictionary<ShopPage, UIShopPage> m_ShopPages = new();
    private readonly SubscriptionBag _subscriptions = new();
    private UIShopPage? m_CurrentPage;

    /// <summary>Called with the page asked for, also when the window has no page for it.</summary>
    public Signal<ShopPage> OnPageChanged { get; } = new();

    public Transform? PlayerSkinContainer => m_PlayerSkinContainer;

    public UIPreviewBuyButton? PreviewBuyButton => m_PreviewBuyButton;

    /// <summary>The page shown last.</summary>
    public UIShopPage? CurrentPage => m_CurrentPage;

    public IReadOnlyDictionary<ShopPage, UIShopPage> ShopPages => m_ShopPages;

    /// <summary>Opens the window if needed and shows <paramref name="page"/> alone.</summary>
    public void SetPage(ShopPage page)
    {
        if (!IsOpened)
        {
            Show(false);
        }
        foreach (UIShopPage shopPage in m_ShopPages.Values)
        {
            shopPage.SceneObject.SetActive(false);
        }
        if (m_ShopPages.TryGetValue(page, out UIShopPage? current))
        {
            current.SceneObject.SetActive(true);
            m_CurrentPage = current;
        }
        OnPageChanged.Raise(page);
    }

    public void Refresh() => m_CurrentPage?.Refresh();

    protected override void OnShown(bool silent) => SetPreviewStage(true);

    protected override void OnHidden(bool silent)
    {
        SetPreviewStage(false);
        UIShopPage.ClearContainer(m_PlayerSkinContainer);
        Resources.UnloadUnusedAssets();
    }

    protected override void OnWindowCreated()
    {
        foreach (UIShopPage page in GetComponentsInChildren<UIShopPage>())
        {
            m_ShopPages[page.m_Page] = page;
        }
        _subscriptions.On(m_CloseButton?.OnClick, Close);
        SetPreviewStage(false);
    }

    private void Close() => Hide(false);

    private void SetPreviewStage(bool shown)
    {
        if (m_PreviewStage.IsAlive())
        {
            m_PreviewStage.SetActive(shown);
        }
    }
}
