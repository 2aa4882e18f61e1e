/*
 * Checks how ObjectPool hands out, parks, preloads and replaces instances of a template. Get takes
 * a parked instance or creates one, and Return deactivates it and parks it under the pool's own
 * transform in a collection keyed by the template's InstanceId. Objects count as pool objects
 * between those two calls. Reading ObjectPool.Instance creates a pool when there is none, so the
 * order in which a test touches it matters.
 */
using System.Numerics;
using CoreKit;
using Engine;

namespace KnuckleGym.Tests.CoreKit;

public sealed class ObjectPoolTests
{
    private static readonly Template Badge = new("Badge", root => root.AddComponent<Marker>());

    [Fact]
    public void The_object_returned_last_is_handed_out_first()
    {
        using GameTestHost host = GameTestHost.Boot();
        SceneObject first = ObjectPool.Get(Badge);
        SceneObject second = ObjectPool.Get(Badge);
        Assert.NotSame(first, second);

        ObjectPool.Return(first);
        ObjectPool.Return(second);

        // Parked objects behave as a stack: second went in last and comes out first. The third Get
        // finds nothing parked and has to create another instance.
        Assert.Same(second, ObjectPool.Get(Badge));
        Assert.Same(first, ObjectPool.Get(Badge));
        Assert.NotSame(first, ObjectPool.Get(Badge));
    }

    [Fact]
    public void Returned_objects_are_parked_inactive_under_the_pool_and_reused_in_place()
    {
        using GameTestHost host = GameTestHost.Boot();
        var parent = new SceneObject("Parent");
        SceneObject badge = ObjectPool.Get(Badge);

        ObjectPool.Return(badge);
        Assert.False(badge.ActiveSelf);
        Assert.Same(ObjectPool.Instance.Transform, badge.Transform.Parent);
        Assert.Equal(ObjectPool.PoolObjectName, ObjectPool.Instance.Name);

        Quaternion turn = Math3D.Euler(0f, 90f, 0f);
        // Reuse must undo the parking completely: active again, under the new parent, at the
        // requested position and rotation.
        SceneObject again = ObjectPool.Get(Badge, new Vector3(1f, 2f, 3f), turn, parent.Transform);

        Assert.Same(badge, again);
        Assert.True(again.ActiveInHierarchy);
        Assert.Same(parent.Transform, again.Transform.Parent);
        Assert.True(Vector3.Distance(new Vector3(1f, 2f, 3f), again.Transform.Position) < 1e-5f);
        Assert.True(Math3D.Angle(turn, again.Transform.Rotation) < 1e-2f);
    }

    [Fact]
    public void Is_pool_object_only_between_get_and_return()
    {
        using GameTestHost host = GameTestHost.Boot();
        SceneObject badge = ObjectPool.Get(Badge);
        Assert.True(ObjectPool.IsPoolObject(badge));

        ObjectPool.Return(badge);

        Assert.False(ObjectPool.IsPoolObject(badge));
    }

    [Fact]
    public void Returning_a_foreign_or_already_returned_object_is_logged_and_changes_nothing()
    {
        using GameTestHost host = GameTestHost.Boot();
        // The stranger gets a parent so that an unwanted move under the pool would show.
        var parent = new SceneObject("Parent");
        var foreign = new SceneObject("Stranger");
        foreign.Transform.SetParent(parent.Transform);
        SceneObject badge = ObjectPool.Get(Badge);
        ObjectPool.Return(badge);
        // Opened after the valid Return, so the log holds just the two rejected ones.
        using var log = new LogCapture();

        ObjectPool.Return(foreign);
        ObjectPool.Return(badge);

        Assert.Equal(
            new[]
            {
                "Stranger is not a Pool Object. To use PoolObject you have to Instantiate object via ObjectPool.Get",
                "Badge is not a Pool Object. To use PoolObject you have to Instantiate object via ObjectPool.Get",
            },
            log.Errors);
        Assert.True(foreign.ActiveSelf);
        Assert.Same(parent.Transform, foreign.Transform.Parent);
        // One entry shows that the second Return did not park the badge twice, which would let two
        // callers receive the same object.
        Assert.Single(ObjectPool.Instance.SceneObjectPool[Badge.InstanceId]);
    }

