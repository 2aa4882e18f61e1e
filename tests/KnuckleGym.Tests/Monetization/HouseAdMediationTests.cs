/*
 * Drives the house-ad mediation through a headless host with quarter-second frames and checks its
 * events, its readiness rules and its play-time clock. Boot builds a mediation with a minimal card
 * and records each interstitial event in a list, so a test can compare the exact order afterwards.
 * The usual path is Initialize, a wait, LoadInterstitial, a wait, ShowInterstitial, another wait
 * and a click on the card's close button; LoadAfter and ShowAndClose wrap its two halves. The last
 * test boots its own scene with the manager and the scheduler to measure allocations.
 */
using CoreKit;
using Engine;
using Engine.UI;
using Monetization;

namespace KnuckleGym.Tests.Monetization;

public class HouseAdMediationTests
{
    private const string Unit = "unit";

    /// <summary>
    /// Calls receives one line per event in the order raised, with the error code or the placement
    /// added where the event carries one. The warm-up defaults to zero, so only the test that is
    /// about the warm-up has to wait for it.
    /// </summary>
    private static (GameTestHost Test, HouseAdMediation Mediation, List<string> Calls) Boot(float warmUpSeconds = 0f)
    {
        var calls = new List<string>();
        // The smallest card the tests can use: the close button has to be wired to the card,
        // because closing goes through its OnClick.
        var card = new Template("Card", root =>
        {
            HouseAdCard ad = root.AddComponent<HouseAdCard>();
            var close = new SceneObject("Close", new RectTransform());
            close.Transform.SetParent(root.Transform, false);
            ad.m_CloseButton = close.AddComponent<Button>();
        });
        HouseAdMediation? mediation = null;
        // The build callback runs before Boot returns, so the captured variable is set by the time
        // the events are watched below.
        GameTestHost test = GameTestHost.Boot(build: _ =>
        {
            mediation = new SceneObject("Mediation").AddComponent<HouseAdMediation>();
            mediation.m_CardTemplate = card;
            // Sixty seconds is the cap that the waits in the tests are worked out from.
            mediation.m_FrequencyCapSeconds = 60f;
            mediation.m_WarmUpSeconds = warmUpSeconds;
        }, frameTime: 0.25f);
        AdFormatEvents events = mediation!.Interstitial;
        events.Loaded.Watch(new SubscriptionBag(), (_, _) => calls.Add("loaded"));
        events.LoadFailed.Watch(new SubscriptionBag(), (_, error) => calls.Add("failed " + error.Code));
        events.Displayed.Watch(new SubscriptionBag(), (_, _) => calls.Add("displayed"));
        events.RevenuePaid.Watch(new SubscriptionBag(), (_, info) => calls.Add("revenue " + info.Placement));
        events.Hidden.Watch(new SubscriptionBag(), (_, _) => calls.Add("hidden"));
        events.DisplayFailed.Watch(new SubscriptionBag(), (_, error, _) => calls.Add("display failed " + error.Code));
        mediation.Initialized.Watch(new SubscriptionBag(), () => calls.Add("initialized"));
        return (test, mediation, calls);
    }

    [Fact]
    public void A_house_ad_loads_shows_over_a_paused_game_and_the_next_waits_for_the_frequency_cap()
    {
        (GameTestHost test, HouseAdMediation mediation, List<string> calls) = Boot();
        using (test)
        {
            mediation.Initialize();
            // Every wait is one 0.25 s frame longer than a whole number of seconds: 1.25 s is five
            // frames for the initialisation, 2.25 s is nine for a load.
            test.RunFor(1.25f);
            mediation.LoadInterstitial(Unit);
            // A load takes time: right after the call nothing is ready, unlike with the fake
            // mediation.
            Assert.False(mediation.IsInterstitialReady(Unit));
            test.RunFor(2.25f);
            Assert.True(mediation.IsInterstitialReady(Unit));

            mediation.ShowInterstitial(Unit, "version 1", null);
            Assert.Equal(0f, GameTime.TimeScale);
            HouseAdCard card = mediation.Card!;
            Assert.False(card.CanClose);
            // The game is paused at time scale 0 here, yet the card's wait before it may be closed
            // still runs out.
            test.RunFor(3.25f);
            Assert.True(card.CanClose);
            card.m_CloseButton!.OnClick.Invoke();
            test.RunFrames(1);

            Assert.False(card.IsAlive());
            Assert.Equal(1f, GameTime.TimeScale);
            mediation.LoadInterstitial(Unit);
            // The load itself succeeds, as the second "loaded" in the list shows, but the cap
            // holds back readiness: only about 2.25 of the 60 seconds have passed since the close.
            test.RunFor(2.25f);
            Assert.False(mediation.IsInterstitialReady(Unit));
            // Asking too early raises a display failure instead of a card, and AdsShown stays at
            // 1.
            mediation.ShowInterstitial(Unit, "version 1", null);
            // 2.25 s plus 60 s is past the cap, and the ad loaded earlier becomes ready without
            // another load.
            test.RunFor(60f);
            Assert.True(mediation.IsInterstitialReady(Unit));
            Assert.Equal(new[] { "initialized", "loaded", "displayed", "revenue version 1", "hidden", "loaded", "display failed " + AdError.NotReady }, calls);
            Assert.Equal(1, mediation.AdsShown);
        }
    }

