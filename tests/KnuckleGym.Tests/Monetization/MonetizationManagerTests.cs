/*
 * Checks the monetization package around the mediation: the manager's first-ad countdown, its
 * retry delays and single instance, the scheduler's timed requests, the initializer's delayed
 * spawn and the event table. Boot puts a manager and a scheduler in one scene over a
 * FakeMediation, whose loads answer at once, so the waits measured are the package's own. Tests
 * run at least a frame before they ask for the manager, then read its fields and the fake's
 * counters.
 */
using CoreKit;
using Engine;
using Engine.UI;
using Monetization;

namespace KnuckleGym.Tests.Monetization;

public class MonetizationManagerTests
{
    /// <summary>A scene with the package on a fake mediation service; a quarter-second frame keeps long waits quick.</summary>
    private static (GameTestHost Test, Func<MonetizationManager> Manager, FakeMediation Mediation) Boot(int timer = 0, float timeAds = 2f, bool failLoads = false)
    {
        var mediation = new FakeMediation { FailLoads = failLoads };
        GameTestHost test = GameTestHost.Boot(build: _ =>
        {
            var root = new SceneObject("Monetization", new RectTransform());
            MonetizationManager manager = root.AddComponent<MonetizationManager>();
            manager.m_Mediation = mediation;
            // The length of the countdown in seconds, shown as text when it starts.
            manager._timeAds = timeAds;
            manager._contentTimer = new SceneObject("Countdown", new RectTransform());
            manager._contentTimer.Transform.SetParent(root.Transform, false);
            manager._textTimer = manager._contentTimer.AddComponent<Text>();
            // The countdown starts hidden, so finding it active later means the manager switched
            // it on.
            manager._contentTimer.SetActive(false);
            root.AddComponent<AdScheduler>().m_Timer = timer;
        }, frameTime: 0.25f);
        // The manager is handed out as a function because Instance is looked up at each call,
        // after frames have run, and not while the scene is being built.
        return (test, () => MonetizationManager.Instance!, mediation);
    }

    /// <summary>
    /// Requests fall at 15, 30 and 45 s, so 14.5 s gives none, 15.5 s one and 45.5 s three. A timer
    /// of 0 turns the scheduler off. Loads fail and are retried at about 2, 6, 14 and 30 s, but
    /// those retries do not count as AdRequests, or the last row would not be 0.
    /// </summary>
    [Theory]
    [InlineData(15, 14.5f, 0)]
    [InlineData(15, 15.5f, 1)]
    [InlineData(15, 45.5f, 3)]
    [InlineData(0, 45.5f, 0)]
    public void The_scheduler_asks_for_an_interstitial_every_m_Timer_seconds(int timer, float seconds, int requests)
    {
        (GameTestHost test, Func<MonetizationManager> manager, _) = Boot(timer, failLoads: true);
        using (test)
        {
            test.RunFor(seconds);
            Assert.Equal(requests, manager().AdRequests);
        }
    }

    [Fact]
    public void The_first_loaded_ad_of_the_run_comes_after_a_countdown_and_later_loads_show_none()
    {
        (GameTestHost test, Func<MonetizationManager> manager, FakeMediation mediation) = Boot(timeAds: 2f);
        using (test)
        {
            // One frame is enough for the manager to initialise the fake, load an ad and start the
            // countdown, because the fake answers inside the calls.
            test.RunFrames(1);
            Assert.True(manager()._contentTimer!.ActiveSelf);
            Assert.Equal("2", manager()._textTimer!.Content);
            Assert.Equal(0, mediation.Shows);

            // The countdown runs on the smoothed frame time, which needs a few frames to settle.
            test.RunFor(4f);
            Assert.False(manager()._contentTimer!.ActiveSelf);
            Assert.Equal(1, mediation.Shows);
            Assert.Equal("version " + App.Version, mediation.Placements[0]);
            Assert.False(manager().isGameLaunched);

            // This load succeeds too, but the launch flag is down, so the ad stays loaded and
            // Shows remains 1.
            manager().LoadInterstitial();
            test.RunFor(3f);
            Assert.False(manager()._contentTimer!.ActiveSelf);
            Assert.Equal(1, mediation.Shows);
        }
    }

