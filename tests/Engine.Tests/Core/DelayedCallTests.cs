/*
 * Pins down when a DelayedCall fires, using the frame numbers its action records. Frames count
 * from 0 and advance at 60 per second, so a delay of n frames started before a frame runs is due n
 * - 1 frames later. The owner matters as well: its deactivation or destruction drops the call. The
 * remaining tests cover restarting from inside the action, a throwing action and allocation.
 */
namespace Engine.Tests.Core;

public class DelayedCallTests
{
    /// <summary>A call that notes the frame it was made on.</summary>
    private static (DelayedCall call, List<int> frames) Noting(Probe owner)
    {
        // The action and the test share this list, so a test sees both how often the call fired
        // and on which frames.
        var frames = new List<int>();
        return (new DelayedCall(owner, () => frames.Add(GameTime.FrameCount)), frames);
    }

    [Theory]
    [InlineData(0.5f, 1f, 29)]   // as a routine's Wait.Seconds(0.5): on frame 29 (0-based) at 60 fps
    [InlineData(0.5f, 0.5f, 59)] // at half speed, game time takes twice as many frames
    [InlineData(0f, 1f, 0)]      // no delay: in this frame's routine pass
    public void Start_calls_once_after_that_much_game_time(float seconds, float timeScale, int expectedFrame)
    {
        using TestHost test = TestHost.Boot();
        GameTime.TimeScale = timeScale;
        (DelayedCall call, List<int> frames) = Noting(new SceneObject("Owner").AddComponent<Probe>());
        call.Start(seconds);
        Assert.True(call.IsPending);
        // The 30 extra frames would expose a second call.
        test.RunFrames(expectedFrame + 30);
        Assert.Equal(new[] { expectedFrame }, frames);
        Assert.False(call.IsPending);
    }

    [Fact]
    public void Restarting_moves_the_time_stopping_drops_the_call_and_frames_count_frames()
    {
        using TestHost test = TestHost.Boot();
        Probe owner = new SceneObject("Owner").AddComponent<Probe>();
        (DelayedCall moved, List<int> movedFrames) = Noting(owner);
        (DelayedCall stopped, List<int> stoppedFrames) = Noting(owner);
        (DelayedCall byFrames, List<int> frameFrames) = Noting(owner);
        moved.Start(0.1f);
        stopped.Start(0.1f);
        byFrames.StartFrames(3);
        // Frames 0 to 2 run here, so the call due after three frames fires on frame 2 while the
        // two 0.1 second calls, due on frame 5, are still waiting.
        test.RunFrames(3);
        // The restart replaces the old due time: six more frames, 3 to 8, make it fire on frame 8,
        // and frame 5 passes without a call.
        moved.Start(0.1f);
        stopped.Stop();
        test.RunFrames(20);
        Assert.Equal(new[] { 8 }, movedFrames);
        Assert.Empty(stoppedFrames);
        Assert.Equal(new[] { 2 }, frameFrames);

        // A stopped call starts again as a fresh one.
        stopped.StartFrames(1);
        // Frames 0 to 22 have run by now, so a one-frame delay is due on frame 23.
        test.RunFrames(2);
        Assert.Equal(new[] { 23 }, stoppedFrames);
    }

    [Fact]
    public void An_action_that_starts_its_own_call_repeats_at_most_once_a_frame()
    {
        using TestHost test = TestHost.Boot();
        Probe owner = new SceneObject("Owner").AddComponent<Probe>();
        var frames = new List<int>();
        // Declared before it is assigned because the action refers to the call that holds it.
        DelayedCall? call = null;
        call = new DelayedCall(owner, () =>
        {
            frames.Add(GameTime.FrameCount);
            call!.Start(0f);
        });
        call.Start(0.05f);
        test.RunFrames(6);
        // Due on frame 2; started again with no delay inside its own action, it waits for the next pass each time.
        Assert.Equal(new[] { 2, 3, 4, 5 }, frames);
        // The action on frame 5 started the call once more, and no later pass has run to use it
        // up.
        Assert.True(call.IsPending);
    }

    [Fact]
    public void Deactivating_or_destroying_the_owner_drops_the_call_and_an_inactive_owner_cannot_start_one()
    {
        using var capture = new LogCapture();
        using TestHost test = TestHost.Boot();
        Probe deactivated = new SceneObject("Deactivated").AddComponent<Probe>();
        Probe destroyed = new SceneObject("Destroyed").AddComponent<Probe>();
        (DelayedCall first, List<int> firstFrames) = Noting(deactivated);
        (DelayedCall second, List<int> secondFrames) = Noting(destroyed);
        first.Start(0.1f);
        second.Start(0.1f);
        deactivated.SceneObject.SetActive(false);
        SceneObject.Destroy(destroyed.SceneObject);
        // Well past the six frames that 0.1 seconds takes, so a call that had survived would have
        // fired.
        test.RunFrames(20);
        Assert.Empty(firstFrames);
        Assert.Empty(secondFrames);
        Assert.False(first.IsPending);

        // Starting on an inactive owner throws nothing: the call stays idle and an error naming
        // the owner is logged.
        first.Start(0f);
        Assert.False(first.IsPending);
        Assert.Contains(capture.Errors, e => e.Contains("Deactivated"));
        deactivated.SceneObject.SetActive(true);
        first.Start(0f);
        test.RunFrames(1);
        // Just the start made after reactivation fires; the dropped call and the refused one do
        // not come back.
        Assert.Single(firstFrames);
    }

    [Fact]
    public void A_failing_action_is_logged_and_the_call_can_be_started_again()
    {
        using var capture = new LogCapture();
        using TestHost test = TestHost.Boot();
        int calls = 0;
        var call = new DelayedCall(new SceneObject("Owner").AddComponent<Probe>(), () =>
        {
            calls++;
            throw new InvalidOperationException("pull failed");
        });
        call.Start(0f);
        test.RunFrames(1);
        // The exception does not reach RunFrames, and the call is free to start again, so a second
        // run gives a second logged error.
        call.Start(0f);
        test.RunFrames(1);
        Assert.Equal(2, calls);
        Assert.Equal(2, capture.Errors.Count(e => e.Contains("pull failed")));
    }

    [Fact]
    public void Starting_running_and_stopping_a_made_call_allocates_nothing()
    {
        using TestHost test = TestHost.Boot();
        // An owner without hooks: the probe notes every hook in its journal.
        Quiet owner = new SceneObject("Owner").AddComponent<Quiet>();
        int calls = 0;
        var call = new DelayedCall(owner, () => calls++);
        // Warm up: the runner's list grows once.
        call.Start(0f);
        test.RunFrames(2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            // At 60 frames per second 0.02 seconds is 1.2 frames, so the call fires on the second
            // of the two frames run next.
            call.Start(0.02f);
            test.RunFrames(2);
            call.StartFrames(1);
            // Stopped before a frame runs, so this start adds nothing to the count.
            call.Stop();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // One warm-up call plus one for each of the 20 rounds.
        Assert.Equal(21, calls);
        Assert.Equal(0, allocated);
    }

    private sealed class Quiet : Behaviour
    {
    }
}
