/*
 * Checks Scheduler, which runs actions after a delay in game time. Schedule queues an event and
 * returns a handle, and a walk during the frame runs the events whose end time has passed. Many
 * tests change the queue from inside an action, because cancelling, adding or failing in mid-walk
 * must not disturb the other due events. Actions note their calls in a shared list, and LogCapture
 * collects the errors. Each test boots its own host, which starts with an empty queue.
 */
using CoreKit;
using Engine;

namespace KnuckleGym.Tests.CoreKit;

public sealed class SchedulerTests
{
    /// <summary>
    /// A fresh list for each test, as xUnit creates a new instance of the class every time.
    /// </summary>
    private readonly List<string> _calls = new();

    [Fact]
    public void A_zero_delay_runs_at_once_and_queues_nothing()
    {
        using GameTestHost host = GameTestHost.Boot();

        ScheduledEvent? handle = Scheduler.Schedule(0f, () => _calls.Add("now"));

        // The action has already run, so there is no handle to cancel; callers must expect null.
        Assert.Null(handle);
        Assert.Equal(new[] { "now" }, _calls);
        Assert.Equal(0, Scheduler.ScheduledEventsCount);
        Assert.Equal(Scheduler.SchedulerObjectName, Scheduler.Instance.Name);
        // The scheduler lives in the persistent scene and not in the one that happened to be
        // loaded.
        Assert.Equal(SceneRegistry.PersistentSceneName, Scheduler.Instance.SceneObject.Scene!.Name);
    }

    [Fact]
    public void Without_an_action_nothing_is_queued()
    {
        using GameTestHost host = GameTestHost.Boot();

        Assert.Null(Scheduler.Schedule(1f, null));
        Assert.Equal(0, Scheduler.ScheduledEventsCount);
    }

    [Fact]
    public void An_event_runs_once_on_the_first_frame_its_end_time_has_passed()
    {
        using GameTestHost host = GameTestHost.Boot();
        Scheduler.Schedule(0.5f, () => _calls.Add("due"));

        host.RunFor(0.45f);
        Assert.Empty(_calls);
        // Brings the time to about 0.55 seconds, just past the end time of 0.5.
        host.RunFor(0.1f);
        Assert.Equal(new[] { "due" }, _calls);
        host.RunFor(1f);

        // The extra second would expose an event that stays queued and runs again.
        Assert.Single(_calls);
        Assert.Equal(0, Scheduler.ScheduledEventsCount);
    }

    [Fact]
    public void Skip_frame_runs_on_the_next_frame_even_when_scheduled_before_this_frames_walk()
    {
        using GameTestHost host = GameTestHost.Boot(_ => new SceneObject("Driver").AddComponent<SkipFrameDriver>());
        SkipFrameDriver driver = SceneObject.FindFirst<SkipFrameDriver>()!;
        host.RunFrames(2);

        driver.ScheduleOnNextUpdate = true;
        host.RunFrames(1);
        int scheduledIn = driver.ScheduledInFrame;
        // The action was queued during this frame's update and must not run within the same frame,
        // even if the walk comes after that update.
        Assert.Equal(-1, driver.RanInFrame);
        host.RunFrames(1);

        Assert.Equal(scheduledIn + 1, driver.RanInFrame);
    }

    [Fact]
    public void An_event_cancelled_by_an_earlier_one_in_the_same_walk_does_not_run()
    {
        using GameTestHost host = GameTestHost.Boot();
        // Declared ahead of its assignment so that the first action can capture it; it is set
        // before any frame runs.
        ScheduledEvent? second = null;
        Scheduler.Schedule(0.1f, () =>
        {
            _calls.Add("first");
            second!.Cancel();
        });
        second = Scheduler.Schedule(0.1f, () => _calls.Add("second"));
        Scheduler.Schedule(0.1f, () => _calls.Add("third"));

        host.RunFor(0.2f);

        // The third entry shows that removing an event in mid-walk does not make the walk skip its
        // successor.
        Assert.Equal(new[] { "first", "third" }, _calls);
        Assert.Equal(0, Scheduler.ScheduledEventsCount);
    }

    [Fact]
    public void A_self_cancelling_action_logs_the_failed_removal_and_the_next_due_event_still_runs()
    {
        using GameTestHost host = GameTestHost.Boot();
        var owner = new Owner(_calls);
        ScheduledEvent? self = null;
        self = Scheduler.Schedule(0.1f, () =>
        {
            _calls.Add("self");
            // The event has left the queue by the time its action runs, so this Cancel finds
            // nothing to remove and logs an error.
            self!.Cancel();
        });
        Scheduler.Schedule(0.1f, owner.Ring);
        using var log = new LogCapture();

        host.RunFor(0.2f);

        Assert.Equal(new[] { "self", "ring" }, _calls);
        string error = Assert.Single(log.Errors);
        // The message names the delegate's target through ToString, here the object that holds the
        // lambda's captured variables.
        string receiver = self!.Action!.Target!.ToString()!;
        Assert.Equal(
            "[CoreKit.Scheduler] You are trying to remove a scheduled event, \n but there is no such scheduled event " +
            "(already removed? forgot to make it null?).\n Invocation actions of the scheduled event:\n " +
            receiver + " - " + self.Action.Method.Name,
            error);
    }

