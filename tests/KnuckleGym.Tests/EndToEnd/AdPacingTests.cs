/*
 * Plays one long session of the real game and checks when ads are allowed to show. The three
 * stages must run in order, because the second and third take their next chance from the close of
 * the ad before: each keeps something in the way across that chance, then lets go and waits for
 * the held ad. Frames should go through AdWatch, which looks for an ad after each one, notes its
 * times and closes it. Those times are play seconds from the mediation, not frames, and at the end
 * they are compared with the report read after shutdown.
 */
using System.Numerics;
using System.Text.Json;
using Controller.Character;
using Controller.Character.Abilities;
using Engine;
using Engine.UI;
using Game.Pets;
using Game.UI;
using Monetization;
using AbilityFight = Controller.Character.Abilities.Fight;

namespace KnuckleGym.Tests.EndToEnd;

/// <summary>
/// Twenty minutes of scripted play with the ads on, as a new player with a little strength and enough fight
/// points for a pet: the skin shop open across the first moment an ad could come, a long fight across the
/// next, the tutorial's pet purchase across the one after, then idle play. Every ad is closed after its 3 s,
/// with a click, as a player would.
/// </summary>
public class AdPacingTests
{
    private const double Minutes3 = 180.0;
    private const double PlayedSeconds = 20 * 60;
    /// <summary>
    /// At 60 frames a second this gives each walk 15 s.
    /// </summary>
    private const int WalkFrames = 900;

    [Fact]
    public void Twenty_minutes_of_play_meet_no_ad_in_the_first_three_minutes_none_in_a_window_a_fight_or_the_purchase_and_three_minutes_of_play_between_them()
    {
        string folder = FightTests.SaveWith(knuckleStrength: 150, fightPoints: 60);
        // The GUID keeps test runs that overlap from writing to the same report.
        string report = Path.Combine(Path.GetTempPath(), "knucklegym-ads-" + Guid.NewGuid().ToString("N") + ".json");
        using var game = new RealGame(folder, withAds: true, configure: options => options.ReportPath = report);
        var watch = new AdWatch(game.Host);
        // Both appear only some frames after the start, and the stages use them without a null
        // check.
        Assert.True(watch.RunUntil(() => watch.Mediation is not null && PlayerCharacter.Local is not null, 120), "The ads never started.");

        OpenSkinShopAcrossTheFirstChance(game, watch);
        FightAcrossTheNextChance(game.Host, watch);
        BuyThePetAcrossTheOneAfter(game, watch);
        // The limit is the whole twenty minutes at 60 frames a second, so it suffices even though
        // part of them has already been played.
        Assert.True(watch.RunUntil(() => watch.Mediation!.PlaySeconds >= PlayedSeconds, 60 * 60 * 20), "The twenty minutes never passed.");
        game.Host.Shutdown();

        // At the earliest, the held ads come at 240 s, 240 + 180 + 35 = 455 s and 455 + 180 + 20 =
        // 655 s. Unhindered ones can follow at about 835 s and 1,015 s, so five fit before 1,200
        // s.
        Assert.True(watch.Shown.Count >= 5, $"Only {watch.Shown.Count} ads in twenty minutes: {string.Join(", ", watch.Shown)}.");
        Assert.True(watch.Shown[0] >= Minutes3, $"The first ad came at {watch.Shown[0]:0.0} s of play.");
        for (int i = 1; i < watch.Shown.Count; i++)
        {
            // The gap runs from one ad's close to the next one's show. Only Closed[i - 1] is read,
            // so the last ad may still be open when play stops.
            Assert.True(watch.Shown[i] - watch.Closed[i - 1] >= Minutes3, $"Ad {i + 1} came {watch.Shown[i] - watch.Closed[i - 1]:0.0} s of play after the last closed.");
            // The README's promise: at most one ad every three minutes.
            Assert.True(watch.Shown[i] - watch.Shown[i - 1] >= Minutes3);
        }
        using JsonDocument document = JsonDocument.Parse(File.ReadAllText(report));
        File.Delete(report);
        JsonElement figures = document.RootElement.GetProperty("game");
        Assert.Equal(watch.Shown.Count, figures.GetProperty("adsShown").GetInt32());
        // Worked out as in the loop, from close to show, to match the report's figure. The last
        // argument of these comparisons is the number of decimal places.
        double smallest = Enumerable.Range(1, watch.Shown.Count - 1).Min(i => watch.Shown[i] - watch.Closed[i - 1]);
        Assert.Equal(smallest, figures.GetProperty("adSmallestGapSeconds").GetDouble(), 1);
        Assert.Equal(watch.Shown[0], figures.GetProperty("adFirstShownAtSeconds").GetDouble(), 1);
    }

