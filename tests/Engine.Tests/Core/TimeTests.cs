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

    /// <summary>
    /// Two windows that pause and resume in any order (settings opened, an ad over it, settings closed, the ad
    /// closed): the game stays still until both have let go, then runs at the scale that was set.
    /// </summary>
    [Theory]
    [InlineData("+settings +ad -settings -ad")]
    [InlineData("+settings +ad -ad -settings")]
    [InlineData("+ad +ad +settings -settings -ad")]
    [InlineData("-settings +ad -settings -ad")]
    public void Pauses_held_by_several_windows_end_only_when_the_last_lets_go(string script)
    {
        string[] steps = script.Split(' ');
        using TestHost test = TestHost.Boot();
        var holders = new Dictionary<string, object> { ["settings"] = new(), ["ad"] = new() };
        var held = new HashSet<string>();
        GameTime.TimeScale = 0.5f;
        foreach (string step in steps)
        {
            string name = step[1..];
            if (step[0] == '+')
            {
                GameTime.Pause(holders[name]);
                held.Add(name);
            }
            else
            {
                GameTime.Resume(holders[name]);
                held.Remove(name);
            }
            float before = GameTime.Time;
            test.RunFrames(3);
            Assert.Equal(held.Count > 0, GameTime.IsPaused);
            Assert.Equal(held.Count > 0 ? 0f : 0.5f, GameTime.TimeScale);
            Assert.Equal(held.Count == 0, GameTime.Time > before);
        }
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
