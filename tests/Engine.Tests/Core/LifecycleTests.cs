/*
 * Checks the order and timing of behaviour hooks, from creation through updates to destruction.
 * Probes write "tag.hook" entries into a shared journal, and the tests compare that list after
 * running frames or changing the hierarchy. When hooks first run depends on how an object is made:
 * a template holds them back until its hierarchy is built, while a component added to a live
 * object is created inside AddComponent. Journals attached after such a call therefore begin with
 * later hooks.
 */
namespace Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Builds a parent and child that share one journal. Set works here before any hook has run,
    /// because creation waits for the builder to finish, so the create and enable entries are
    /// captured too.
    /// </summary>
    private static Template Hierarchy(List<string> journal, bool childActive = true) => new("Parent", root =>
    {
        root.AddComponent<Probe>().Set(journal, "parent");
        var child = new SceneObject("Child");
        child.Transform.SetParent(root.Transform, false);
        child.AddComponent<Probe>().Set(journal, "child");
        child.SetActive(childActive);
    });

    [Fact]
    public void Instantiation_creates_and_enables_parents_first_after_the_whole_hierarchy_is_built()
    {
        using TestHost test = TestHost.Boot();
        var journal = new List<string>();
        SceneObject.Instantiate(Hierarchy(journal));
        // Creation and enabling alternate object by object: the parent is already enabled when the
        // child is created.
        Assert.Equal(new[] { "parent.create", "parent.enable", "child.create", "child.enable" }, journal);
    }

    [Fact]
    public void An_inactive_child_is_created_on_its_first_activation_only()
    {
        using TestHost test = TestHost.Boot();
        var journal = new List<string>();
        SceneObject root = SceneObject.Instantiate(Hierarchy(journal, childActive: false));
        SceneObject child = root.Transform.GetChild(0).SceneObject;
        // Inactive objects get no create hook when instantiated; it waits until the object is
        // first switched on.
        Assert.DoesNotContain("child.create", journal);

        child.SetActive(true);
        child.SetActive(false);
        child.SetActive(true);
        Assert.Equal(1, journal.Count(e => e == "child.create"));
        // Create comes once, before the first enable. The second activation adds only another
        // enable.
        Assert.Equal(new[] { "child.create", "child.enable", "child.disable", "child.enable" }, journal.Where(e => e.StartsWith("child")));
    }

    [Fact]
    public void Start_runs_on_the_next_frame_before_the_first_update_and_late_update_follows()
    {
        using TestHost test = TestHost.Boot();
        var journal = new List<string>();
        new SceneObject("A").AddComponent<Probe>().Set(journal, "a");
        test.RunFrames(2);
        // There are no create or enable entries because those hooks ran inside AddComponent,
        // before Set attached this journal. Start appears once, and the second frame holds just
        // update and late.
        Assert.Equal(new[] { "a.start", "a.update", "a.late", "a.update", "a.late" }, journal);
    }

    [Fact]
    public void A_disabled_behaviour_gets_no_hooks_and_starts_only_once_enabled()
    {
        using TestHost test = TestHost.Boot();
        var journal = new List<string>();
        Probe probe = new SceneObject("A").AddComponent<Probe>().Set(journal, "a");
        // Disabling before the first frame catches the behaviour while its start is still pending.
        probe.Enabled = false;
        test.RunFrames(2);
        Assert.Equal(0, probe.Updates);
        Assert.DoesNotContain("a.start", journal);

        probe.Enabled = true;
        test.RunFrames(1);
        // Start and the first update both happen in the one frame after enabling.
        Assert.Equal(1, probe.Updates);
        Assert.Contains("a.start", journal);
    }

    [Fact]
    public void Updates_run_in_creation_order_even_after_re_enabling()
    {
        using TestHost test = TestHost.Boot();
        var journal = new List<string>();
        Probe first = new SceneObject("1").AddComponent<Probe>().Set(journal, "1");
        new SceneObject("2").AddComponent<Probe>().Set(journal, "2");
        test.RunFrames(1);
        // Switching off and on again must not move the first probe behind the second one.
        first.Enabled = false;
        first.Enabled = true;
        // Removes the entries of the first frame and of the switch, leaving one frame to compare.
        journal.Clear();
        test.RunFrames(1);
        // Updates finish for both objects before the first late update begins.
        Assert.Equal(new[] { "1.update", "2.update", "1.late", "2.late" }, journal);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_the_object_answers_until_then()
    {
        var journal = new List<string>();
        SceneObject? target = null;
        bool answeredAfterDestroy = false;
        using TestHost test = TestHost.Boot(_ =>
        {
            target = new SceneObject("Target");
            target.AddComponent<Probe>().Set(journal, "t");
            new SceneObject("Killer").AddComponent<ActionBehaviour>().OnUpdateAction = () =>
            {
                // Keeps a later frame from destroying the target again.
                if (target.IsAlive())
                {
                    SceneObject.Destroy(target);
                    // Asked inside the same update, right after Destroy: the object is still alive
                    // and its component can still be found.
                    answeredAfterDestroy = target.IsAlive() && target.GetComponent<Probe>() is not null;
                }
            };
        });
        test.RunFrames(1);
        Assert.True(answeredAfterDestroy);
        Assert.False(target.IsAlive());
        Assert.Equal("t.destroy", journal[^1]);
        // Disable comes directly before destroy, and both close the journal because they run at
        // the end of the frame.
        Assert.Equal("t.disable", journal[^2]);
        Assert.DoesNotContain(test.World.Scenes.ActiveScene.RootObjects, o => o.Name == "Target");
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children_at_once_when_immediate()
    {
        using TestHost test = TestHost.Boot();
        var journal = new List<string>();
        SceneObject root = SceneObject.Instantiate(Hierarchy(journal));
        SceneObject child = root.Transform.GetChild(0).SceneObject;
        // No frame runs after this call, so the checks below prove that parent and child are gone
        // when it returns.
        SceneObject.DestroyImmediate(root);
        Assert.False(root.IsAlive());
        Assert.False(child.IsAlive());
        Assert.Contains("child.destroy", journal);
        Assert.False(root.GetComponent<Probe>().IsAlive());
    }

    [Fact]
    public void A_hook_that_throws_is_logged_and_the_frame_goes_on()
    {
        // Created before the host, so errors are captured from boot onwards.
        using var capture = new LogCapture();
        using TestHost test = TestHost.Boot();
        new SceneObject("Bad").AddComponent<ActionBehaviour>().OnUpdateAction = () => throw new InvalidOperationException("boom");
        // Comes after the failing object in creation order, so its updates show that the rest of
        // the frame still runs after the exception.
        Probe good = new SceneObject("Good").AddComponent<Probe>();
        test.RunFrames(2);
        Assert.Equal(2, good.Updates);
        Assert.Contains(capture.Errors, e => e.Contains("boom"));
    }

    [Fact]
    public void Find_first_searches_loaded_scenes_and_kept_objects_but_skips_inactive_ones_unless_asked()
    {
        using TestHost test = TestHost.Boot();
        var hidden = new SceneObject("Hidden");
        hidden.AddComponent<Probe>().Tag = "hidden";
        // Deactivation hides the probe from the default search, so only the call with
        // includeInactive finds it.
        hidden.SetActive(false);
        Assert.Null(SceneObject.FindFirst<Probe>());
        Assert.Equal("hidden", SceneObject.FindFirst<Probe>(includeInactive: true)!.Tag);

        var kept = new SceneObject("Kept");
        kept.AddComponent<Probe>().Tag = "kept";
        SceneObject.KeepAcrossScenes(kept);
        // The load replaces the current scene before returning: the hidden object is already dead
        // on the next line, while the kept one survives.
        test.World.Scenes.LoadScene(TestHost.SceneName);
        Assert.False(hidden.IsAlive());
        Assert.Equal("kept", SceneObject.FindFirst<Probe>()!.Tag);
    }
}

/// <summary>
/// Attaches a journal and tag in one call and returns the probe for chaining. Entries written
/// earlier stay in the probe's previous list, so on a live object create and enable are not in the
/// new journal.
/// </summary>
internal static class ProbeSetup
{
    public static Probe Set(this Probe probe, List<string> journal, string tag)
    {
        probe.Journal = journal;
        probe.Tag = tag;
        return probe;
    }
}