    [Fact]
    public void Objects_destroyed_while_parked_are_skipped()
    {
        using GameTestHost host = GameTestHost.Boot();
        SceneObject kept = ObjectPool.Get(Badge);
        SceneObject lost = ObjectPool.Get(Badge);
        ObjectPool.Return(kept);
        ObjectPool.Return(lost);

        // The destroyed object is the one parked last, so the next Get meets it first and must
        // pass over it to reach kept.
        SceneObject.DestroyImmediate(lost);

        Assert.Same(kept, ObjectPool.Get(Badge));
    }

    [Fact]
    public void A_pool_in_the_scene_preloads_its_templates_on_its_first_frame()
    {
        using GameTestHost host = GameTestHost.Boot(_ =>
        {
            var pool = new SceneObject("Pool").AddComponent<ObjectPool>();
            // The entries with a null template and a negative count must add nothing, which leaves
            // 3 children from the first entry.
            pool.m_PreloadedTemplates = new[] { new PreloadedTemplate(Badge, 3), new PreloadedTemplate(null, 2), new PreloadedTemplate(Badge, -1) };
        });
        Assert.Equal("Pool", ObjectPool.Instance.Name);

        // Preloading happens during the pool's first frame, so the children are counted after this
        // step.
        host.RunFrames(1);

        Transform pool = ObjectPool.Instance.Transform;
        Assert.Equal(3, pool.ChildCount);
        for (int i = 0; i < pool.ChildCount; i++)
        {
            Assert.False(pool.GetChild(i).SceneObject.ActiveSelf);
        }
        // Preloaded objects are parked, not handed out, so none is tracked as instantiated.
        Assert.Empty(ObjectPool.Instance.InstantiatedSceneObjects);
    }

    [Fact]
    public void Preloading_reuses_what_is_parked_already()
    {
        using GameTestHost host = GameTestHost.Boot();
        ObjectPool.Return(ObjectPool.Get(Badge));

        // The count is a target for parked objects, not a number to add: one is parked already, so
        // one more is created to reach 2.
        ObjectPool.PreloadTemplates(new[] { new PreloadedTemplate(Badge, 2) });

        Assert.Equal(2, ObjectPool.Instance.SceneObjectPool[Badge.InstanceId].Count);
    }

    [Fact]
    public void A_pool_unloaded_with_its_scene_gives_way_to_a_new_one()
    {
        using GameTestHost host = GameTestHost.Boot(register: world => world.Scenes.Register("Other", _ => { }));
        ObjectPool old = ObjectPool.Instance;
        SceneObject badge = ObjectPool.Get(Badge);

        SceneManager.LoadScene("Other");

        // Must come before Instance is read, since that read creates the new pool.
        Assert.False(ObjectPool.IsInitialized);
        ObjectPool fresh = ObjectPool.Instance;
        Assert.NotSame(old, fresh);
        Assert.True(ObjectPool.IsInitialized);
        // The badge was handed out by the old pool, and the fresh one does not know it.
        Assert.False(ObjectPool.IsPoolObject(badge));
    }

    [Fact]
    public void A_disabled_pool_re_enabled_before_a_scene_unload_keeps_the_slot()
    {
        using GameTestHost host = GameTestHost.Boot(register: world => world.Scenes.Register("Extra", _ => { }));
        ObjectPool pool = ObjectPool.Instance;
        // Lets the pool outlive the scene load, so a lost slot could come only from the disabling
        // and enabling below.
        ObjectPool.MarkAsPersistent();

        pool.Enabled = false;
        pool.Enabled = true;
        SceneManager.LoadScene("Extra");

        // Instance would return another pool if the unload had cleared the slot, so identity is
        // what proves it was kept.
        Assert.Same(pool, ObjectPool.Instance);
        Assert.True(ObjectPool.IsInitialized);
    }

    [Fact]
    public void Return_without_a_pool_is_ignored()
    {
        using GameTestHost host = GameTestHost.Boot();
        using var log = new LogCapture();

        ObjectPool.Return(new SceneObject("Loose"));

        Assert.Empty(log.Errors);
        // Return must not create a pool just to reject the object.
        Assert.False(ObjectPool.IsInitialized);
    }

    private sealed class Marker : Behaviour
    {
    }
}