    [Fact]
    public void Removing_an_event_that_is_not_pending_names_every_bound_function_or_none()
    {
        using GameTestHost host = GameTestHost.Boot();
        var owner = new Owner(_calls);
        using var log = new LogCapture();

        // Built directly and never queued, so Remove has to report it; the null action leads to
        // the text for no invocation actions.
        Scheduler.Remove(new ScheduledEvent(1f, 0, null));
        // A combined delegate holds two functions, and the message lists both in the order they
        // were added.
        Scheduler.Remove(new ScheduledEvent(1f, 0, (Action)owner.Ring + owner.Knock));

        string[] errors = log.Errors.ToArray();
        Assert.EndsWith("\n Invocation actions of the scheduled event:\n no invocation actions.", errors[0]);
        Assert.EndsWith("\n Invocation actions of the scheduled event:\n owner - Ring\n owner - Knock", errors[1]);
    }

    [Fact]
    public void An_event_scheduled_by_an_action_waits_for_a_later_walk()
    {
        using GameTestHost host = GameTestHost.Boot();
        Scheduler.Schedule(0.1f, () =>
        {
            _calls.Add("outer");
            // The delay is shorter than a frame, yet the inner event must wait for a later walk,
            // or actions that reschedule themselves could prolong the current one.
            Scheduler.Schedule(0.001f, () => _calls.Add("inner"));
        });

        host.RunFor(0.1f);
        Assert.Equal(new[] { "outer" }, _calls);
        host.RunFrames(1);

        Assert.Equal(new[] { "outer", "inner" }, _calls);
    }

    [Fact]
    public void Progress_and_remaining_time_follow_game_time()
    {
        using GameTestHost host = GameTestHost.Boot();
        ScheduledEvent handle = Scheduler.Schedule(4f, () => { })!;
        Assert.Equal(0f, handle.GetProgress(), 3);

        // 120 frames advance game time by 2 seconds, half of the 4, so progress is 0.5 and 2
        // seconds remain.
        host.RunFrames(120);

        Assert.Equal(0.5f, handle.GetProgress(), 2);
        Assert.Equal(2f, handle.GetRemainingTime(), 2);
    }

    [Fact]
    public void Nothing_falls_due_while_time_is_stopped()
    {
        using GameTestHost host = GameTestHost.Boot();
        Scheduler.Schedule(0.1f, () => _calls.Add("due"));
        // Frames still run but game time stands still, so the end time is not reached until the
        // scale is restored.
        GameTime.TimeScale = 0f;

        host.RunFrames(30);
        Assert.Empty(_calls);
        GameTime.TimeScale = 1f;
        host.RunFor(0.2f);

        Assert.Equal(new[] { "due" }, _calls);
    }

    [Fact]
    public void A_failing_action_is_logged_runs_once_and_the_walk_goes_on()
    {
        using GameTestHost host = GameTestHost.Boot();
        Scheduler.Schedule(0.1f, () =>
        {
            _calls.Add("failing");
            throw new InvalidOperationException("boom");
        });
        Scheduler.Schedule(0.1f, () => _calls.Add("next"));
        using var log = new LogCapture();

        // Runs well past the due time, so a failed event left in the queue would show up as a
        // second call.
        host.RunFor(0.5f);

        Assert.Equal(new[] { "failing", "next" }, _calls);
        Assert.Contains(log.Errors, error => error.Contains("boom", StringComparison.Ordinal));
        Assert.Equal(0, Scheduler.ScheduledEventsCount);
    }

    [Fact]
    public void Clear_drops_everything_and_a_later_schedule_starts_afresh()
    {
        using GameTestHost host = GameTestHost.Boot();
        Scheduler.Schedule(0.1f, () => _calls.Add("dropped"));
        // Taken before Clear, which destroys this scheduler; a later read of Instance gives a
        // different one.
        Scheduler old = Scheduler.Instance;

        Scheduler.Clear();
        host.RunFor(0.5f);
        Assert.True(old.IsDestroyed);
        Scheduler.Schedule(0.1f, () => _calls.Add("kept"));
        host.RunFor(0.5f);

        Assert.Equal(new[] { "kept" }, _calls);
        Assert.NotSame(old, Scheduler.Instance);
    }

    [Fact]
    public void Each_boot_starts_without_the_events_of_the_run_before()
    {
        using (GameTestHost first = GameTestHost.Boot())
        {
            // Still pending when the first host is disposed of, so the second boot has something
            // to drop.
            Scheduler.Schedule(10f, () => _calls.Add("stale"));
        }

        using GameTestHost second = GameTestHost.Boot();

        Assert.Equal(0, Scheduler.ScheduledEventsCount);
        // The scheduler must belong to the new world, not be left over from the disposed one.
        Assert.Same(second.World, Scheduler.Instance.SceneObject.World);
    }

    private sealed class Owner(List<string> calls)
    {
        public void Ring() => calls.Add("ring");

        public void Knock() => calls.Add("knock");

        /// <summary>
        /// Gives the removal message a predictable receiver name.
        /// </summary>
        public override string ToString() => "owner";
    }

    /// <summary>
    /// Schedules from inside a frame's update, which a test body cannot do because it runs between
    /// frames.
    /// </summary>
    private sealed class SkipFrameDriver : Behaviour
    {
        public bool ScheduleOnNextUpdate { get; set; }

        /// <summary>
        /// -1 stands for not yet happened, since 0 could be a real frame number.
        /// </summary>
        public int ScheduledInFrame { get; private set; } = -1;

        public int RanInFrame { get; private set; } = -1;

        protected override void OnUpdate()
        {
            if (!ScheduleOnNextUpdate)
            {
                return;
            }
            // Cleared at once so that a single request schedules a single action.
            ScheduleOnNextUpdate = false;
            ScheduledInFrame = GameTime.FrameCount;
            Scheduler.SkipFrame(() => RanInFrame = GameTime.FrameCount);
        }
    }
}
