/*
 * Checks the two modes of AnimationEventTrigger: a timer that runs for a set duration, and a wait
 * for a named event on a scene object. The fixture subscribes a counter once, and the tests move
 * host time or raise the event to see when the counter rises. In both modes a notification ends
 * the wait, so WaitForEvent must be called again before the next one.
 */
using Controller.Character;
using CoreKit;
using Engine;

namespace KnuckleGym.Tests.CharacterAnimator;

public class AnimationEventTriggerTests
{
    private static readonly string EventName = AnimatorEvents.AnimatorItemUseComplete.Name;

    /// <summary>
    /// Boots the host first, then subscribes its counter to the target; each notification raises
    /// Fired by one.
    /// </summary>
    private sealed class Fixture : IDisposable
    {
        public Fixture(bool waitForEvent, float duration)
        {
            Host = GameTestHost.Boot();
            Target = new SceneObject("Character");
            Trigger = new AnimationEventTrigger(waitForEvent, duration);
            Trigger.SubscribeUnsubscribeAnimationEvent(true, Target, EventName, () => Fired++);
        }

        public GameTestHost Host { get; }

        public SceneObject Target { get; }

        public AnimationEventTrigger Trigger { get; }

        public int Fired { get; private set; }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_timer_fires_once_after_its_duration_and_a_second_wait_without_reset_keeps_the_first_timer()
    {
        using var fixture = new Fixture(waitForEvent: false, duration: 0.5f);
        ScheduledEvent? first = fixture.Trigger.WaitForEvent(false);
        Assert.NotNull(first);
        fixture.Host.RunFor(0.3f);
        // At 0.3 s the same timer comes back. A restarted one would have run only 0.3 s of its 0.5
        // s at the next check and not yet fired.
        Assert.Same(first, fixture.Trigger.WaitForEvent(false));
        // In timer mode the event itself must not count.
        EventHandler.Execute(fixture.Target, EventName);
        Assert.Equal(0, fixture.Fired);

        fixture.Host.RunFor(0.3f);
        Assert.Equal(1, fixture.Fired);
        Assert.False(fixture.Trigger.IsWaiting);
        fixture.Host.RunFor(1f);
        Assert.Equal(1, fixture.Fired);
    }

    [Fact]
    public void A_reset_restarts_the_timer_and_a_cancel_stops_it()
    {
        using var fixture = new Fixture(waitForEvent: false, duration: 0.5f);
        fixture.Trigger.WaitForEvent(false);
        fixture.Host.RunFor(0.3f);
        // The reset moves the end from 0.5 s to 0.8 s, so nothing has fired at 0.6 s and one call
        // has at 0.9 s.
        fixture.Trigger.WaitForEvent(true);
        fixture.Host.RunFor(0.3f);
        Assert.Equal(0, fixture.Fired);
        fixture.Host.RunFor(0.3f);
        Assert.Equal(1, fixture.Fired);

        fixture.Trigger.WaitForEvent(false);
        Assert.NotNull(fixture.Trigger.CancelWaitForEvent());
        fixture.Host.RunFor(1f);
        Assert.Equal(1, fixture.Fired);
    }

    [Fact]
    public void An_event_mode_trigger_ignores_time_and_fires_on_its_event_only_while_waiting()
    {
        using var fixture = new Fixture(waitForEvent: true, duration: 0.1f);
        EventHandler.Execute(fixture.Target, EventName);
        Assert.Equal(0, fixture.Fired);

        // Null, because event mode schedules no timer.
        Assert.Null(fixture.Trigger.WaitForEvent(false));
        fixture.Host.RunFor(0.5f);
        Assert.Equal(0, fixture.Fired);
        EventHandler.Execute(fixture.Target, EventName);
        // The first event ended the wait, so this second one is ignored.
        EventHandler.Execute(fixture.Target, EventName);
        Assert.Equal(1, fixture.Fired);

        fixture.Trigger.WaitForEvent(false);
        fixture.Trigger.NotifyEventListeners();
        Assert.Equal(2, fixture.Fired);

        // Unsubscribes with a different delegate, so removal must not depend on passing the
        // original handler.
        fixture.Trigger.SubscribeUnsubscribeAnimationEvent(false, fixture.Target, EventName, () => { });
        fixture.Trigger.WaitForEvent(false);
        EventHandler.Execute(fixture.Target, EventName);
        Assert.Equal(2, fixture.Fired);
    }
}