    /// <summary>The shop stays open from 150 s to 240 s of play; the ad that is ready meanwhile comes only once it closes.</summary>
    private static void OpenSkinShopAcrossTheFirstChance(RealGame game, AdWatch watch)
    {
        Assert.True(watch.RunUntil(() => watch.Mediation!.PlaySeconds >= 150.0, 60 * 200));
        UIManager manager = UIManager.Instance!;
        // Other buttons can carry this component too, hidden ones included. The one without
        // m_Inactive opens the shop, and Single fails unless there is exactly one.
        watch.Click(SceneObject.FindAll<UISetShopPageButton>(includeInactive: true).Single(b => b.m_Inactive is null));
        Assert.True(manager.ShopWindow!.IsOpened, "The Shop button did not open the shop.");
        // The count must grow while the shop is open. Without that, an empty Shown could just mean
        // that no ad had been asked for.
        int requests = watch.Manager!.AdRequests;
        Assert.True(watch.RunUntil(() => watch.Mediation!.PlaySeconds >= 240.0, 60 * 100));
        Assert.True(watch.Manager.AdRequests > requests, "No ad was asked for while the shop was open.");
        Assert.Empty(watch.Shown);

        watch.Click(manager.ShopWindow.m_CloseButton!);
        Assert.True(watch.RunUntil(() => watch.Shown.Count == 1, 60 * 20), "The ad held back by the shop never came after it closed.");
    }

    /// <summary>A fight kept level by a tap whenever the bar falls below the middle, from 10 s before the next chance to 35 s after it.</summary>
    private static void FightAcrossTheNextChance(HeadlessHost host, AdWatch watch)
    {
        // The next chance is counted from the first ad's close, so that ad has to be gone first.
        Assert.True(watch.RunUntil(() => watch.Closed.Count == 1, 60 * 10));
        (PlayerCharacter player, _, AbilityFight fight) = WalkToFirstTable(host, watch);
        double chance = watch.Closed[0] + Minutes3;
        // Stopping 10 s early leaves time to get the fight going before the ad can come.
        Assert.True(watch.RunUntil(() => watch.Mediation!.PlaySeconds >= chance - 10.0, 60 * 200));
        FightTests.StartFight(host, fight);
        Game.Fights.Fight running = fight.CurrentFight!;
        int requests = watch.Manager!.AdRequests;
        while (watch.Mediation!.PlaySeconds < chance + 35.0 && !running.IsFinished)
        {
            // Tapping only below the starting level pushes the bar back without winning. Each
            // round lasts 28 or 30 frames, about half a second, so the bar is corrected roughly
            // twice a second.
            if (running.Progress < Game.Fights.Fight.StartProgress)
            {
                host.Input.Press(InputNames.FightTap);
                // The button stays down for two frames so that the game sees the press before the
                // release.
                watch.RunFrames(2);
                host.Input.Release(InputNames.FightTap);
            }
            watch.RunFrames(28);
        }
        Assert.False(running.IsFinished, "The fight ended before the ad could have come.");
        // At least two requests are needed, which shows that asking goes on after a refusal.
        Assert.True(watch.Manager.AdRequests > requests + 1, "No ad was asked for during the fight.");
        // With no more taps, the fight runs to its end by itself.
        Assert.True(watch.RunUntil(() => running.IsFinished, 60 * 30), "The fight never ended.");
        // Still only the shop's ad at the moment the fight ends; the second may come only after
        // that.
        Assert.Single(watch.Shown);
        Assert.True(watch.RunUntil(() => watch.Shown.Count == 2, 60 * 20), "The ad held back by the fight never came after it.");
        Assert.True(player.IsAlive());
    }

