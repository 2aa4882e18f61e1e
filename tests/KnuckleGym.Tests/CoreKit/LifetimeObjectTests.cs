/*
 * Checks what becomes of an object when its LifetimeObject runs out: one handed out by ObjectPool
 * goes back to the pool, any other is destroyed. The countdown is an event in Scheduler, so the
 * tests advance game time through the host and also look at the number of scheduled events. Expiry
 * is bracketed by running to just before and just after the end.
 */
using CoreKit;
using Engine;

namespace KnuckleGym.Tests.CoreKit;

public sealed class LifetimeObjectTests
{
    /// <summary>
    /// Leaves lifetime at its default, which the tests below pin to about 5 seconds: alive after
    /// 4.9, expired after 5.1.
    /// </summary>
    private static readonly Template Effect = new("Effect", root => root.AddComponent<LifetimeObject>());

    [Fact]
    public void A_lifetime_of_zero_or_less_is_unlimited()
    {
        using GameTestHost host = GameTestHost.Boot();
        var unlimited = new Template("Unlimited", root => root.AddComponent<LifetimeObject>().lifetime = 0f);
        SceneObject effect = SceneObject.Instantiate(unlimited);

        host.RunFor(10f);

        Assert.False(effect.IsDestroyed);
        // An unlimited lifetime schedules nothing, rather than an event far in the future.
        Assert.Equal(0, Scheduler.ScheduledEventsCount);
    }

    [Fact]
    public void An_object_from_the_pool_returns_to_it_when_its_lifetime_ends()
    {
        using GameTestHost host = GameTestHost.Boot();
        SceneObject effect = ObjectPool.Get(Effect);

        host.RunFor(4.9f);
        Assert.True(effect.ActiveSelf);
        host.RunFor(0.2f);

        Assert.False(effect.ActiveSelf);
        Assert.False(ObjectPool.IsPoolObject(effect));
        Assert.False(effect.IsDestroyed);
        Assert.Same(ObjectPool.Instance.Transform, effect.Transform.Parent);
        Assert.Null(effect.GetComponent<LifetimeObject>()!.ScheduledEvent);
    }

    [Fact]
    public void Handed_out_again_the_object_starts_a_fresh_lifetime()
    {
        using GameTestHost host = GameTestHost.Boot();
        SceneObject effect = ObjectPool.Get(Effect);
        host.RunFor(5.1f);

        // The pool hands back the same instance, so the 4.9 seconds below hold only if the
        // countdown restarts with this Get.
        Assert.Same(effect, ObjectPool.Get(Effect));
        host.RunFor(4.9f);
        Assert.True(effect.ActiveSelf);
        host.RunFor(0.2f);

        Assert.False(effect.ActiveSelf);
    }

    [Fact]
    public void Disabled_before_its_lifetime_ends_it_stays()
    {
        using GameTestHost host = GameTestHost.Boot();
        SceneObject effect = ObjectPool.Get(Effect);
        host.RunFor(1f);

        effect.GetComponent<LifetimeObject>()!.Enabled = false;
        host.RunFor(10f);

        Assert.True(effect.ActiveSelf);
        Assert.True(ObjectPool.IsPoolObject(effect));
        // Disabling must cancel the pending event; the object itself stays active and still counts
        // as handed out.
        Assert.Equal(0, Scheduler.ScheduledEventsCount);
    }

    [Fact]
    public void An_object_not_from_the_pool_is_destroyed()
    {
        using GameTestHost host = GameTestHost.Boot();
        SceneObject effect = SceneObject.Instantiate(Effect);

        host.RunFor(4.9f);
        Assert.False(effect.IsDestroyed);
        host.RunFor(0.2f);

        Assert.True(effect.IsDestroyed);
    }
}
