/*
 * Checks when an Animator leaves one state for another and how the pose blends on the way.
 * HeadTurn gives a state a clip with a fixed head yaw, so the angle of the head tells which state
 * is playing or how far a fade has come. A test declares parameters, states and transitions on a
 * controller, passes it to Boot, then changes parameters and steps frames. Transitions are decided
 * when a frame is evaluated, so states are asserted after a run and not right after a parameter
 * write.
 */
using System.Numerics;
using Engine.Animation;

namespace Engine.Tests.Animation;

public class AnimatorTransitionTests
{
    /// <summary>A clip that holds the head turned by <paramref name="yaw"/> degrees, so the pose shows which state plays.</summary>
    private static AnimationClip HeadTurn(string name, float yaw, float length = 1f, bool loop = true) =>
        new AnimationClip(name, length, loop).Rotate(HumanBone.Head, (0f, new Vector3(0f, yaw, 0f)));

    private static (TestHost Host, Animator Animator) Boot(AnimatorController controller)
    {
        Animator? animator = null;
        TestHost host = TestHost.Boot(_ => animator = TestSkeleton.Build(controller: controller).GetComponent<Animator>());
        return (host, animator!);
    }

    [Fact]
    public void A_transition_is_taken_on_the_first_evaluation_after_its_condition_holds()
    {
        var controller = new AnimatorController("Moves");
        controller.AddBool("IsMoving");
        AnimatorState idle = controller.AddState("Idle", HeadTurn("Idle", 0f));
        AnimatorState move = controller.AddState("Move", HeadTurn("Move", 40f));
        // Duration 0 completes the switch within the frame that takes it, so one frame shows both
        // the new state and its pose.
        idle.AddTransition(move, 0f).If("IsMoving");
        move.AddTransition(idle, 0f).IfNot("IsMoving");
        (TestHost host, Animator animator) = Boot(controller);
        using (host)
        {
            host.RunFrames(3);
            Assert.True(animator.IsInState("Idle"));

            animator.SetBool("IsMoving", true);
            host.RunFrames(1);
            Assert.True(animator.IsInState("Move"));
            Assert.Equal(40f, Math3D.Angle(Quaternion.Identity, animator.GetBoneTransform(HumanBone.Head)!.LocalRotation), 2);

            animator.SetBool("IsMoving", false);
            host.RunFrames(1);
            Assert.True(animator.IsInState("Idle"));
        }
    }