    /// <summary>The tutorial's last step from the shop's threshold to the end of the pet's show, across the next chance.</summary>
    private static void BuyThePetAcrossTheOneAfter(RealGame game, AdWatch watch)
    {
        HeadlessHost host = game.Host;
        Assert.True(watch.RunUntil(() => watch.Closed.Count == 2, 60 * 10));
        PlayerCharacter player = PlayerCharacter.Local!;
        Game.UI.Tutorial tutorial = SceneObject.FindFirst<Game.UI.Tutorial>()!;
        PetShop shop = TutorialPlaces.FirstPetShop(Game.Maps.RoomManager.Instance!.CurrentRoom)!.SceneObject.GetComponent<PetShop>()!;
        Interact interact = player.CharacterAbilities!.GetAbility<Interact>()!;
        // A spot 1.3 units out along the shop's own forward axis, whichever way the shop is
        // turned.
        Vector3 front = shop.Transform.TransformPoint(new Vector3(0f, 0f, 1.3f));
        // The condition does the walking: RunUntil calls it before each frame and Steering.Towards
        // steers anew every time. Being at the spot is not enough, as the shop must also be the
        // detected object.
        Assert.True(watch.RunUntil(() => Steering.Towards(host, player, front) && interact.DetectedObject == shop.SceneObject, WalkFrames), "The player never reached the pet shop.");
        // Without this the last steering input would stay held and the player would walk on.
        host.Input.ReleaseAll();
        UIPetShopWindow window = UIManager.Instance!.PetShopWindow!;
        OpenPetShop(watch, window);
        Assert.Equal(TutorialState.BuyPet, tutorial.State);
        // Looked and closed: the step to buy is still up, with no window open.
        watch.Click(window.m_CloseButton!);

        double chance = watch.Closed[1] + Minutes3;
        // No window is open during these 20 s past the chance, so the tutorial's purchase step
        // alone holds the ad back.
        Assert.True(watch.RunUntil(() => watch.Mediation!.PlaySeconds >= chance + 20.0, 60 * 200));
        Assert.Equal(2, watch.Shown.Count);
        OpenPetShop(watch, window);
        watch.Click(window.BuyButton!);
        UIPetContainerWindow show = UIManager.Instance.PetContainerWindow!;
        Assert.True(watch.RunUntil(() => show.IsRevealed, 300), "The box never opened.");
        Assert.True(watch.RunUntil(() => !show.IsOpened, 600), "The pet's show never ended.");
        // The pet's show has ended, but the shop window is still open behind it, so the ad must
        // keep waiting until that is closed too.
        Assert.Equal(2, watch.Shown.Count);
        watch.Click(window.m_CloseButton!);
        Assert.True(watch.RunUntil(() => watch.Shown.Count == 3, 60 * 20), "The ad held back by the purchase never came after it.");
    }

    private static void OpenPetShop(AdWatch watch, UIPetShopWindow window)
    {
        watch.Tap(InputNames.Interact);
        Assert.True(window.IsOpened, "E at the shop did not open it.");
    }

    /// <summary>
    /// Walks to the table with local index 0 and stops once its fight can be started. The target
    /// lies 0.6 units behind the table's player point, and the walk ends only when the ability has
    /// detected something.
    /// </summary>
    private static (PlayerCharacter, Game.Fights.FightLocation, AbilityFight) WalkToFirstTable(HeadlessHost host, AdWatch watch)
    {
        PlayerCharacter player = PlayerCharacter.Local!;
        Game.Fights.FightLocation table = SceneObject.FindAll<Game.Fights.FightLocation>().Single(location => location.Data!.LocalIndex == 0);
        AbilityFight fight = player.CharacterAbilities!.GetAbility<AbilityFight>()!;
        Vector3 spot = table.PlayerPoint!.Position + table.PlayerPoint.Forward * -0.6f;
        Assert.True(watch.RunUntil(() => Steering.Towards(host, player, spot) && fight.DetectedObject is not null, WalkFrames), "The player never reached the table.");
        host.Input.ReleaseAll();
        watch.RunFrames(3);
        return (player, table, fight);
    }

