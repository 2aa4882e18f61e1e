/*
 * Exercises the life cycle of a Singleton through TestManager: made on first access, found when
 * already placed, withheld after destruction or quitting, and forgotten by the next boot. Reading
 * Instance is itself an action, since it may create the object, so the order of reads matters in
 * these tests. The instance and the quitting flag are static and outlast a host, which is why each
 * test starts from its own GameTestHost.Boot.
 */
using CoreKit;
using Engine;

namespace KnuckleGym.Tests.CoreKit;

public sealed class SingletonTests
{
    [Fact]
    public void Without_an_instance_in_the_scene_one_is_created_kept_across_scenes_and_reused()
    {
        using GameTestHost host = GameTestHost.Boot();

        TestManager? first = TestManager.Instance;
        TestManager? second = TestManager.Instance;

        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Equal("[S] " + typeof(TestManager).FullName, first.SceneObject.Name);
        Assert.Equal(SceneRegistry.PersistentSceneName, first.SceneObject.Scene!.Name);
        // One creation after two reads shows that the second read reused the object and did not
        // run OnCreate again.
        Assert.Equal(1, first.Creations);
    }

    [Fact]
    public void An_instance_placed_in_the_scene_is_found()
    {
        TestManager? placed = null;
        using GameTestHost host = GameTestHost.Boot(_ => placed = new SceneObject("Managers").AddComponent<TestManager>());

        Assert.Same(placed, TestManager.Instance);
        Assert.Single(SceneObject.FindAll<TestManager>());
    }

    [Fact]
    public void After_its_destruction_none_is_handed_out_until_a_new_one_is_created()
    {
        using GameTestHost host = GameTestHost.Boot();
        TestManager first = TestManager.Instance!;

        SceneObject.Destroy(first.SceneObject);
        // Destroy takes effect with the next frame, so the old instance is still handed out here
        // and is gone after RunFrames(1).
        Assert.Same(first, TestManager.Instance);
        host.RunFrames(1);

        Assert.True(TestManager.ApplicationIsQuitting);
        Assert.Null(TestManager.Instance);

        // With the flag set, reading Instance creates nothing, but a component added by hand still
        // registers itself as the instance.
        TestManager replacement = new SceneObject("Replacement").AddComponent<TestManager>();
        Assert.Same(replacement, TestManager.Instance);
    }

    [Fact]
    public void Quitting_sets_the_flag()
    {
        GameTestHost host = GameTestHost.Boot();
        Assert.NotNull(TestManager.Instance);

        // Disposed by hand instead of through a using declaration, because the assertions must
        // read the static state after the host has shut down.
        host.Dispose();

        Assert.True(TestManager.ApplicationIsQuitting);
        Assert.Null(TestManager.Instance);
    }

    [Fact]
    public void Each_boot_forgets_the_instance_and_the_flag_of_the_run_before()
    {
        TestManager old;
        using (GameTestHost first = GameTestHost.Boot())
        {
            old = TestManager.Instance!;
        }

        using GameTestHost second = GameTestHost.Boot();

        Assert.False(TestManager.ApplicationIsQuitting);
        TestManager? current = TestManager.Instance;
        Assert.NotNull(current);
        Assert.NotSame(old, current);
        Assert.Same(second.World, current.SceneObject.World);
    }
}

/// <summary>A singleton of the tests that counts its creations.</summary>
public sealed class TestManager : Singleton<TestManager>
{
    public int Creations { get; private set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        Creations++;
    }
}
