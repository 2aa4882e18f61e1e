/*
 * Checks loading, activating and unloading scenes, and when a scene's objects are created.
 * BootWithExtra registers a second scene whose builder notes each run in a list, so a test can
 * tell loading from building. Asynchronous operations advance as frames run, so tests start one,
 * run frames and then read its state.
 */
namespace Engine.Tests.Core;

public class SceneTests
{
    /// <summary>
    /// The tag "extra" lets a test recognise the probe that this scene's builder made.
    /// </summary>
    private static TestHost BootWithExtra(List<string> built) => TestHost.Boot(register: world =>
    {
        world.Scenes.Register("Extra", _ =>
        {
            built.Add("Extra");
            new SceneObject("Extra Object").AddComponent<Probe>().Tag = "extra";
        });
    });

    [Fact]
    public void An_additive_load_reports_progress_holds_activation_and_completes()
    {
        var built = new List<string>();
        using TestHost test = BootWithExtra(built);
        SceneLoadOperation operation = SceneManager.LoadSceneAsync("Extra")!;
        // Set before the first frame, so the load cannot complete before the test has looked at
        // it.
        operation.AllowActivation = false;
        bool completed = false;
        operation.Completed += _ => completed = true;

        test.RunFrames(1);
        Assert.InRange(operation.Progress, 0.01f, 0.89f);
        test.RunFrames(5);
        // Progress stops at 0.9 while activation is held, and the builder has not run, however
        // many frames pass.
        Assert.Equal(0.9f, operation.Progress, 3);
        Assert.Empty(built);

        operation.AllowActivation = true;
        // One frame is enough to build the scene, raise Completed and move progress to 1.
        test.RunFrames(1);
        Assert.True(operation.IsDone);
        Assert.True(completed);
        Assert.Equal(1f, operation.Progress);
        // The scene that was active at boot stays loaded next to the new one.
        Assert.Equal(2, SceneManager.LoadedScenes.Count);
        Assert.Equal("extra", SceneObject.FindFirst<Probe>()!.Tag);
    }

    [Fact]
    public void Unloading_destroys_the_scene_objects_and_notifies()
    {
        var built = new List<string>();
        using TestHost test = BootWithExtra(built);
        SceneLoadOperation load = SceneManager.LoadSceneAsync("Extra")!;
        // Runs as many frames as the load needs instead of relying on a fixed number.
        test.Host.RunUntil(() => load.IsDone);
        Probe probe = SceneObject.FindFirst<Probe>()!;
        Scene? unloaded = null;
        SceneManager.SceneUnloaded += scene => unloaded = scene;

        SceneManager.UnloadSceneAsync(load.Scene!);
        test.RunFrames(1);
        // The event passes the same Scene object that the load operation holds, and the operation
        // keeps it after the unload.
        Assert.Same(load.Scene, unloaded);
        Assert.False(probe.IsAlive());
        Assert.False(load.Scene!.IsLoaded);
    }

    [Fact]
    public void Unknown_scenes_are_refused_with_a_message()
    {
        using var capture = new LogCapture();
        using TestHost test = TestHost.Boot();
        // An unregistered name gives null at once instead of an operation that never completes.
        Assert.Null(SceneManager.LoadSceneAsync("Nowhere"));
        Assert.Contains(capture.Errors, e => e.Contains("Nowhere"));
    }

    [Fact]
    public void A_scene_is_built_before_its_objects_are_created()
    {
        bool sawChild = false;
        using TestHost test = TestHost.Boot(_ =>
        {
            var parent = new SceneObject("Parent");
            // The action is assigned after AddComponent and the child is added later still. Both
            // are in place when OnCreate runs only because creation waits until the scene builder
            // has returned.
            parent.AddComponent<ActionOnCreate>().Action = self => sawChild = self.Transform.ChildCount == 1;
            new SceneObject("Child").Transform.SetParent(parent.Transform);
        });
        Assert.True(sawChild);
    }

    private sealed class ActionOnCreate : Behaviour
    {
        public Action<ActionOnCreate>? Action { get; set; }

        protected override void OnCreate() => Action?.Invoke(this);
    }
}