    [Fact]
    public void Failed_loads_back_off_2_4_8_16_32_64_64_seconds_and_a_load_that_succeeds_starts_over()
    {
        (GameTestHost test, Func<MonetizationManager> manager, FakeMediation mediation) = Boot(failLoads: true);
        using (test)
        {
            // The first load fails within this frame, so each delay below runs from one failure to
            // the next load.
            test.RunFrames(1);
            var delays = new List<double>();
            for (int failure = 0; failure < 7; failure++)
            {
                delays.Add(SecondsToNextLoad(test, mediation));
            }
            // The delay is 2 to the number of failures, held at 2^6 = 64 from the sixth on. Exact
            // comparison works because 0.25 s frames add up without rounding.
            Assert.Equal(new[] { 2d, 4d, 8d, 16d, 32d, 64d, 64d }, delays);
            // The load of the first frame plus one after each of the seven delays.
            Assert.Equal(8, mediation.Loads);

            mediation.FailLoads = false;
            // Waits out the pending retry, which now succeeds and resets the attempt count.
            SecondsToNextLoad(test, mediation);
            Assert.Equal(0, manager().retryAttemptInterstitial);
            mediation.FailLoads = true;
            // Fails inside the call, so the wait measured next is that of a first failure again: 2
            // s, not 64.
            manager().LoadInterstitial();
            Assert.Equal(2d, SecondsToNextLoad(test, mediation));
        }
    }

    [Fact]
    public void A_second_manager_destroys_itself_and_the_first_stays_the_instance()
    {
        (GameTestHost test, Func<MonetizationManager> manager, _) = Boot();
        using (test)
        {
            test.RunFrames(1);
            MonetizationManager first = manager();
            var second = new SceneObject("Second Monetization");
            second.AddComponent<MonetizationManager>();
            test.RunFrames(1);

            Assert.True(second.IsDestroyed);
            Assert.Same(first, MonetizationManager.Instance);
        }
    }

    [Fact]
    public void The_initializer_spawns_its_objects_once_15_frames_in_and_a_later_one_spawns_nothing()
    {
        // The template carries a scheduler, so counting schedulers in the scene counts spawns.
        var template = new Template("Spawned", root => root.AddComponent<AdScheduler>());
        using GameTestHost test = GameTestHost.Boot(build: _ =>
            new SceneObject("Initializer").AddComponent<MonetizationInitializer>().m_ObjectsToSpawn = new[] { template });
        // Stops one frame short of the spawn; the two frames after it go one past.
        test.RunFrames(MonetizationInitializer.InitializeSkipFrameCount - 1);
        Assert.Empty(SceneObject.FindAll<AdScheduler>());
        test.RunFrames(2);
        Assert.Single(SceneObject.FindAll<AdScheduler>());

        new SceneObject("Later Initializer").AddComponent<MonetizationInitializer>().m_ObjectsToSpawn = new[] { template };
        // Runs well beyond the frame at which a first initializer would have spawned. Still one
        // scheduler means the static Initialized flag held this one back.
        test.RunFrames(MonetizationInitializer.InitializeSkipFrameCount + 5);
        Assert.Single(SceneObject.FindAll<AdScheduler>());
        Assert.True(MonetizationInitializer.Initialized);
    }

    [Fact]
    public void The_event_table_calls_the_newest_callback_first_and_drops_a_list_once_empty()
    {
        using GameTestHost test = GameTestHost.Boot();
        var calls = new List<string>();
        Action first = () => calls.Add("first");
        Action second = () => calls.Add("second");
        MonetizationEventHandler.Subscribe(MonetizationEventHandler.GameLoadedEvent, first);
        MonetizationEventHandler.Subscribe(MonetizationEventHandler.GameLoadedEvent, second);

        MonetizationEventHandler.Execute(MonetizationEventHandler.GameLoadedEvent);
        MonetizationEventHandler.Unsubscribe(MonetizationEventHandler.GameLoadedEvent, first);
        MonetizationEventHandler.Unsubscribe(MonetizationEventHandler.GameLoadedEvent, second);

        // Both callbacks ran once, before the unsubscribing; the later subscriber comes first.
        Assert.Equal(new[] { "second", "first" }, calls);
        Assert.False(MonetizationEventHandler.EventTable.ContainsKey(MonetizationEventHandler.GameLoadedEvent));
    }

    /// <summary>Runs frames until the package asks the mediation for its next load; the game seconds that took.</summary>
    private static double SecondsToNextLoad(GameTestHost test, FakeMediation mediation)
    {
        int loads = mediation.Loads;
        double start = GameTime.Time;
        // The bound of 1000 frames, 250 s, is well above the longest delay of 64 s, so a missing
        // retry ends in the assertion below and not in an endless loop.
        for (int frame = 0; frame < 1000 && mediation.Loads == loads; frame++)
        {
            test.RunFrames(1);
        }
        Assert.True(mediation.Loads > loads, "No load came.");
        return GameTime.Time - start;
    }
}