    /// <summary>
    /// Runs the game a frame at a time and plays the ads' part of a player: records in play seconds when each
    /// ad shows (checking that no window, fight or purchase is up then) and closes it with a click once it can be.
    /// </summary>
    private sealed class AdWatch
    {
        private readonly HeadlessHost _host;
        /// <summary>
        /// The ad now on screen, or null between ads; it lets Watch count each card once.
        /// </summary>
        private HouseAdCard? _card;

        public AdWatch(HeadlessHost host) => _host = host;

        public List<double> Shown { get; } = new();

        public List<double> Closed { get; } = new();

        /// <summary>
        /// Looked up again on each use, as it is null until the ads have started.
        /// </summary>
        public HouseAdMediation? Mediation => SceneObject.FindFirst<HouseAdMediation>();

        public MonetizationManager? Manager => MonetizationManager.Instance;

        /// <summary>
        /// One frame at a time, so that no ad can appear or go unseen between two looks.
        /// </summary>
        public void RunFrames(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                _host.RunFrames(1);
                Watch();
            }
        }

        /// <summary>
        /// Checks before each frame and once more after the last, so a condition that comes true on
        /// the final frame still counts. Conditions may act as well as test, as the walks do.
        /// </summary>
        public bool RunUntil(Func<bool> condition, int maxFrames)
        {
            for (int i = 0; i < maxFrames; i++)
            {
                if (condition())
                {
                    return true;
                }
                RunFrames(1);
            }
            return condition();
        }

        public void Tap(string button)
        {
            _host.Input.Tap(button);
            RunFrames(3);
        }

        public void Click(Component element)
        {
            // The click goes to the centre of the element's screen rectangle, which may be out of
            // date until the layout is rebuilt.
            _host.World.GetSystem<UISystem>().RebuildLayout();
            _host.ClickAt(((RectTransform)element.Transform).GetScreenRect().Center);
            RunFrames(2);
        }

        /// <summary>
        /// Follows one card through its life over several frames: noted when first seen, clicked
        /// once it can be closed, and recorded as closed on a later look when it is no longer
        /// alive.
        /// </summary>
        private void Watch()
        {
            HouseAdCard? card = Mediation?.Card;
            // A card is new if it is a different object from the remembered one, so an ad that
            // stays up for many frames is recorded once.
            if (card is not null && !ReferenceEquals(card, _card))
            {
                _card = card;
                Shown.Add(Mediation!.PlaySeconds);
                AssertNothingIsUp();
            }
            // A destroyed component is still a non-null reference, so IsAlive has to tell that the
            // card is gone.
            if (_card is not null && !_card.IsAlive())
            {
                _card = null;
                Closed.Add(Mediation!.PlaySeconds);
            }
            if (_card is { CanClose: true })
            {
                _host.World.GetSystem<UISystem>().RebuildLayout();
                // Clicks through the host and not through Click, which would run frames and so
                // call Watch again from inside itself.
                _host.ClickAt(((RectTransform)_card.m_CloseButton!.Transform).GetScreenRect().Center);
            }
        }

        private static void AssertNothingIsUp()
        {
            Assert.False(UIWindowManager.Instance!.HasOpenWindow, $"An ad came over {UIWindowManager.Instance.CurrentWindow!.SceneObject.Name}.");
            Assert.False(PlayerCharacter.Local!.CharacterAbilities!.GetAbility<AbilityFight>()!.IsActive, "An ad came in a fight.");
            // Only the purchase step of a running tutorial forbids an ad; with no tutorial, or at
            // another step, the pattern does not match.
            Assert.False(SceneObject.FindFirst<Game.UI.Tutorial>() is { IsRunning: true, State: TutorialState.BuyPet }, "An ad came at the tutorial's purchase.");
        }
    }
}
