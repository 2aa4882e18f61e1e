using Engine;
using Game.UI;
using KnuckleGym.Tests.UI;
using Skins;

namespace KnuckleGym.Tests.Shop;

/// <summary>The real first scene with a match running, the shop's pieces at hand and clicks on them.</summary>
internal sealed class ShopFixture : IDisposable
{
    private ShopFixture(ScreensFixture screens) => Screens = screens;

    public ScreensFixture Screens { get; }

    public UIManager Manager => ScreensFixture.Find<UIManager>();

    public UIShopWindow Window => Manager.ShopWindow!;

    public UICoins HudCounter => Manager.CoinsUI!;

    public static ShopFixture Boot() => new(ScreensFixture.Boot());

    /// <summary>Clicks the HUD's shop button and lets the shop settle.</summary>
    public void OpenShop()
    {
        Screens.Click(HudShopButton);
        Screens.RunFrames(2);
    }

    public UISetShopPageButton HudShopButton =>
        SceneObject.FindAll<UISetShopPageButton>(includeInactive: true).Single(b => b.m_Inactive is null);

    public UISkinShopPage SkinPage => (UISkinShopPage)Window.ShopPages[ShopPage.PlayerCharacters];

    public IReadOnlyList<UISkinShopScrollItem> Items => SkinPage.m_Scroll!.m_Content!.SceneObject.GetComponentsInChildren<UISkinShopScrollItem>();

    public UISkinShopScrollItem Item(string skin) => Items.Single(i => i.Skin!.Name == skin);

    /// <summary>The model in the preview container, if any.</summary>
    public SceneObject? PreviewModel => Window.PlayerSkinContainer!.ChildCount == 0 ? null : Window.PlayerSkinContainer.GetChild(0).SceneObject;

    public void Click(Component element) => Screens.Click(element);

    public void RunFrames(int frames) => Screens.RunFrames(frames);

    public void Dispose() => Screens.Dispose();
}
