/*
 * Checks how an Animator stores and guards the parameters its controller declares. Controller
 * declares a float, an int, a bool and a trigger beside a single looping state without
 * transitions, so nothing in the graph can consume a trigger or react to a write. Boot starts a
 * host on a skeleton that uses it and hands the host back through an out parameter for the test to
 * dispose. Writes can be read back at once; only the trigger test steps frames.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

public class AnimatorParameterTests
{
    private static AnimatorController Controller()
    {
        var controller = new AnimatorController("Parameters");
        // This default and the -1 below differ from 0, so a read that ignored them would be
        // noticed.
        controller.AddFloat("Speed", 1.5f);
        controller.AddInt("AbilityIndex", -1);
        controller.AddBool("IsMoving");
        controller.AddTrigger("AbilityChange");
        controller.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        return controller;
    }

    private static Animator Boot(out TestHost host)
    {
        Animator? animator = null;
        host = TestHost.Boot(_ => animator = TestSkeleton.Build(controller: Controller()).GetComponent<Animator>());
        return animator!;
    }

    [Fact]
    public void Values_start_at_the_controller_defaults_and_read_back_by_name_and_by_hash()
    {
        Animator animator = Boot(out TestHost host);
        using (host)
        {
            Assert.Equal(1.5f, animator.GetFloat("Speed"));
            Assert.Equal(-1, animator.GetInteger(Animator.Hash("AbilityIndex")));
            Assert.False(animator.GetBool("IsMoving"));

            // Names and hashes are crossed between writing and reading, so both must lead to the
            // same parameter.
            animator.SetFloat(Animator.Hash("Speed"), 3f);
            animator.SetInteger("AbilityIndex", 150);
            animator.SetBool(Animator.Hash("IsMoving"), true);

            Assert.Equal(3f, animator.GetFloat("Speed"));
            Assert.Equal(150, animator.GetInteger(Animator.Hash("AbilityIndex")));
            Assert.True(animator.GetBool("IsMoving"));
            Assert.True(animator.HasParameter("AbilityChange"));
            Assert.False(animator.HasParameter("Nope"));
        }
    }

    [Fact]
    public void A_trigger_stays_set_until_reset_when_no_transition_tests_it()
    {
        Animator animator = Boot(out TestHost host);
        using (host)
        {
            animator.SetTrigger("AbilityChange");
            // Five frames pass to show that evaluation alone does not clear the trigger.
            host.RunFrames(5);
            Assert.True(animator.IsTriggerSet("AbilityChange"));
            Assert.True(animator.GetBool("AbilityChange"));

            animator.ResetTrigger(Animator.Hash("AbilityChange"));
            Assert.False(animator.IsTriggerSet(Animator.Hash("AbilityChange")));
        }
    }

    [Fact]
    public void A_missing_parameter_reads_as_zero_and_is_reported_once()
    {
        Animator animator = Boot(out TestHost host);
        using (host)
        using (var log = new LogCapture())
        {
            // Four accesses to the missing name, three writes and the read below, must leave a
            // single error in the log.
            for (int i = 0; i < 3; i++)
            {
                animator.SetFloat("Missing", 2f);
            }
            Assert.Equal(0f, animator.GetFloat("Missing"));
            Assert.Single(log.Errors, e => e.Contains("no parameter \"Missing\""));
        }
    }

    [Fact]
    public void Writing_a_parameter_as_another_type_is_refused_and_reported()
    {
        Animator animator = Boot(out TestHost host);
        using (host)
        using (var log = new LogCapture())
        {
            animator.SetFloat("AbilityIndex", 4f);
            animator.SetTrigger("IsMoving");

            // The refused write leaves the default of -1 in place; 4 is not converted to an int.
            Assert.Equal(-1, animator.GetInteger("AbilityIndex"));
            Assert.Contains(log.Errors, e => e.Contains("\"AbilityIndex\"") && e.Contains("is a Int"));
            // Bools and triggers are both flags: setting a bool like a trigger is allowed.
            Assert.True(animator.GetBool("IsMoving"));
        }
    }

    [Fact]
    public void A_damped_float_write_approaches_the_target_without_overshooting()
    {
        Animator animator = Boot(out TestHost host);
        using (host)
        {
            // Replaces the default of 1.5, which would start above the target and break the range
            // check.
            animator.SetFloat("Speed", 0f);
            float previous = 0f;
            for (int step = 0; step < 50; step++)
            {
                // Each call moves the value part of the way for a 0.02 s step; 50 steps make 1 s,
                // ten times the damping time of 0.1 s.
                animator.SetFloat("Speed", 1f, 0.1f, 0.02f);
                float value = animator.GetFloat("Speed");
                // The previous value is the lower bound, so the value may neither fall back nor
                // pass 1.
                Assert.InRange(value, previous, 1f);
                previous = value;
            }
            Assert.Equal(1f, previous, 2);
        }
    }
}
