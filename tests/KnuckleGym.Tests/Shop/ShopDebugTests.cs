/*
 * Opens the shop window by different routes: a direct SetPage call, the HUD button's click event,
 * and a simulated pointer click on that button. The window is hidden between routes, so each
 * IsOpened check speaks for the route just taken.
 */
using Engine;
using Engine.UI;
using Game.UI;
using KnuckleGym.Tests.UI;
using Skins;

namespace KnuckleGym.Tests.Shop;

public class ShopDebugTests
{
    [Fact]
    public void Debug()
    {
        using ScreensFixture screens = ScreensFixture.Boot();
        UIManager manager = ScreensFixture.Find<UIManager>();
        Assert.NotNull(manager.ShopWindow);
        // Inactive objects are searched too, and the button is told from others by its object's
        // name.
        UISetShopPageButton hud = SceneObject.FindAll<UISetShopPageButton>(includeInactive: true).First(b => b.SceneObject.Name == "Rim");
        manager.ShopWindow!.SetPage(ShopPage.PlayerCharacters);
        Assert.True(manager.ShopWindow!.IsOpened, "direct");
        // Two frames show that the window stays open and is not closed again by a later update.
        screens.RunFrames(2);
        Assert.True(manager.ShopWindow!.IsOpened, "after frames");
        manager.ShopWindow.Hide(false);
        hud.GetComponent<Button>()!.OnClick.Invoke();
        Assert.True(manager.ShopWindow!.IsOpened, "invoke");
        manager.ShopWindow.Hide(false);
        var hit = screens.World.GetSystem<UISystem>().Raycast(screens.CenterOf(hud));
        Assert.Equal("x", hit?.SceneObject.Name + " " + hit?.SceneObject.Transform.Parent?.SceneObject.Name);
        screens.Click(hud);
        Assert.True(manager.ShopWindow!.IsOpened);
    }
}
