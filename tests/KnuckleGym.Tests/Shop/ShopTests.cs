/*
 * Plays through the shop in the real first scene: ShopFixture boots it, clicks land on actual
 * buttons and list items, and frames are run where the window needs time to react. The tests check
 * that things which must change together do so: balance, saved skin, list marks, preview model and
 * buy button. A tap on a skin not yet owned buys it if the balance covers the price, and otherwise
 * only previews it. Selecting another skin rebuilds the list, so an item fetched earlier may be
 * dead and has to be looked up again by name.
 */
using CoreKit;
using Controller.Utils;
using Game.UI;
using System.Numerics;
using Controller.Character;
using Engine;
using Engine.Animation;
using Engine.Tweening;
using Engine.UI;
using Game;
using Game.SaveSystem;
using Skins;

namespace KnuckleGym.Tests.Shop;

public class ShopTests
{
    [Fact]
    public void The_hud_button_opens_the_skin_page_with_the_saved_skin_turning_on_the_ui_layer_and_every_skin_listed()
    {
        using ShopFixture shop = ShopFixture.Boot();
        shop.OpenShop();

        Assert.True(shop.Window.IsOpened);
        Assert.Same(shop.SkinPage, shop.Window.CurrentPage);
        Assert.True(shop.Window.m_PreviewStage!.ActiveSelf);
        SceneObject model = shop.PreviewModel!;
        Assert.Equal(SaveManager.DefaultPlayerSkin, model.Name);
        // Goes through the components of the children as well, so setting the layer on the model's
        // root alone would not pass.
        Assert.All(model.GetComponentsInChildren<Component>(), c => Assert.Equal(LayerManager.UILayer, c.SceneObject.Layer));
        Assert.NotNull(model.GetComponent<SkinShopRotation>());
        Assert.NotNull(model.GetComponent<Animator>()!.Controller);
        // Compares sequences, so the list must keep the order of SkinManager and not just hold the
        // same skins.
        Assert.Equal(SkinManager.Instance!.Skins.Select(s => s.Name), shop.Items.Select(i => i.Skin!.Name));
        Assert.Equal(new[] { SaveManager.DefaultPlayerSkin }, shop.Items.Where(i => i.m_SelectedObject!.ActiveSelf).Select(i => i.Skin!.Name));
        Assert.All(shop.Items, i => Assert.Equal(!i.Skin!.IsBuyed, i.m_PriceObject!.ActiveSelf));
        // The preview shows the saved skin, which is already owned, so there is nothing to buy.
        Assert.False(shop.Window.PreviewBuyButton!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The player starts with 1000, so the first case leaves 1000 - 250 = 750. In the second the
    /// price equals the whole balance, which still counts as affordable and leaves 0.
    /// </summary>
    [Theory]
    [InlineData("vm_15", 250, 750)]
    [InlineData("vm_17", 1000, 0)]
    public void Tapping_an_affordable_skin_buys_and_selects_it_and_the_counter_shows_the_rest_at_once(string skin, int price, int left)
    {
        using ShopFixture shop = ShopFixture.Boot();
        shop.OpenShop();
        Assert.Equal(price, shop.Item(skin).Skin!.Price);

        shop.Click(shop.Item(skin));

        Assert.Equal(left, Coins.Value);
        // A fall is shown at once, unlike a rise, which counts up over several frames.
        Assert.Equal(left.ToString(), shop.HudCounter.m_ValueText!.Content);
        Assert.Equal(skin, SaveManager.SavedPlayerSkin);
        // The item is looked up again because buying also selects, and selecting replaces the list
        // items.
        Assert.True(shop.Item(skin).Skin!.IsBuyed);
        Assert.Equal(1, Settings.GetInt(SkinData.BoughtKeyPrefix + skin));
        Assert.True(shop.Item(skin).m_SelectedObject!.ActiveSelf);
        Assert.False(shop.Item(skin).m_PriceObject!.ActiveSelf);
        Assert.Equal(skin, shop.PreviewModel!.Name);
    }

    [Fact]
    public void Tapping_a_skin_too_dear_shakes_item_counter_and_buy_button_and_previews_it_with_its_price()
    {
        using ShopFixture shop = ShopFixture.Boot();
        // Set before the shop opens, and well below the 600 that vm_16 costs.
        Coins.Value = 100;
        shop.OpenShop();
        UISkinShopScrollItem boxer = shop.Item("vm_16");

        shop.Click(boxer);

        UIPreviewBuyButton buy = shop.Window.PreviewBuyButton!;
        // Checked straight after the click, while the shakes are still playing; running more
        // frames first could let them end.
        Assert.True(Tweens.IsTweening(boxer.Transform));
        Assert.True(Tweens.IsTweening(shop.HudCounter.Transform));
        Assert.True(Tweens.IsTweening(buy.Transform));
        Assert.Equal(100, Coins.Value);
        Assert.False(boxer.Skin!.IsBuyed);
        // Preview and selection are separate: the model on show changes to vm_16 while the saved
        // skin stays as it was.
        Assert.Equal(SaveManager.DefaultPlayerSkin, SaveManager.SavedPlayerSkin);
        Assert.Equal("vm_16", shop.PreviewModel!.Name);
        Assert.True(buy.SceneObject.ActiveSelf);
        Assert.Equal("600", buy.m_PriceText!.Content);
        Assert.Same(boxer, shop.SkinPage.PreviewSkinItem);

        // Exactly the price, set while the shop is open. The button buys the skin in the preview,
        // so no second tap on the item is needed, and it selects the skin too.
        Coins.Value = 600;
        shop.Click(buy);
        Assert.Equal(0, Coins.Value);
        Assert.Equal("vm_16", SaveManager.SavedPlayerSkin);
        Assert.False(shop.Window.PreviewBuyButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Tapping_the_selected_skin_does_nothing_and_tapping_another_bought_one_selects_it_and_rebuilds_the_list()
    {
        using ShopFixture shop = ShopFixture.Boot();
        shop.OpenShop();
        UISkinShopScrollItem selected = shop.Item(SaveManager.DefaultPlayerSkin);

        shop.Click(selected);
        // Finding the same instance proves that the list was not rebuilt, since a rebuild makes
        // new items.
        Assert.Same(selected, shop.Item(SaveManager.DefaultPlayerSkin));

        shop.Click(shop.Item("vm_13"));
        Assert.Equal("vm_13", SaveManager.SavedPlayerSkin);
        // vm_13 is already owned, so selecting it costs nothing.
        Assert.Equal(1000, Coins.Value);
        // The old item is destroyed by the rebuild, so a reference held across a selection must
        // not be used again.
        Assert.False(selected.IsAlive());
        Assert.True(shop.Item("vm_13").m_SelectedObject!.ActiveSelf);
        Assert.False(shop.Item(SaveManager.DefaultPlayerSkin).m_SelectedObject!.ActiveSelf);
    }

    [Fact]
    public void Tabs_show_one_page_and_follow_it_and_the_add_coins_button_opens_the_coins_page()
    {
        using ShopFixture shop = ShopFixture.Boot();
        var announced = new List<ShopPage>();
        // Watching starts while the shop is still closed, so a default page announced during
        // opening would show up in the list as an extra entry.
        shop.Window.OnPageChanged.Watch(new SubscriptionBag(), announced.Add);

        // The shop has not been opened yet: this one click must both open the window and choose
        // the page.
        shop.Click(shop.HudCounter.m_AddCoinsButton!);

        Assert.True(shop.Window.IsOpened);
        Assert.Equal(new[] { ShopPage.Coins }, announced);
        Assert.Equal(new[] { ShopPage.Coins }, shop.Window.ShopPages.Where(p => p.Value.SceneObject.ActiveSelf).Select(p => p.Key));
        UISetShopPageButton[] tabs = shop.Window.GetComponentsInChildren<UISetShopPageButton>();
        Assert.Equal(3, tabs.Length);
        // A tab has one object for each state, and these two checks together prove that just one
        // of them is on.
        Assert.All(tabs, tab => Assert.Equal(tab.m_PageToOpen == ShopPage.Coins, tab.m_Active!.ActiveSelf));
        Assert.All(tabs, tab => Assert.Equal(tab.m_PageToOpen != ShopPage.Coins, tab.m_Inactive!.ActiveSelf));

        shop.Click(tabs.Single(t => t.m_PageToOpen == ShopPage.EnemyCharacters));
        Assert.Equal(ShopPage.EnemyCharacters, shop.Window.CurrentPage!.m_Page);
        // Enemy models are previewed at a scale of their own, applied equally on all three axes.
        Assert.Equal(new Vector3(UISkinShopPage.EnemyPreviewScale), shop.PreviewModel!.Transform.LocalScale);
        Assert.True(tabs.Single(t => t.m_PageToOpen == ShopPage.EnemyCharacters).m_Active!.ActiveSelf);
    }

    [Fact]
    public void A_page_without_a_page_component_is_still_announced_and_leaves_the_pages_hidden()
    {
        using ShopFixture shop = ShopFixture.Boot();
        shop.OpenShop();
        var announced = new List<ShopPage>();
        shop.Window.OnPageChanged.Watch(new SubscriptionBag(), announced.Add);
        // Fetched before its entry is removed, as it cannot be looked up afterwards. The component
        // itself stays in the scene, and the cast works because ShopPages is a Dictionary behind
        // its read-only type.
        UIShopPage coins = shop.Window.ShopPages[ShopPage.Coins];
        ((Dictionary<ShopPage, UIShopPage>)shop.Window.ShopPages).Remove(ShopPage.Coins);

        shop.Window.SetPage(ShopPage.Coins);

        Assert.Equal(new[] { ShopPage.Coins }, announced);
        Assert.All(shop.Window.GetComponentsInChildren<UIShopPage>(includeInactive: true), p => Assert.False(p.SceneObject.ActiveSelf));
        // CurrentPage stays on the last page that had a component, though that page is now hidden.
        // A listener that needs the new page has to use the announced value.
        Assert.Same(shop.SkinPage, shop.Window.CurrentPage);
        Assert.False(coins.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Closing_drops_the_preview_and_unloads_what_nothing_uses_and_reopening_rebuilds_it_from_the_saved_skin()
    {
        using ShopFixture shop = ShopFixture.Boot();
        shop.OpenShop();
        shop.Click(shop.Item("vm_14"));
        int unloads = 0;
        // Hooked up after the shop has opened and the skin was picked, so only unloads caused by
        // closing are counted.
        shop.Screens.World.Resources.UnusedAssetsUnloaded += () => unloads++;

        shop.Click(shop.Window.m_CloseButton!);

        Assert.False(shop.Window.IsOpened);
        Assert.Equal(1, unloads);
        Assert.Null(shop.PreviewModel);
        Assert.False(shop.Window.m_PreviewStage!.ActiveSelf);

        shop.OpenShop();
        // The first model was dropped on closing, so this one is built anew from the saved skin,
        // which the earlier tap had changed.
        Assert.Equal("vm_14", shop.PreviewModel!.Name);
    }

    [Fact]
    public void Esc_closes_the_shop_without_opening_the_settings()
    {
        using ShopFixture shop = ShopFixture.Boot();
        shop.OpenShop();

        shop.Screens.Tap(Controller.Character.InputNames.Cancel);
        // One more frame gives the settings window a chance to react, which would show if the same
        // key press reached it as well.
        shop.RunFrames(1);

        Assert.False(shop.Window.IsOpened);
        Assert.False(KnuckleGym.Tests.UI.ScreensFixture.Find<Game.UI.UISettingsWindow>().IsOpened);
    }

    [Fact]
    public void Dragging_sideways_turns_the_preview_about_its_up_axis_and_a_still_pointer_leaves_it()
    {
        using ShopFixture shop = ShopFixture.Boot();
        shop.OpenShop();
        Transform model = shop.PreviewModel!.Transform;
        Quaternion before = model.LocalRotation;

        // The pointer is placed first and then moved 200 pixels sideways with no button held. The
        // rotation must be exactly equal afterwards, so neither hovering nor time alone turns the
        // model.
        shop.Screens.Host.Input.MovePointer(new Vector2(300f, 500f));
        shop.RunFrames(1);
        shop.Screens.Host.Input.MovePointer(new Vector2(500f, 500f));
        shop.RunFrames(1);
        Assert.Equal(before, model.LocalRotation);

        shop.Screens.Host.Input.Drag(new Vector2(400f, 500f), new Vector2(700f, 500f), 10);
        shop.RunFrames(12);

        // Turning about the up axis keeps the forward vector level: its angle to the starting
        // direction grows while its Y stays 0 to three decimals. Any tilt would show in Y.
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, model.LocalRotation);
        Assert.True(Math3D.Angle(Vector3.UnitZ, forward) > 5f);
        Assert.Equal(0f, Vector3.Transform(Vector3.UnitZ, model.LocalRotation).Y, 3);
    }
}
