/*
 * Drives the shared character controller through its parameters and checks which state plays,
 * which clip events fire and how much root motion results. Boot builds a minimal scene with one
 * Trainee body, an Animator and a ClipEventRecorder, and hands both components back with the host.
 * Tests then set parameters, directly or through AnimationShowcase.Ability, advance the host by
 * frames or seconds, and read the animator or the recorder. Parameters take effect only as frames
 * run, so each check comes after a run.
 */
using Engine;
using Engine.Animation;
using KnuckleGym.Content.Animation;
using KnuckleGym.Content.Body;
using P = KnuckleGym.Content.Animation.CharacterAnimatorParameters;

namespace KnuckleGym.Tests.Content;

public class CharacterControllerTests
{
    private sealed record Character(Animator Animator, ClipEventRecorder Recorder);

    private static ContentHost Boot(out Character character, float frameTime = 1f / 60f)
    {
        // Filled by the scene callback, which has to run inside ContentHost.Boot; the
        // null-forgiving read below relies on that.
        Character? built = null;
        ContentHost host = ContentHost.Boot(_ =>
        {
            var root = new SceneObject("Character");
            HumanoidBody.Build(BodyStyles.Trainee, root.Transform);
            Animator animator = root.AddComponent<Animator>();
            animator.Avatar = HumanoidBody.CreateAvatar();
            animator.Controller = CharacterAnimatorController.Shared;
            // The recorder sits on the animator's own object, where it receives the clip events
            // and takes over the root motion.
            built = new Character(animator, root.AddComponent<ClipEventRecorder>());
        }, frameTime: frameTime);
        character = built!;
        return host;
    }

    [Theory]
    [InlineData(AbilityIndices.Jump, 0, CharacterAnimatorController.JumpState)]
    [InlineData(AbilityIndices.Fall, 0, CharacterAnimatorController.FallState)]
    [InlineData(AbilityIndices.Hang, 0, CharacterAnimatorController.ClimbState)]
    [InlineData(AbilityIndices.Crouch, 0, CharacterAnimatorController.CrouchState)]
    [InlineData(AbilityIndices.PunchingBag, 0, CharacterAnimatorController.PunchState)]
    [InlineData(AbilityIndices.Treadmill, 0, CharacterAnimatorController.TreadmillState)]
    [InlineData(AbilityIndices.ArmWrestling, 0, CharacterAnimatorController.ArmWrestleState)]
    [InlineData(AbilityIndices.ArmWrestling, AbilityIndices.ArmWrestlingPull, CharacterAnimatorController.ArmWrestlePullState)]
    public void Each_ability_index_selects_its_state_on_the_change_trigger_and_minus_one_returns_to_idle(int index, int intData, string state)
    {
        using ContentHost host = Boot(out Character character);
        Animator animator = character.Animator;
        host.RunFrames(2);

        // Written before the ability change, because the same ArmWrestling index leads to a
        // different state depending on this value when the switch is decided.
        animator.SetInteger(P.AbilityIntData, intData);
        AnimationShowcase.Ability(animator, index);
        // Long enough for the fade to end, so that the new state is the current one and not merely
        // the next.
        host.RunFor(0.4f);
        Assert.True(animator.IsInState(state), $"index {index} plays {animator.CurrentState?.Name}, not {state}");

        AnimationShowcase.Ability(animator, AbilityIndices.None);
        host.RunFor(0.5f);
        Assert.True(animator.IsInState(CharacterAnimatorController.IdleState), $"back from {state}: {animator.CurrentState?.Name}");
    }

    [Fact]
    public void An_index_written_without_the_change_trigger_does_not_switch()
    {
        using ContentHost host = Boot(out Character character);
        // Only the integer is set here, without the trigger, so the animator has to stay in idle
        // however long it runs.
        character.Animator.SetInteger(P.AbilityIndex, AbilityIndices.PunchingBag);
        host.RunFor(0.5f);
        Assert.True(character.Animator.IsInState(CharacterAnimatorController.IdleState));
    }

