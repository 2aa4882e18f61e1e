namespace Engine.Tests.Core;

public class TimeTests
{
    [Theory]
    [InlineData(1f / 60f, 60, 1f, 50)]   // 0.02 s steps out of 1/60 s frames: 50 a second
    [InlineData(0.5f, 4, 1f, 25)]        // a 0.5 s frame is capped at 5 steps
    [InlineData(1f / 60f, 60, 0f, 0)]    // time scale 0 stops fixed steps
    [InlineData(1f / 60f, 60, 0.5f, 25)] // half speed: half the steps
    public void Fixed_steps_follow_game_time_with_at_most_five_a_frame(float frameTime, int frames, float timeScale, int expectedSteps)
    {
        using TestHost test = TestHost.Boot(configure: o => o.HeadlessFrameTime = frameTime);
        Probe probe = new SceneObject("P").AddComponent<Probe>();
        test.World.Time.TimeScale = timeScale;
        test.RunFrames(frames + 1);
        Assert.Equal(expectedSteps, probe.PhysicsSteps);
    }

    [Fact]
    public void Time_scale_zero_stops_game_time_but_not_frames_or_real_time()
    {
        using TestHost test = TestHost.Boot();
        Probe probe = new SceneObject("P").AddComponent<Probe>();
        test.RunFrames(1);
        GameTime.TimeScale = 0f;
        float before = GameTime.Time;
        double realBefore = GameTime.RealTime;
        test.RunFrames(30);
        Assert.Equal(before, GameTime.Time);
        Assert.Equal(0f, GameTime.DeltaTime);
        Assert.Equal(31, probe.Updates);
        Assert.Equal(31, GameTime.FrameCount);
        Assert.Equal(0.5, GameTime.RealTime - realBefore, 3);
    }

    [Fact]
    public void Inside_a_fixed_step_delta_time_is_the_step_length()
    {
        using TestHost test = TestHost.Boot();
        float seen = 0f;
        new SceneObject("P").AddComponent<StepReader>().Seen = value => seen = value;
        test.RunFrames(3);
        Assert.Equal(0.02f, seen);
    }

    private sealed class StepReader : Behaviour
    {
        public Action<float>? Seen { get; set; }

        protected override void OnPhysicsStep() => Seen?.Invoke(GameTime.DeltaTime);
    }
}