    [Fact]
    public void Loads_fail_before_initialisation_when_asked_to_and_without_a_connection()
    {
        (GameTestHost test, HouseAdMediation mediation, List<string> calls) = Boot();
        using (test)
        {
            // Fails at once: its failure stands before "initialized" in the list.
            mediation.LoadInterstitial(Unit);
            mediation.Initialize();
            test.RunFor(1.25f);
            // One forced failure covers just the next load. The load after it fails for its own
            // reason, the missing connection, which shows as a different error code.
            mediation.FailNextLoads = 1;
            mediation.LoadInterstitial(Unit);
            test.RunFor(2.25f);
            test.World.App.ReachabilityOverride = InternetReachability.NotReachable;
            mediation.LoadInterstitial(Unit);
            test.RunFor(2.25f);

            Assert.Equal(new[] { "failed " + AdError.NotInitialized, "initialized", "failed " + AdError.NoFill, "failed " + AdError.NoConnection }, calls);
            Assert.False(mediation.IsInterstitialReady(Unit));
        }
    }

    /// <summary>Initialises the mediation, and once <paramref name="playSeconds"/> have passed loads an interstitial and waits for the load to finish.</summary>
    private static void LoadAfter(GameTestHost test, HouseAdMediation mediation, float playSeconds)
    {
        mediation.Initialize();
        test.RunFor(playSeconds);
        mediation.LoadInterstitial(Unit);
        test.RunFor(2.25f);
    }

    private static void ShowAndClose(GameTestHost test, HouseAdMediation mediation)
    {
        mediation.ShowInterstitial(Unit, "version 1", null);
        HouseAdCard card = mediation.Card!;
        test.RunFor(3.25f);
        card.m_CloseButton!.OnClick.Invoke();
        test.RunFrames(1);
    }

    /// <summary>
    /// With a 60 s warm-up, a load asked for at 30 s has finished by 32.25 s and finds no fill,
    /// while one asked for at 60 s is filled. The third row has the same timing as the second, so
    /// only the no-ads switch can explain its failure.
    /// </summary>
    [Theory]
    [InlineData(30f, false, false)]
    [InlineData(60f, false, true)]
    [InlineData(60f, true, false)]
    public void A_load_is_filled_only_after_the_warm_up_of_play_and_never_in_a_run_without_ads(float playSeconds, bool noAds, bool filled)
    {
        (GameTestHost test, HouseAdMediation mediation, List<string> calls) = Boot(warmUpSeconds: 60f);
        using (test)
        {
            // The switch is static and belongs to the type, not to this mediation, and has to be
            // set before the load starts.
            HouseAdMediation.NeverFills = noAds;
            LoadAfter(test, mediation, playSeconds);

            Assert.Equal(filled, mediation.IsInterstitialReady(Unit));
            // The last entry is the outcome of the load, since "initialized" was recorded earlier.
            Assert.Equal(filled ? "loaded" : "failed " + AdError.NoFill, calls[^1]);
        }
    }

    [Fact]
    public void While_anything_holds_the_quiet_a_loaded_interstitial_is_not_ready_and_a_show_request_shows_nothing()
    {
        (GameTestHost test, HouseAdMediation mediation, _) = Boot();
        using (test)
        {
            LoadAfter(test, mediation, 1.25f);
            // Holders are told apart by object, and any object will do. Two of them show that
            // releasing one is not enough while the other still holds.
            var window = new object();
            var fight = new SceneObject("Fight holder");
            AdQuiet.Hold(window);
            AdQuiet.Hold(fight);

            // The refused request does not use up the loaded ad: it is ready again at the end
            // without a second load.
            mediation.ShowInterstitial(Unit, "version 1", null);
            bool readyWhileBoth = mediation.IsInterstitialReady(Unit);
            AdQuiet.Release(window);
            bool readyWhileFight = mediation.IsInterstitialReady(Unit);
            // A holder destroyed without letting go does not keep the ads away for good.
            SceneObject.Destroy(fight);
            test.RunFrames(1);

            Assert.Null(mediation.Card);
            Assert.Equal(0, mediation.AdsShown);
            Assert.False(readyWhileBoth);
            Assert.False(readyWhileFight);
            Assert.True(mediation.IsInterstitialReady(Unit));
        }
    }

