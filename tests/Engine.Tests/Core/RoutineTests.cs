/*
 * Checks when routines run, wait and end. Steps is the routine under test: it logs "step 0" at
 * once and then one entry, with the frame number, after each value it yields. Tests start it on a
 * Probe, run frames and read the log, so its length shows how far the routine got. Frames count
 * from 0, so the first frame run after the start is logged as frame 0.
 */
using System.Collections;

namespace Engine.Tests.Core;

public class RoutineTests
{
    /// <summary>
    /// A single null argument would be taken as the array itself, so callers that want one null
    /// yield pass an array holding null.
    /// </summary>
    private static IEnumerator Steps(List<string> log, params object?[] yields)
    {
        log.Add("step 0");
        for (int i = 0; i < yields.Length; i++)
        {
            yield return yields[i];
            log.Add($"step {i + 1} at frame {GameTime.FrameCount}");
        }
    }

    [Fact]
    public void The_first_step_runs_inside_start_and_null_resumes_next_frame()
    {
        using TestHost test = TestHost.Boot();
        var log = new List<string>();
        Probe owner = new SceneObject("Owner").AddComponent<Probe>();
        owner.StartRoutine(Steps(log, null, null));
        // No frame has run yet: StartRoutine itself advances the routine to its first yield.
        Assert.Equal(new[] { "step 0" }, log);
        test.RunFrames(3);
        Assert.Equal(new[] { "step 0", "step 1 at frame 0", "step 2 at frame 1" }, log);
    }

    [Theory]
    [InlineData(0.5f, 1f, 30)]  // half a second at 60 fps: resumes on frame 30 (0-based)
    [InlineData(0.5f, 0.5f, 60)] // at half speed, game time takes twice as many frames
    public void Wait_seconds_counts_game_time(float seconds, float timeScale, int expectedFrame)
    {
        using TestHost test = TestHost.Boot();
        var log = new List<string>();
        GameTime.TimeScale = timeScale;
        new SceneObject("Owner").AddComponent<Probe>().StartRoutine(Steps(log, Wait.Seconds(seconds)));
        // Five extra frames leave room, so a late resume fails on the logged number rather than on
        // a missing entry.
        test.RunFrames(expectedFrame + 5);
        // Half a second at 60 frames per second is 30 frames, and the thirtieth has number 29. At
        // half speed it takes 60 frames, giving 59.
        Assert.Equal($"step 1 at frame {expectedFrame - 1}", log[1]);
    }

    [Fact]
    public void Wait_seconds_never_resumes_while_time_is_stopped_but_real_seconds_do()
    {
        using TestHost test = TestHost.Boot();
        var gameLog = new List<string>();
        var realLog = new List<string>();
        Probe owner = new SceneObject("Owner").AddComponent<Probe>();
        // Scaled time now stands still, so only the wait on real time can finish within the 60
        // frames.
        GameTime.TimeScale = 0f;
        owner.StartRoutine(Steps(gameLog, Wait.Seconds(0.1f)));
        owner.StartRoutine(Steps(realLog, Wait.RealSeconds(0.1f)));
        test.RunFrames(60);
        Assert.Single(gameLog);
        Assert.Equal(2, realLog.Count);
    }

    [Fact]
    public void Frames_until_and_nested_waits_resume_where_they_should()
    {
        using TestHost test = TestHost.Boot();
        var log = new List<string>();
        bool flag = false;
        var nestedLog = new List<string>();
        Probe owner = new SceneObject("Owner").AddComponent<Probe>();
        owner.StartRoutine(Steps(log, Wait.Frames(3), Wait.Until(() => flag), Steps(nestedLog, new object?[] { null })));
        test.RunFrames(5);
        // Waiting three frames covers frames 0, 1 and 2, and the routine resumes in the last of
        // them.
        Assert.Equal("step 1 at frame 2", log[1]);
        // Frames 3 and 4 have also run, but the condition is still false, so there is no new
        // entry.
        Assert.Equal(2, log.Count);
        flag = true;
        test.RunFrames(1);
        Assert.Equal("step 2 at frame 5", log[2]);
        // The nested routine ran its first step at once, and the outer one waits for its end.
        Assert.Equal(new[] { "step 0" }, nestedLog);
        test.RunFrames(1);
        Assert.Equal(2, nestedLog.Count);
        // The nested routine ends in frame 6 and the outer one resumes in that same frame, without
        // losing one.
        Assert.Equal("step 3 at frame 6", log[3]);
    }

    [Fact]
    public void Stopping_deactivating_or_destroying_ends_routines()
    {
        using TestHost test = TestHost.Boot();
        var stopped = new List<string>();
        var deactivated = new List<string>();
        var destroyed = new List<string>();
        Probe a = new SceneObject("A").AddComponent<Probe>();
        Probe b = new SceneObject("B").AddComponent<Probe>();
        Probe c = new SceneObject("C").AddComponent<Probe>();
        Routine routine = a.StartRoutine(Steps(stopped, null, null));
        b.StartRoutine(Steps(deactivated, null, null));
        c.StartRoutine(Steps(destroyed, null, null));
        // All three routines have already logged "step 0" inside StartRoutine, so a log with one
        // entry means nothing ran after this point.
        a.StopRoutine(routine);
        b.SceneObject.SetActive(false);
        // Unlike the two calls above, this takes effect at the end of the next frame, so one more
        // step is logged in frame 0.
        SceneObject.Destroy(c.SceneObject);
        test.RunFrames(3);
        Assert.True(routine.IsDone);
        Assert.Single(stopped);
        Assert.Single(deactivated);
        // A destroyed object still runs its routines until the end of that frame.
        Assert.Equal(2, destroyed.Count);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        using var capture = new LogCapture();
        using TestHost test = TestHost.Boot();
        Probe owner = new SceneObject("Sleeping").AddComponent<Probe>();
        owner.SceneObject.SetActive(false);
        var log = new List<string>();
        Routine routine = owner.StartRoutine(Steps(log, new object?[] { null }));
        // The caller gets a routine that is already done rather than null, and its first step
        // never ran, so the log is empty.
        Assert.True(routine.IsDone);
        Assert.Empty(log);
        // The error names the object, which lets a maintainer find the one that was inactive.
        Assert.Contains(capture.Errors, e => e.Contains("Sleeping"));
    }
}