    /// <summary>
    /// Columns are the parameter type, the condition, its threshold, the value written and whether
    /// the transition is taken. Values travel as floats and are converted per type, with 1 meaning
    /// true; If and IfNot ignore the threshold. Rows where value and threshold are equal pin
    /// Greater and Less as strict comparisons.
    /// </summary>
    public static TheoryData<AnimatorParameterType, string, float, float, bool> Conditions => new()
    {
        { AnimatorParameterType.Float, "Greater", 0.5f, 0.6f, true },
        { AnimatorParameterType.Float, "Greater", 0.5f, 0.5f, false },
        { AnimatorParameterType.Float, "Less", 0.5f, 0.4f, true },
        { AnimatorParameterType.Int, "Greater", 2f, 3f, true },
        { AnimatorParameterType.Int, "Less", 2f, 2f, false },
        { AnimatorParameterType.Int, "Equal", 150f, 150f, true },
        { AnimatorParameterType.Int, "Equal", 150f, 149f, false },
        { AnimatorParameterType.Int, "NotEqual", 10f, -1f, true },
        { AnimatorParameterType.Int, "NotEqual", 10f, 10f, false },
        { AnimatorParameterType.Bool, "If", 0f, 1f, true },
        { AnimatorParameterType.Bool, "IfNot", 0f, 1f, false },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void A_condition_compares_its_parameter_with_the_threshold(AnimatorParameterType type, string mode, float threshold, float value, bool taken)
    {
        var controller = new AnimatorController("Conditions");
        switch (type)
        {
            case AnimatorParameterType.Float:
                controller.AddFloat("P");
                break;
            case AnimatorParameterType.Int:
                controller.AddInt("P");
                break;
            default:
                controller.AddBool("P");
                break;
        }
        AnimatorState from = controller.AddState("From", HeadTurn("From", 0f));
        AnimatorState to = controller.AddState("To", HeadTurn("To", 10f));
        AnimatorTransition transition = from.AddTransition(to, 0f);
        // The discard is there because a switch expression must be used as a value; the calls add
        // the condition to the transition itself.
        _ = mode switch
        {
            "Greater" => transition.Greater("P", threshold),
            "Less" => transition.Less("P", threshold),
            "Equal" => transition.Equal("P", (int)threshold),
            "NotEqual" => transition.NotEqual("P", (int)threshold),
            "If" => transition.If("P"),
            _ => transition.IfNot("P"),
        };
        (TestHost host, Animator animator) = Boot(controller);
        using (host)
        {
            // Written before the test steps a frame. In the IfNot row the bool starts false, so an
            // earlier evaluation would take the transition and the expected false could not hold.
            switch (type)
            {
                case AnimatorParameterType.Float:
                    animator.SetFloat("P", value);
                    break;
                case AnimatorParameterType.Int:
                    animator.SetInteger("P", (int)value);
                    break;
                default:
                    animator.SetBool("P", value != 0f);
                    break;
            }
            // To has no transition out, so a switch made on the first frame still shows after the
            // second.
            host.RunFrames(2);
            Assert.Equal(taken, animator.IsInState("To"));
        }
    }

    [Fact]
    public void An_any_state_transition_needs_its_trigger_and_consumes_it()
    {
        var controller = new AnimatorController("Abilities");
        controller.AddInt("AbilityIndex", -1);
        controller.AddTrigger("AbilityChange");
        AnimatorState idle = controller.AddState("Idle", HeadTurn("Idle", 0f));
        AnimatorState punch = controller.AddState("Punch", HeadTurn("Punch", 30f));
        // Both conditions must hold. The trigger makes entry a one-time event: the index stays 10
        // while Punch plays and alone would still match.
        controller.AddAnyStateTransition(punch, 0.1f).If("AbilityChange").Equal("AbilityIndex", 10);
        punch.AddTransition(idle, 0.1f).NotEqual("AbilityIndex", 10);
        (TestHost host, Animator animator) = Boot(controller);
        using (host)
        {
            animator.SetInteger("AbilityIndex", 10);
            host.RunFrames(3);
            Assert.True(animator.IsInState("Idle"));

            animator.SetTrigger("AbilityChange");
            host.RunFrames(1);
            // The fade has only begun and Punch is still the next state, yet the trigger is
            // already consumed: that happens at the start of the fade, not at its end.
            Assert.Equal("Punch", animator.NextState?.Name);
            Assert.False(animator.IsTriggerSet("AbilityChange"));

            // The 0.1 s fade takes about 6 frames of 1/60 s, so 10 finish it.
            host.RunFrames(10);
            Assert.True(animator.IsInState("Punch"));
            Assert.False(animator.IsInTransition);

            animator.SetInteger("AbilityIndex", -1);
            host.RunFrames(10);
            Assert.True(animator.IsInState("Idle"));
        }
    }

    [Fact]
    public void An_exit_time_transition_waits_for_the_clip_to_reach_it()
    {
        var controller = new AnimatorController("Jump");
        AnimatorState jump = controller.AddState("Jump", HeadTurn("Jump", 20f, length: 0.5f, loop: false));
        AnimatorState fall = controller.AddState("Fall", HeadTurn("Fall", 50f));
        // Exit time is a fraction of the clip's length, so 1 means its end, 0.5 s or 30 frames in.
        jump.AddTransition(fall, 0f).WithExitTime(1f);
        (TestHost host, Animator animator) = Boot(controller);
        using (host)
        {
            // Checks at frames 29 and 31 avoid frame 30 itself, where rounding of the summed time
            // could fall either way.
            host.RunFrames(29);
            Assert.True(animator.IsInState("Jump"));
            host.RunFrames(2);
            Assert.True(animator.IsInState("Fall"));
        }
    }

    [Fact]
    public void A_looping_state_passes_an_exit_time_below_one_once_per_loop()
    {
        var controller = new AnimatorController("Loop");
        controller.AddBool("Leave");
        AnimatorState loop = controller.AddState("Loop", HeadTurn("Loop", 0f, length: 1f));
        AnimatorState after = controller.AddState("After", HeadTurn("After", 10f));
        loop.AddTransition(after, 0f).WithExitTime(0.5f).If("Leave");
        (TestHost host, Animator animator) = Boot(controller);
        using (host)
        {
            // Passes the exit time at 0.5 s while Leave is still false.
            host.Host.RunFor(0.7f);
            animator.SetBool("Leave", true);
            // Reaches 1.4 s. The condition holds now, but the exit point was at 0.5 s and the next
            // is at 1.5 s, in the second loop.
            host.Host.RunFor(0.7f);
            Assert.True(animator.IsInState("Loop"), "the exit time was passed before the condition held");
            host.Host.RunFor(0.2f);
            Assert.True(animator.IsInState("After"));
        }
    }

    [Fact]
    public void A_cross_fade_blends_the_two_poses_over_its_duration()
    {
        var controller = new AnimatorController("Fade");
        controller.AddTrigger("Go");
        AnimatorState from = controller.AddState("From", HeadTurn("From", 0f));
        AnimatorState to = controller.AddState("To", HeadTurn("To", 60f));
        from.AddTransition(to, 0.5f).If("Go");
        (TestHost host, Animator animator) = Boot(controller);
        using (host)
        {
            Transform head = animator.GetBoneTransform(HumanBone.Head)!;
            host.RunFrames(1);
            animator.SetTrigger("Go");
            // Takes the trigger and starts the fade, so the 0.25 s that follow are half of its 0.5
            // s: halfway between 0 and 60 degrees is 30.
            host.RunFrames(1);
            host.Host.RunFor(0.25f);
            Assert.True(animator.IsInTransition);
            Assert.Equal(30f, Math3D.Angle(Quaternion.Identity, head.LocalRotation), 0);

            // Brings the fade to 0.55 s, just past its end.
            host.Host.RunFor(0.3f);
            Assert.False(animator.IsInTransition);
            Assert.True(animator.IsInState("To"));
            Assert.Equal(60f, Math3D.Angle(Quaternion.Identity, head.LocalRotation), 2);
        }
    }

    [Fact]
    public void Play_and_cross_fade_switch_states_by_name_and_an_unknown_name_is_reported()
    {
        var controller = new AnimatorController("Direct");
        controller.AddState("A", HeadTurn("A", 0f));
        controller.AddState("B", HeadTurn("B", 10f));
        (TestHost host, Animator animator) = Boot(controller);
        using (host)
        using (var log = new LogCapture())
        {
            animator.Play("B");
            host.RunFrames(1);
            Assert.True(animator.IsInState("B"));

            // After one frame of a 0.2 s fade, A is still the next state and not yet the current
            // one.
            animator.CrossFade("A", 0.2f);
            host.RunFrames(1);
            Assert.Equal("A", animator.NextState?.Name);

            // Reported during the call itself; no frame runs before the log is checked.
            animator.Play("C");
            Assert.Contains(log.Errors, e => e.Contains("no state \"C\""));
        }
    }
}
