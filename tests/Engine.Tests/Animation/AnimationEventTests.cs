/*
 * Checks when animation events fire and which components hear them. Boot builds a test skeleton
 * whose animator plays one clip, adds an EventRecorder beside it and sets the length of a headless
 * frame; the tests then step the host and count the names recorded. Two tests build their own
 * scene instead, to place several receivers or one that throws. Scene callbacks assign the
 * recorders to captured locals, so these are read only after TestHost.Boot has returned.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

public class AnimationEventTests
{
    private static (TestHost Host, EventRecorder Recorder) Boot(AnimationClip clip, float frameTime)
    {
        var controller = new AnimatorController("Events");
        controller.AddState("Play", clip);
        EventRecorder? recorder = null;
        TestHost host = TestHost.Boot(
            _ => recorder = TestSkeleton.Build(controller: controller).AddComponent<EventRecorder>(),
            configure: options => options.HeadlessFrameTime = frameTime);
        return (host, recorder!);
    }

    /// <summary>How many times a looping clip's copy of an event at <paramref name="at"/> lies in (0 − ε, <paramref name="time"/>].</summary>
    private static int Passes(float at, double time) => time < at ? 0 : (int)Math.Floor(time - at + 1e-9) + 1;

    /// <summary>
    /// The frame times run from far below the gap between the events to longer than the whole 1 s
    /// clip, so one frame may hold no event or several.
    /// </summary>
    [Theory]
    [InlineData(1f / 240f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 7f)]
    [InlineData(0.35f)]
    [InlineData(1.3f)]
    public void A_looping_clip_fires_each_event_once_per_pass_at_any_frame_rate(float frameTime)
    {
        AnimationClip clip = new AnimationClip("Punch", 1f, loop: true).AddEvent(0f, "Start").AddEvent(0.25f, "Hit");
        (TestHost host, EventRecorder recorder) = Boot(clip, frameTime);
        using (host)
        {
            // With 1.3 s frames this is 5 frames, or 6.5 s: Hit at 0.25, 1.25 up to 6.25 and Start
            // at 0, 1 up to 6 are 7 passes each.
            int frames = (int)MathF.Ceiling(6.1f / frameTime);
            host.RunFrames(frames);
            // Multiplied in double, so the expected count does not gather the rounding of a float
            // sum.
            double time = frames * (double)frameTime;
            Assert.Equal(Passes(0.25f, time), recorder.Count("Hit"));
            Assert.Equal(Passes(0f, time), recorder.Count("Start"));
        }
    }

    [Fact]
    public void A_frame_that_skips_past_several_loops_delivers_every_pass_in_that_frame()
    {
        AnimationClip clip = new AnimationClip("Fast", 0.5f, loop: true).AddEvent(0.1f, "Hit");
        (TestHost host, EventRecorder recorder) = Boot(clip, 1.3f);
        using (host)
        {
            host.RunFrames(1);
            // 1.3 s over a 0.5 s loop passes 0.1, 0.6 and 1.1.
            Assert.Equal(3, recorder.Count("Hit"));
            // Frame numbers start at 0, so the three passes belong to the first frame.
            Assert.All(recorder.Events, e => Assert.Equal(0, e.Frame));
        }
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.7f)]
    public void A_clip_that_does_not_loop_fires_its_end_event_once(float frameTime)
    {
        AnimationClip clip = new AnimationClip("Climb", 1.5f, loop: false).AddEvent(1.5f, "OnCharacterAnimatorClimbingComplete");
        (TestHost host, EventRecorder recorder) = Boot(clip, frameTime);
        using (host)
        {
            // Stops short of the end at 1.5 s: with 0.7 s frames this is 2 frames, or 1.4 s.
            host.RunFrames((int)MathF.Ceiling(1.4f / frameTime));
            Assert.Equal(0, recorder.Count("OnCharacterAnimatorClimbingComplete"));
            // Runs well past the end, by 5 more frames of 0.7 s to 4.9 s, so a repeated end event
            // would be counted.
            host.RunFrames((int)MathF.Ceiling(3f / frameTime));
            Assert.Equal(1, recorder.Count("OnCharacterAnimatorClimbingComplete"));
        }
    }

    [Fact]
    public void Events_reach_every_enabled_receiver_on_the_animators_object_only()
    {
        AnimationClip clip = new AnimationClip("Tick", 1f, loop: true).AddEvent(0.5f, "Tick");
        var controller = new AnimatorController("Receivers");
        controller.AddState("Tick", clip);
        EventRecorder? first = null;
        EventRecorder? second = null;
        EventRecorder? disabled = null;
        EventRecorder? child = null;
        using TestHost host = TestHost.Boot(_ =>
        {
            SceneObject character = TestSkeleton.Build(controller: controller);
            first = character.AddComponent<EventRecorder>();
            second = character.AddComponent<EventRecorder>();
            disabled = character.AddComponent<EventRecorder>();
            disabled.Enabled = false;
            // Sits on a child bone, below the object that holds the animator, and must hear
            // nothing.
            child = character.Transform.Find("Hips")!.SceneObject.AddComponent<EventRecorder>();
        });
        // Passes the event at 0.5 s once; the next would come at 1.5 s.
        host.Host.RunFor(0.6f);
        Assert.Equal(1, first!.Count("Tick"));
        Assert.Equal(1, second!.Count("Tick"));
        Assert.Empty(disabled!.Events);
        Assert.Empty(child!.Events);
    }

    [Fact]
    public void A_throwing_receiver_is_logged_and_the_others_still_hear_the_event()
    {
        AnimationClip clip = new AnimationClip("Tick", 1f, loop: true).AddEvent(0.5f, "Tick");
        var controller = new AnimatorController("Throwing");
        controller.AddState("Tick", clip);
        EventRecorder? recorder = null;
        using TestHost host = TestHost.Boot(_ =>
        {
            SceneObject character = TestSkeleton.Build(controller: controller);
            // Added ahead of the recorder, so delivery in component order would meet the exception
            // first.
            character.AddComponent<ThrowingReceiver>();
            recorder = character.AddComponent<EventRecorder>();
        });
        using var log = new LogCapture();
        host.Host.RunFor(0.6f);
        Assert.Equal(1, recorder!.Count("Tick"));
        Assert.Contains(log.Errors, e => e.Contains("animation event \"Tick\""));
    }

    private sealed class ThrowingReceiver : Behaviour, IAnimationEventReceiver
    {
        public void OnAnimationEvent(string eventName) => throw new InvalidOperationException("receiver failed");
    }
}
