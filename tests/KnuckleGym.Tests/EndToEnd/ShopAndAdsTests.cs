/*
 * Plays the game headlessly from the outside and checks buying a skin, the timed house ad, the
 * offline pause and the JSON report. The interactive tests start a RealGame, step frames until a
 * condition holds, click elements at their screen centre and then read scene objects and shared
 * state such as Coins.Value and GameTime.TimeScale. The report test drives a HeadlessHost directly
 * and reads the file it leaves. Order matters throughout: a click needs its element on screen, and
 * a second run learns of the first solely through their common folder.
 */
using System.Numerics;
using Controller.Character;
using Engine;
using Engine.UI;
using Game.UI;
using Monetization;
using Skins;

namespace KnuckleGym.Tests.EndToEnd;

/// <summary>The real game as a new player meets the shop and the ads.</summary>
public class ShopAndAdsTests
{
    // No ad is filled in the first three minutes of play; loads retry with a back-off of up to a minute.
    private const int FirstAdFrames = 60 * 270;

    /// <summary>
    /// The layout is rebuilt before the rectangle is read, so an element shown or moved since the
    /// last layout gives its current centre and the click does not land on an old spot.
    /// </summary>
    private static Vector2 CenterOf(RealGame game, Component element)
    {
        game.Host.World.GetSystem<UISystem>().RebuildLayout();
        return ((RectTransform)element.Transform).GetScreenRect().Center;
    }

    /// <summary>
    /// The three frames after the click give the UI time to react, so callers can assert on the
    /// outcome straight away.
    /// </summary>
    private static void Click(RealGame game, Component element)
    {
        game.Host.ClickAt(CenterOf(game, element));
        game.Host.RunFrames(3);
    }

    [Fact]
    public void A_new_player_buys_a_skin_in_the_shop_and_wears_it_after_a_restart()
    {
        string folder = RealGame.NewFolder();
        // The first run only shuts down (disposing would delete the folder the second run reads).
        var game = new RealGame(folder);
        // A player alone is not enough: the shop button can be clicked once the game UI is active
        // as well.
        Assert.True(game.Host.RunUntil(() => PlayerCharacter.Local is not null && ScreensVisible()));
        game.Host.RunFrames(3);
        UIManager manager = SceneObject.FindFirst<UIManager>()!;
        // The purchase below takes this balance from 1000 to 750, so the skin costs 250 and the
        // new player can afford it.
        Assert.Equal("1000", manager.CoinsUI!.m_ValueText!.Content);

        // Picks the one page button that has no m_Inactive object; Single throws if none or
        // several match, hidden buttons included.
        Click(game, SceneObject.FindAll<UISetShopPageButton>(includeInactive: true).Single(b => b.m_Inactive is null));
        UISkinShopScrollItem street = manager.ShopWindow!.GetComponentsInChildren<UISkinShopScrollItem>().Single(i => i.Skin!.Name == "vm_15");
        Assert.Contains(manager.ShopWindow.GetComponentsInChildren<Text>(), text => text.SceneObject.ActiveInHierarchy && text.Content == KnuckleGym.Content.UI.ShopWindowBuilder.WornNote);
        Click(game, street);
        // Bought and chosen, the skin waits for the next entry to the gym: the player still wears the old one.
        Assert.Equal("vm_12", PlayerCharacter.Local!.SkinHandler!.CurrentSkin!.SceneObject.Name);
        Click(game, manager.ShopWindow.m_CloseButton!);

        Assert.Equal("750", manager.CoinsUI.m_ValueText.Content);
        Assert.False(manager.ShopWindow.IsOpened);
        game.Host.Shutdown();

        // Shares the folder with the first run, so the balance and skin checked here must have
        // been written by the time that run shut down. Disposing this game removes the folder.
        using (var again = new RealGame(folder))
        {
            Assert.True(again.Host.RunUntil(() => PlayerCharacter.Local is not null));
            again.Host.RunFrames(3);
            Assert.Equal(750, Coins.Value);
            Assert.Equal("vm_15", Game.SaveSystem.SaveManager.SavedPlayerSkin);
            CharacterSkin skin = PlayerCharacter.Local!.SkinHandler!.CurrentSkin!;
            Assert.Equal("vm_15", skin.SceneObject.Name);
        }
    }

    [Fact]
    public void The_first_house_ad_follows_its_countdown_pauses_the_game_and_closes_with_its_button_after_3_seconds()
    {
        using var game = new RealGame(withAds: true);
        // FirstAdFrames is 16,200 frames, or 270 seconds at 60 a second: 180 without ads, up to 60
        // of back-off and 30 to spare.
        Assert.True(game.Host.RunUntil(() => MonetizationManager.Instance?._contentTimer?.ActiveSelf == true, FirstAdFrames));
        // A new player has the tutorial's goal at the top of the screen meanwhile: the countdown keeps clear of it.
        game.Host.RunFrames(2);
        var countdown = (RectTransform)MonetizationManager.Instance!._contentTimer!.Transform;
        SceneObject goal = SceneObject.FindFirst<Game.UI.Tutorial>()!.m_GoalPanel!;
        Assert.True(goal.ActiveInHierarchy, "A new player sees no tutorial goal.");
        Assert.False(countdown.GetScreenRect().Overlaps(((RectTransform)goal.Transform).GetScreenRect()), "The ad countdown covers the tutorial's goal.");
        // The card must replace the countdown within 900 frames, which is 15 seconds.
        Assert.True(game.Host.RunUntil(() => SceneObject.FindFirst<HouseAdCard>() is not null, 900));
        Assert.True(SceneObject.FindFirst<HouseAdMediation>()!.PlaySeconds >= 180.0, "The first ad came in the first three minutes of play.");
        HouseAdCard card = SceneObject.FindFirst<HouseAdCard>()!;
        Assert.False(MonetizationManager.Instance!._contentTimer!.ActiveSelf);
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.False(card.CanClose);
        Assert.Equal("Close in 3", card.m_Countdown!.Content);

        // A click before the three seconds are up must leave the card alive.
        Click(game, card.m_CloseButton!);
        Assert.True(card.IsAlive());

        // Time scale is zero while the card is up, so its countdown has to run on time that the
        // pause does not stop; 180 frames are the three seconds.
        game.Host.RunFrames(3 * 60);
        Click(game, card.m_CloseButton!);

        Assert.False(card.IsAlive());
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(1, SceneObject.FindFirst<HouseAdMediation>()!.AdsShown);
        Assert.Contains("Ad revenue: 0.000000 USD", File.ReadAllText(Path.Combine(game.Folder, "log.txt")));
    }