    [Fact]
    public void The_next_interstitial_waits_for_the_cap_in_play_time_from_the_close_of_the_last_and_the_report_keeps_the_gap()
    {
        (GameTestHost test, HouseAdMediation mediation, _) = Boot();
        using (test)
        {
            LoadAfter(test, mediation, 1.25f);
            ShowAndClose(test, mediation);
            // Taken one frame after the click, so the seconds counted from here start at the
            // close.
            double closed = mediation.PlaySeconds;
            mediation.LoadInterstitial(Unit);
            // Ten paused minutes (the settings window, say) are no play.
            var settings = new object();
            GameTime.Pause(settings);
            test.RunFor(600f);
            GameTime.Resume(settings);
            // Brings the play clock to 59 s after the close, whatever the pause added. If the ten
            // minutes did count, the clock would already be past 600 s and readyBefore would be
            // true.
            test.RunFor(59f - (float)(mediation.PlaySeconds - closed));
            bool readyBefore = mediation.IsInterstitialReady(Unit);
            // 59 s plus 1.25 s makes 60.25 s of play, just over the cap.
            test.RunFor(1.25f);
            bool readyAfter = mediation.IsInterstitialReady(Unit);
            ShowAndClose(test, mediation);

            Assert.False(readyBefore);
            Assert.True(readyAfter);
            Assert.Equal(2, mediation.AdsShown);
            // The expected gap is about 60.25 s; the range leaves room for whole frames.
            Assert.InRange(mediation.SmallestGapSeconds!.Value, 60.0, 61.5);
            // The first show comes after 1.25 s of waiting and 2.25 s of loading, about 3.5 s into
            // play.
            Assert.InRange(mediation.FirstShownAtSeconds!.Value, 3.0, 4.0);
        }
    }

    [Fact]
    public void The_menu_between_matches_is_no_play()
    {
        (GameTestHost test, HouseAdMediation mediation, _) = Boot();
        using (test)
        {
            // Play time counts without Initialize and before any match event; only MatchEnded
            // stops it, until MatchWillStart.
            test.RunFor(10f);
            global::CoreKit.EventHandler.Execute(global::CoreKit.Events.MatchEnded);
            test.RunFor(100f);
            double inMenu = mediation.PlaySeconds;
            global::CoreKit.EventHandler.Execute(global::CoreKit.Events.MatchWillStart);
            test.RunFor(10f);

            // Ten seconds, a hundred in the menu and ten more must read as about 10 and then 20.
            // Half a second of slack is two frames.
            Assert.InRange(inMenu, 9.5, 10.5);
            Assert.InRange(mediation.PlaySeconds, 19.5, 20.5);
        }
    }

    /// <summary>
    /// The package on the house mediation while loads find no fill: in the run's first minutes, and for a
    /// mediation that never fills (as with --no-ads). Once the first failures are in, the retries, their
    /// failures and the scheduler's requests allocate nothing.
    /// </summary>
    [Theory]
    [InlineData(false, 20f, 170f)]
    [InlineData(true, 20f, 600f)]
    public void Loads_that_find_no_fill_retry_without_allocating(bool neverFills, float warmSeconds, float untilSeconds)
    {
        HouseAdMediation? mediation = null;
        using GameTestHost test = GameTestHost.Boot(build: _ =>
        {
            var root = new SceneObject("Monetization", new RectTransform());
            mediation = root.AddComponent<HouseAdMediation>();
            // With 0 no failure is forced, and the failures have to come from the mediation's own
            // warm-up, which is left at its default here.
            mediation.FailNextLoads = neverFills ? int.MaxValue : 0;
            root.AddComponent<MonetizationManager>().m_Mediation = mediation;
            root.AddComponent<AdScheduler>();
        }, frameTime: 0.25f);
        int failures = 0;
        mediation!.Interstitial.LoadFailed.Watch(new SubscriptionBag(), (_, error) => failures += error.Code == AdError.NoFill ? 1 : 0);
        // The first failures may allocate, so they happen before measuring starts.
        test.RunFor(warmSeconds);
        int warmFailures = failures;
        long bytes = 0;
        while (GameTime.Time < untilSeconds)
        {
            // Only the frame itself is measured, on this thread. The assertions and their
            // interpolated messages come after the loop, so their strings are not counted.
            long before = GC.GetAllocatedBytesForCurrentThread();
            test.RunFrames(1);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.True(warmFailures > 0, "No load failed while warming.");
        // Without enough failures in the measured stretch, zero bytes would prove nothing.
        Assert.True(failures - warmFailures >= 3, $"Only {failures - warmFailures} loads failed while measured.");
        Assert.Equal(0, mediation.AdsShown);
        Assert.Equal(0, bytes);
    }
}
