/*
 * Checks the timer by building one with a text child on a booted test host, running time forward
 * and comparing value, text and events with worked numbers. Each test runs a frame between
 * creating the timer and starting or setting it. The running totals of counted time end between
 * whole seconds, such as 2.5 or 3.1, so frame rounding does not decide whether a step has
 * happened.
 */
using CoreKit;
using Engine;
using Engine.UI;
using Game.UI;

namespace KnuckleGym.Tests.UI;

public class TimerTests
{
    /// <summary>
    /// Minutes wrap at the hour: 3725 seconds are 62 minutes and 5 seconds, and 62 modulo 60 gives
    /// 02:05. int.MinValue has no positive int counterpart, so a formatter that simply negates an
    /// int would fail that row.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(60, "01:00")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "00:00")]
    [InlineData(3725, "02:05")]
    [InlineData(-65, "-01:05")]
    [InlineData(int.MinValue, "-14:08")]
    public void The_value_shows_as_minutes_and_seconds_within_the_hour(int value, string expected)
    {
        using GameTestHost test = GameTestHost.Boot();
        UITimer timer = CreateTimer();
        test.RunFrames(1);

        timer.Value = value;

        Assert.Equal(expected, timer.FormattedValue);
        Assert.Equal(expected, timer.TimerText!.Content);
    }

    [Fact]
    public void A_countdown_steps_once_a_second_and_ends_exactly_at_its_end_value()
    {
        using GameTestHost test = GameTestHost.Boot();
        UITimer timer = CreateTimer();
        timer.changeStep = -1;
        timer.endValue = 0;
        var steps = new List<int>();
        int ends = 0;
        timer.OnValueChanged.Watch(new SubscriptionBag(), steps.Add);
        timer.OnEnd += () => ends++;
        test.RunFrames(1);

        timer.StartTimer(3);
        test.RunFor(2.5f);
        // The starting 3 is not reported as a change, only the values reached after each full
        // second.
        Assert.Equal(new[] { 2, 1 }, steps);
        Assert.Equal("00:01", timer.TimerText!.Content);

        test.RunFor(3f);
        Assert.Equal(new[] { 2, 1, 0 }, steps);
        Assert.Equal(1, ends);
        Assert.False(timer.IsEnabled);
    }

    [Fact]
    public void A_step_over_the_end_value_does_not_end_the_timer()
    {
        using GameTestHost test = GameTestHost.Boot();
        UITimer timer = CreateTimer();
        timer.changeStep = 2;
        timer.endValue = 3;
        int ends = 0;
        timer.OnEnd += () => ends++;
        test.RunFrames(1);

        timer.StartTimer(0);
        test.RunFor(3.1f);

        // The value goes 2, 4, 6 and passes 3 without equalling it, so OnEnd stays silent and the
        // count goes on.
        Assert.Equal(6, timer.Value);
        Assert.Equal(0, ends);
        Assert.True(timer.IsEnabled);
    }

    [Fact]
    public void Pausing_keeps_the_part_of_a_second_already_counted_and_resuming_twice_counts_once()
    {
        using GameTestHost test = GameTestHost.Boot();
        UITimer timer = CreateTimer();
        test.RunFrames(1);
        // Resuming a timer that was never started has to leave it off.
        timer.ResumeTimer();
        Assert.False(timer.IsEnabled);

        timer.StartTimer(10);
        test.RunFor(0.6f);
        timer.PauseTimer();
        test.RunFor(5f);
        Assert.Equal(10, timer.Value);

        timer.ResumeTimer();
        timer.ResumeTimer();
        // The 0.6 seconds from before the pause and these 0.5 make one step. A second count
        // started by the second resume would push the value past 11.
        test.RunFor(0.5f);
        Assert.Equal(11, timer.Value);
        test.RunFor(1f);
        Assert.Equal(12, timer.Value);

        timer.ResetTimer();
        Assert.Equal((0, "00:00", false), (timer.Value, timer.TimerText!.Content, timer.IsEnabled));
    }

    [Fact]
    public void The_count_runs_on_another_host_when_given_one_and_follows_game_time()
    {
        using GameTestHost test = GameTestHost.Boot();
        UITimer timer = CreateTimer();
        Behaviour host = new SceneObject("Host").AddComponent<RoutineHost>();
        timer.RoutineHost = host;
        test.RunFrames(1);

        timer.StartTimer(0);
        // A count running on the timer's own object would stop here, so reaching 1 shows that the
        // other host carries it.
        timer.SceneObject.SetActive(false);
        test.RunFor(1.2f);
        Assert.Equal(1, timer.Value);

        GameTime.TimeScale = 0f;
        test.RunFor(3f);
        Assert.Equal(1, timer.Value);
    }

    /// <summary>
    /// The text child is made before the component is added. No test assigns TimerText, so the
    /// timer has to find the text itself.
    /// </summary>
    private static UITimer CreateTimer()
    {
        Canvas canvas = UIFactory.CreateCanvas("Canvas");
        RectTransform root = UIFactory.CreateObject("Timer", canvas.Transform);
        UIFactory.CreateText(root, "Text", string.Empty, 30f, Color.White);
        return root.SceneObject.AddComponent<UITimer>();
    }

    private sealed class RoutineHost : Behaviour
    {
    }
}