    [Fact]
    public void Moving_plays_the_locomotion_blend_and_the_legs_take_turns()
    {
        using ContentHost host = Boot(out Character character);
        Animator animator = character.Animator;
        animator.SetBool(P.IsMoving, true);
        animator.SetFloat(P.Forward, 1f);
        host.RunFor(0.5f);
        Assert.True(animator.IsInState(CharacterAnimatorController.LocomotionState));

        Transform leftThigh = animator.GetBoneTransform(HumanBone.LeftUpperLeg)!;
        Transform rightThigh = animator.GetBoneTransform(HumanBone.RightUpperLeg)!;
        int leftAhead = 0;
        int rightAhead = 0;
        // Sixty frames are one second of walking. The 0.1 margin leaves frames with nearly
        // parallel thighs uncounted, and each leg must lead in more than ten frames, which a
        // frozen pose or a one-sided swing would not reach.
        for (int frame = 0; frame < 60; frame++)
        {
            host.RunFrames(1);
            float left = Math3D.ForwardOf(leftThigh.Rotation).Y;
            float right = Math3D.ForwardOf(rightThigh.Rotation).Y;
            // A thigh swung forward turns its forward axis downwards.
            if (left < right - 0.1f)
            {
                leftAhead++;
            }
            else if (right < left - 0.1f)
            {
                rightAhead++;
            }
        }
        Assert.True(leftAhead > 10 && rightAhead > 10, $"left ahead {leftAhead} frames, right ahead {rightAhead}");
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(0.1f)]
    public void The_punch_loop_fires_skill_complete_once_per_punch_at_any_frame_rate(float frameTime)
    {
        using ContentHost host = Boot(out Character character, frameTime);
        AnimationShowcase.Ability(character.Animator, AbilityIndices.PunchingBag);
        host.RunFrames(1);
        // After a single frame the fade has only begun, so the punch state is still the next state
        // and not the current one.
        Assert.Equal(CharacterAnimatorController.PunchState, character.Animator.NextState?.Name);

        // The frame above counts too: at 0.1 s per frame the total is 3.1 s, still short of a
        // seventh impact at 3.15.
        host.RunFor(3f);
        // Impacts at 0.15 and 0.65 of every second: 0.15, 0.65, …, 2.65.
        Assert.Equal(6, character.Recorder.Count(ClipEvents.SkillComplete));
    }

    [Fact]
    public void A_jump_fires_its_take_off_once_and_falls_on_when_still_airborne()
    {
        using ContentHost host = Boot(out Character character);
        AnimationShowcase.Ability(character.Animator, AbilityIndices.Jump);
        // Nothing lands the character in this time, so the jump has to run out and pass into the
        // fall state.
        host.RunFor(1.2f);
        Assert.Equal(1, character.Recorder.Count(ClipEvents.Jump));
        Assert.True(character.Animator.IsInState(CharacterAnimatorController.FallState));
    }

    [Fact]
    public void The_climb_rises_to_the_ledge_fast_enough_to_follow_and_fires_its_end_once()
    {
        using ContentHost host = Boot(out Character character);
        AnimationShowcase.Ability(character.Animator, AbilityIndices.Hang);
        // Stops 0.05 s before the clip's length to show that the end event does not come early.
        // The further second then has to bring it exactly once, which also rules out a repeat.
        host.RunFor(CharacterClips.ClimbLength - 0.05f);
        Assert.Equal(0, character.Recorder.Count(ClipEvents.ClimbingComplete));
        host.RunFor(1f);
        Assert.Equal(1, character.Recorder.Count(ClipEvents.ClimbingComplete));

        // A little of the rise is lost to the fade into the climb.
        Assert.Equal(CharacterClips.ClimbRise.Y, character.Recorder.RootMotion.Y, 0.01);
        Assert.Equal(CharacterClips.ClimbRise.Z, character.Recorder.RootMotion.Z, 0.01);
        // The recorder only sums the deltas and never moves the object, so the transform has to
        // stay where it was built.
        Assert.Equal(System.Numerics.Vector3.Zero, character.Animator.Transform.Position);
        // The hang ability follows the climb while a frame's root motion is longer than 1 cm: it must be for most of the rise.
        Assert.True(character.Recorder.RootSteps.Count(step => step > 0.01f) >= 52);
    }
}
