/*
 * Checks the tween system from the outside: tweens are created on a transform, a UI element or a
 * plain object, a headless host advances game time, and the values are compared at chosen moments.
 * Many tests use linear easing, so that the expected value is simply the elapsed share of the way.
 * The rest covers loops, delays, callbacks, and ending tweens by handle, by target or by
 * destroying the object. Boot must come first, since it sets up the world in which the tweens run.
 */
using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// Boots a host with a single "Cube" object and hands out its transform; the caller owns the
    /// host and must dispose it.
    /// </summary>
    private static TestHost Boot(out Transform cube)
    {
        Transform? built = null;
        // The scene's build callback runs during Boot, which is why the captured variable can be
        // read as non-null right after it.
        TestHost host = TestHost.Boot(_ => built = new SceneObject("Cube").Transform);
        cube = built!;
        return host;
    }

    [Fact]
    public void A_position_tween_eases_from_where_it_starts_to_its_end_in_game_time()
    {
        using TestHost host = Boot(out Transform cube);
        cube.Position = new Vector3(1f, 0f, 0f);
        bool completed = false;
        cube.TweenPosition(new Vector3(3f, 0f, 0f), 1f).SetEase(Ease.Linear).OnComplete(() => completed = true);

        host.Host.RunFor(0.5f);
        // Halfway from 1 to 3 is 2; a tween that started from zero would be at 1.5.
        Assert.Equal(2f, cube.Position.X, 3);

        // At a time scale of zero frames still run but game time stands still, so the tween has to
        // hold its value.
        GameTime.TimeScale = 0f;
        host.RunFrames(30);
        Assert.Equal(2f, cube.Position.X, 3);

        GameTime.TimeScale = 1f;
        host.Host.RunFor(0.5f);
        // One frame more makes sure that the end is reached even if the summed frame times fall
        // just short of a second.
        host.RunFrames(1);
        Assert.Equal(3f, cube.Position.X, 5);
        Assert.True(completed);
        Assert.False(Tweens.IsTweening(cube));
    }

    [Fact]
    public void An_anchored_position_tween_moves_the_ui_element_and_registers_on_it()
    {
        using TestHost host = TestHost.Boot();
        var rect = new Engine.UI.RectTransform();
        _ = new SceneObject("Badge", rect);
        rect.TweenAnchoredPosition(new Vector2(100f, -50f), 1f).SetEase(Ease.Linear);
        host.Host.RunFor(0.5f);
        Assert.Equal(50f, rect.AnchoredPosition.X, 2);
        // The tween is filed under the rect itself, so queries by target must be given that same
        // object.
        Assert.True(Tweens.IsTweening(rect));
        host.Host.RunFor(0.6f);
        Assert.Equal(new Vector2(100f, -50f), rect.AnchoredPosition);
    }

    [Fact]
    public void Local_height_and_rotations_move_only_what_they_name()
    {
        using TestHost host = Boot(out Transform cube);
        var parent = new SceneObject("Parent").Transform;
        // The turned parent makes world and local rotation differ, so a mix-up of the two would
        // show.
        parent.Rotation = Math3D.Euler(0f, 90f, 0f);
        cube.SetParent(parent, false);
        cube.LocalPosition = new Vector3(1f, 2f, 3f);

        cube.TweenLocalHeight(5f, 0.2f);
        cube.TweenRotation(new Vector3(0f, 180f, 0f), 0.2f);
        host.Host.RunFor(0.3f);

        Assert.Equal(new Vector3(1f, 5f, 3f), cube.LocalPosition);
        Assert.True(Math3D.Angle(cube.Rotation, Math3D.Euler(0f, 180f, 0f)) < 0.01f);
        // World 180° under a parent at 90° leaves a local rotation of 90°.
        Assert.True(Math3D.Angle(cube.LocalRotation, Math3D.Euler(0f, 90f, 0f)) < 0.01f);

        cube.TweenLocalRotation(Vector3.Zero, 0.2f);
        host.Host.RunFor(0.3f);
        Assert.True(Math3D.Angle(cube.LocalRotation, Quaternion.Identity) < 0.01f);
    }

    [Fact]
    public void A_value_tween_runs_through_a_getter_and_setter_and_a_target_form_allocates_no_closure()
    {
        using TestHost host = Boot(out _);
        float value = 0f;
        Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear);
        var box = new Holder();
        // Static lambdas cannot capture variables, so the target is passed to them as an argument
        // and cast back.
        Tweens.To(box, static b => ((Holder)b).Offset, static (b, v) => ((Holder)b).Offset = v, new Vector2(4f, -2f), 1f).SetEase(Ease.Linear);

        host.Host.RunFor(0.25f);
        // A quarter of the second has passed: 10 · 0.25 = 2.5, and for the vector (4, -2) · 0.25 =
        // (1, -0.5).
        Assert.Equal(2.5f, value, 3);
        Assert.Equal(new Vector2(1f, -0.5f), box.Offset);
        Assert.True(Tweens.IsTweening(box));
    }

    [Theory]
    [InlineData(2, 0f)]
    [InlineData(3, 1f)]
    public void A_yoyo_loop_goes_there_and_back_and_ends_where_its_last_cycle_ends(int loops, float final)
    {
        using TestHost host = Boot(out Transform cube);
        int completions = 0;
        cube.TweenLocalHeight(1f, 0.5f).SetEase(Ease.Linear).SetLoops(loops, LoopType.Yoyo).OnComplete(() => completions++);

        // A cycle lasts 0.5 s. At 0.25 s the height is 0.5 on the way up, at 0.75 s it is 0.5 on
        // the way down, and at 0.9 s, 0.4 s into the second cycle, it is 1 - 0.8 = 0.2.
        host.Host.RunFor(0.25f);
        Assert.Equal(0.5f, cube.LocalPosition.Y, 3);
        host.Host.RunFor(0.5f);
        Assert.Equal(0.5f, cube.LocalPosition.Y, 3);
        host.Host.RunFor(0.15f);
        Assert.Equal(0.2f, cube.LocalPosition.Y, 3);

        host.Host.RunFor(2f);
        // An even number of cycles ends back at the start, an odd one at the far end.
        Assert.Equal(final, cube.LocalPosition.Y, 5);
        // The callback belongs to the whole tween, not to a single cycle.
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_restart_loop_jumps_back_and_an_endless_one_never_completes()
    {
        using TestHost host = Boot(out Transform cube);
        bool completed = false;
        cube.TweenLocalHeight(1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1).OnComplete(() => completed = true);
        // 0.75 s is halfway through the second cycle, which began again from 0.
        host.Host.RunFor(0.75f);
        Assert.Equal(0.5f, cube.LocalPosition.Y, 3);
        // Thirty seconds are 60 more cycles, and a loop count of -1 must still not run out.
        host.Host.RunFor(30f);
        Assert.False(completed);
        Assert.True(Tweens.IsTweening(cube));
    }

    [Theory]
    [InlineData("kill", 0.5f, false)]
    [InlineData("kill-complete", 1f, true)]
    [InlineData("complete", 1f, true)]
    [InlineData("complete-silent", 1f, false)]
    public void Kill_and_complete_stop_the_tween_where_they_say_with_or_without_the_callback(string how, float height, bool called)
    {
        using TestHost host = Boot(out Transform cube);
        bool completed = false;
        Tween tween = cube.TweenLocalHeight(1f, 1f).SetEase(Ease.Linear).OnComplete(() => completed = true);
        host.Host.RunFor(0.5f);

        switch (how)
        {
            case "kill":
                tween.Kill();
                break;
            case "kill-complete":
                tween.Kill(complete: true);
                break;
            case "complete":
                tween.Complete();
                break;
            default:
                tween.Complete(withCallbacks: false);
                break;
        }
        // Runs past the tween's natural end, so a tween that was killed but kept going would be
        // seen to move on or call back.
        host.Host.RunFor(1f);
        Assert.Equal(height, cube.LocalPosition.Y, 3);
        Assert.Equal(called, completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Everything_on_a_target_is_killed_or_completed_together_and_other_targets_go_on()
    {
        using TestHost host = Boot(out Transform cube);
        Transform other = new SceneObject("Other").Transform;
        int completions = 0;
        cube.TweenLocalHeight(1f, 1f).OnComplete(() => completions++);
        cube.TweenLocalRotation(new Vector3(0f, 90f, 0f), 1f).OnComplete(() => completions++);
        other.TweenLocalHeight(1f, 1f);
        host.Host.RunFor(0.2f);

        // The return value is the number of tweens that were ended on this target.
        Assert.Equal(2, cube.CompleteTweens());
        Assert.Equal(2, completions);
        Assert.Equal(1f, cube.LocalPosition.Y, 5);
        // Completing has already removed both tweens, so nothing is left to kill.
        Assert.Equal(0, cube.KillTweens());
        Assert.True(Tweens.IsTweening(other));
        Assert.Equal(1, Tweens.Kill(other));
    }

    [Fact]
    public void A_stale_handle_cannot_touch_the_tween_that_reused_its_instance()
    {
        using TestHost host = Boot(out Transform cube);
        Tween first = cube.TweenLocalHeight(1f, 0.1f);
        // The first tween has to finish here, so that its instance is free before the second is
        // created.
        host.Host.RunFor(0.2f);
        Assert.False(first.IsActive);

        Tween second = cube.TweenLocalHeight(2f, 1f);
        // Both calls on the old handle must do nothing; had they reached the second tween, it
        // would be inactive below.
        first.Kill();
        first.Complete();
        Assert.True(second.IsActive);
        host.Host.RunFor(1.1f);
        Assert.Equal(2f, cube.LocalPosition.Y, 5);
    }

    [Fact]
    public void A_completion_can_chain_the_next_tween_like_a_hit_and_swing_back()
    {
        using TestHost host = Boot(out Transform bag);
        Tween hit = bag.TweenRotation(new Vector3(-10f, 0f, 0f), 0.1f).OnComplete(() => bag.TweenLocalRotation(Vector3.Zero, 0.2f));
        // Stops as soon as the first tween has ended, before the one started in its callback has
        // had a frame to move the bag.
        Assert.True(host.Host.RunUntil(() => !hit.IsActive, 20));
        // The swing back was started in the callback and first moves on the next frame.
        Assert.True(Math3D.Angle(bag.Rotation, Math3D.Euler(-10f, 0f, 0f)) < 0.01f);
        Assert.True(Tweens.IsTweening(bag));
        host.Host.RunFor(0.3f);
        Assert.True(Math3D.Angle(bag.LocalRotation, Quaternion.Identity) < 0.01f);
    }

    [Fact]
    public void A_delay_holds_the_start_and_the_start_value_is_read_when_it_ends()
    {
        using TestHost host = Boot(out Transform cube);
        cube.TweenLocalHeight(2f, 0.5f).SetDelay(0.5f).SetEase(Ease.Linear);
        host.Host.RunFor(0.25f);
        // Moves the cube while the delay is still running. The tween must take 1 as its start and
        // not the 0 it had when it was created.
        cube.LocalPosition = new Vector3(0f, 1f, 0f);
        host.Host.RunFor(0.25f);
        Assert.Equal(1f, cube.LocalPosition.Y, 3);
        host.Host.RunFor(0.25f);
        // Half of the 0.5 s tween has passed since the delay ended: 1 + (2 - 1) · 0.5 = 1.5. With
        // a start of 0 it would be 1.
        Assert.Equal(1.5f, cube.LocalPosition.Y, 2);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_ends_quietly()
    {
        using TestHost host = Boot(out Transform cube);
        bool completed = false;
        cube.TweenLocalHeight(1f, 1f).OnComplete(() => completed = true);
        using var log = new LogCapture();
        SceneObject.Destroy(cube.SceneObject);
        // Runs beyond the tween's full second, so a late completion or an error from the missing
        // target would have time to appear.
        host.Host.RunFor(1.5f);
        Assert.False(completed);
        Assert.Empty(log.Errors);
        // The tween must also leave the system's active list and not linger there without a
        // target.
        Assert.Equal(0, host.World.GetSystem<TweenSystem>().ActiveCount);
    }

    /// <summary>
    /// Has to be a class: the setter casts the object back and writes its field, which must change
    /// the very instance that the test reads.
    /// </summary>
    private sealed class Holder
    {
        public Vector2 Offset;
    }
}