    /// <summary>
    /// Leaves for the menu while the countdown is running and comes back, following the same
    /// countdown object throughout.
    /// </summary>
    [Fact]
    public void The_first_ads_countdown_hides_under_the_menu_and_shows_again_when_play_goes_on()
    {
        using var game = new RealGame(withAds: true);
        Assert.True(game.Host.RunUntil(() => MonetizationManager.Instance?._contentTimer?.ActiveSelf == true, FirstAdFrames));
        SceneObject countdown = MonetizationManager.Instance!._contentTimer!;

        Click(game, SceneObject.FindFirst<UIExitButton>()!);
        UIStartButton play = SceneObject.FindFirst<UIStartButton>()!;
        Assert.True(play.SceneObject.ActiveInHierarchy);
        // ActiveInHierarchy also takes the parents into account, so the countdown passes whether
        // it is switched off itself or hidden with the screen that holds it.
        Assert.False(countdown.ActiveInHierarchy, "The ad countdown shows over the menu.");

        Click(game, play);
        Assert.True(game.Host.RunUntil(() => PlayerCharacter.Local is not null && ScreensVisible()));
        Assert.True(countdown.ActiveInHierarchy, "The ad countdown did not come back with the game.");
    }

    [Fact]
    public void Offline_an_ad_request_pauses_the_game_under_both_popups_until_the_connection_returns()
    {
        using var game = new RealGame(withAds: true);
        Assert.True(game.Host.RunUntil(() => MonetizationManager.Instance is not null && SceneObject.FindFirst<NoConnectionPopup>(includeInactive: true) is not null, 60));
        // Cut before the scheduler's request falls due, so that the request is made offline.
        game.Host.World.App.ReachabilityOverride = InternetReachability.NotReachable;

        // Runs half a second past the scheduler's timer, which lets the first request happen
        // within this stretch.
        game.Host.RunFor(AdSchedulerTimer() + 0.5f);

        MonetizationManager manager = MonetizationManager.Instance!;
        NoConnectionPopup popup = SceneObject.FindFirst<NoConnectionPopup>(includeInactive: true)!;
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.True(manager.IsNoConnectionPopUpOpen);
        Assert.True(manager._panelNoConnectionPopUp!.ActiveSelf);
        Assert.True(popup.IsOpened);
        Assert.True(popup.SceneObject.ActiveInHierarchy);
        // Two more seconds offline must not add a second request: the count stays at one while the
        // game is paused.
        game.Host.RunFrames(120);
        Assert.Equal(1, manager.AdRequests);

        // Restoring the connection is the whole trigger; no button is clicked, yet time resumes
        // and both popups close within two frames.
        game.Host.World.App.ReachabilityOverride = InternetReachability.ReachableViaLocalAreaNetwork;
        game.Host.RunFrames(2);

        Assert.Equal(1f, GameTime.TimeScale);
        Assert.False(manager._panelNoConnectionPopUp.ActiveSelf);
        Assert.False(popup.IsOpened);
        Assert.False(popup.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_report_gives_the_balance_and_the_ad_figures()
    {
        string folder = RealGame.NewFolder();
        string report = Path.Combine(folder, "report.json");
        // 640 differs from the 1000 a new player starts with, so the report can match only if the
        // stored balance was loaded.
        File.WriteAllText(Path.Combine(folder, SettingsStore.FileName), "{ \"Coins\": 640 }");
        // Sixty frames are one second of play, far short of the first ad, hence the zero ad
        // figures expected below.
        var options = new HostOptions { Headless = true, Frames = 60, DataDirectory = folder, ReportPath = report, EchoLog = false, Seed = 3 };
        new HeadlessHost(options, KnuckleGymGame.Definition).Run();

        using System.Text.Json.JsonDocument document = System.Text.Json.JsonDocument.Parse(File.ReadAllText(report));
        System.Text.Json.JsonElement game = document.RootElement.GetProperty("game");
        Assert.Equal(640, game.GetProperty("coins").GetInt32());
        Assert.Equal(0, game.GetProperty("adsShown").GetInt32());
        Assert.Equal(0, game.GetProperty("adRequests").GetInt32());
        // No RealGame owns this folder, so the test deletes it itself.
        Directory.Delete(folder, true);
    }

    private static float AdSchedulerTimer() => SceneObject.FindFirst<AdScheduler>()!.m_Timer;

    /// <summary>
    /// Gives false while the UI manager or its game UI is missing, so it can be polled from the
    /// first frame on.
    /// </summary>
    private static bool ScreensVisible() => SceneObject.FindFirst<UIManager>()?.m_GameUI?.ActiveSelf == true;
}
