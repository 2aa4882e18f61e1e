/*
 * Checks the two-bone IK constraint on a character whose right arm is being animated at the same
 * time. Boot builds the skeleton, a rig object under it, a constraint under the rig and finally
 * the rig builder, and hands the pieces back as an Arm. Each test then moves the target or hint,
 * or changes a weight, and runs frames so that the animator and rig produce a new pose before the
 * joints are measured. Most expected values come from the shoulder position and the two bone
 * lengths in TestSkeleton.
 */
using System.Numerics;
using Engine.Animation;

namespace Engine.Tests.Animation;

public class TwoBoneIKTests
{
    /// <summary>
    /// Holds what a test needs to steer the rig and measure the result. Root, Mid and Tip read
    /// through to the constraint, so they are the shoulder, elbow and hand it was given in Boot.
    /// </summary>
    private sealed class Arm
    {
        public required Animator Animator { get; init; }
        public required Rig Rig { get; init; }
        public required TwoBoneIKConstraint Constraint { get; init; }
        public required Transform Target { get; init; }
        public required Transform Hint { get; init; }
        public Transform Root => Constraint.Root!;
        public Transform Mid => Constraint.Mid!;
        public Transform Tip => Constraint.Tip!;
    }

    /// <summary>A character with a right-arm IK rig; the arm is animated swinging forward so IK has a pose to correct.</summary>
    private static TestHost Boot(out Arm arm, bool withHint = true)
    {
        var controller = new AnimatorController("Swing");
        controller.AddState("Swing", new AnimationClip("Swing", 1f, true)
            .Rotate(HumanBone.RightUpperArm, (0f, new Vector3(-20f, 0f, 0f)), (0.5f, new Vector3(-60f, 0f, 0f)), (1f, new Vector3(-20f, 0f, 0f))));
        // A lambda cannot capture an out parameter, so the scene callback fills this local and it
        // is copied to arm once the host has booted.
        Arm? built = null;
        TestHost host = TestHost.Boot(_ =>
        {
            SceneObject character = TestSkeleton.Build(controller: controller);
            Animator animator = character.GetComponent<Animator>()!;
            var rigObject = new SceneObject("HandsRig");
            rigObject.Transform.SetParent(character.Transform, false);
            Rig rig = rigObject.AddComponent<Rig>();
            var constraintObject = new SceneObject("RightHandIK");
            constraintObject.Transform.SetParent(rigObject.Transform, false);
            TwoBoneIKConstraint constraint = constraintObject.AddComponent<TwoBoneIKConstraint>();
            // The bones are looked up through the animator, so the skeleton and its avatar must
            // exist by this point.
            constraint.SetBones(animator.GetBoneTransform(HumanBone.RightUpperArm), animator.GetBoneTransform(HumanBone.RightLowerArm), animator.GetBoneTransform(HumanBone.RightHand));
            var target = new SceneObject("Target");
            var hint = new SceneObject("Hint");
            constraint.Target = target.Transform;
            // The hint object is created either way, which keeps Arm.Hint non-null; only the
            // constraint's link to it depends on withHint.
            constraint.Hint = withHint ? hint.Transform : null;
            // Added last, when the rig and its constraint are already in the hierarchy. A
            // constraint that arrives later needs an explicit Build, as the last test shows.
            character.AddComponent<RigBuilder>();
            built = new Arm { Animator = animator, Rig = rig, Constraint = constraint, Target = target.Transform, Hint = hint.Transform };
        });
        arm = built!;
        return host;
    }

    /// <summary>
    /// The shoulder is at (0.2, 1.45, 0) and the arm reaches 0.55, so a target must lie closer than
    /// that. These are about 0.43, 0.52, 0.31 and 0.40 away, in front of, beside, above and behind
    /// the arm. Keep new entries between 0.05, the difference of the bone lengths, and 0.55.
    /// </summary>
    public static TheoryData<Vector3> ReachableTargets => new()
    {
        new Vector3(0.2f, 1.3f, 0.4f),
        new Vector3(0.45f, 1.0f, 0.1f),
        new Vector3(0.1f, 1.6f, 0.25f),
        new Vector3(0.3f, 1.2f, -0.3f),
    };

    [Theory]
    [MemberData(nameof(ReachableTargets))]
    public void A_reachable_target_is_reached_within_a_millimetre_with_the_bone_lengths_kept(Vector3 target)
    {
        using TestHost host = Boot(out Arm arm);
        arm.Target.Position = target;
        arm.Target.Rotation = Math3D.Euler(10f, 20f, 30f);
        arm.Hint.Position = new Vector3(0.6f, 1.2f, -0.5f);
        host.RunFrames(3);

        Assert.True(Vector3.Distance(arm.Tip.Position, target) < 0.001f, $"tip {arm.Tip.Position} misses {target}");
        // Reaching the target by stretching a bone would pass the distance check above, so both
        // lengths are compared with the skeleton's own.
        Assert.Equal(TestSkeleton.UpperArm, Vector3.Distance(arm.Root.Position, arm.Mid.Position), 4);
        Assert.Equal(TestSkeleton.LowerArm, Vector3.Distance(arm.Mid.Position, arm.Tip.Position), 4);
        Assert.True(Math3D.Angle(arm.Tip.Rotation, arm.Target.Rotation) < 0.1f);
    }

    [Fact]
    public void An_unreachable_target_straightens_the_arm_and_points_it_at_the_target()
    {
        using TestHost host = Boot(out Arm arm);
        // About 2.05 units from the shoulder, far beyond the 0.55 the arm can span.
        var target = new Vector3(1.5f, 2.2f, 1.4f);
        arm.Target.Position = target;
        host.RunFrames(2);

        Vector3 a = arm.Root.Position;
        // Directions are taken from the shoulder: hand and elbow must both lie on the line to the
        // target, and the shoulder-to-hand distance must equal the sum of both bones.
        Assert.True(Math3D.Angle(arm.Tip.Position - a, target - a) < 0.1f);
        Assert.True(Math3D.Angle(arm.Mid.Position - a, target - a) < 0.5f);
        Assert.Equal(TestSkeleton.UpperArm + TestSkeleton.LowerArm, Vector3.Distance(a, arm.Tip.Position), 3);
    }

    [Fact]
    public void The_elbow_bends_towards_the_hint()
    {
        using TestHost host = Boot(out Arm arm);
        // About 0.43 from the shoulder, short of full reach, so the elbow has to leave the
        // straight line and its bend direction can be measured.
        var target = new Vector3(0.25f, 1.15f, 0.3f);
        arm.Target.Position = target;
        foreach (Vector3 hint in new[] { new Vector3(0.8f, 1.2f, 0f), new Vector3(0.2f, 1.5f, -0.6f), new Vector3(-0.4f, 0.9f, 0.2f) })
        {
            arm.Hint.Position = hint;
            host.RunFrames(1);
            Vector3 a = arm.Root.Position;
            Vector3 axis = Vector3.Normalize(target - a);
            // Removing the part along the shoulder-to-target axis leaves just the direction in
            // which the elbow sticks out around that axis. The hint is projected the same way, so
            // its distance and its position along the axis do not affect the angle.
            Vector3 elbow = Math3D.ProjectOnPlane(arm.Mid.Position - a, axis);
            Vector3 towardsHint = Math3D.ProjectOnPlane(hint - a, axis);
            Assert.True(Math3D.Angle(elbow, towardsHint) < 1f, $"elbow off the hint by {Math3D.Angle(elbow, towardsHint)} degrees");
        }
    }

    [Fact]
    public void Without_weight_the_animated_pose_stands_and_half_weight_goes_part_way()
    {
        using TestHost host = Boot(out Arm arm, withHint: false);
        arm.Target.Position = new Vector3(0.2f, 1.4f, 0.4f);
        // With zero rig weight the hand shows the pure animation, which gives the baseline miss
        // for the half-weight check.
        arm.Rig.Weight = 0f;
        host.RunFrames(1);
        Vector3 animated = arm.Tip.Position;
        float fullMiss = Vector3.Distance(animated, arm.Target.Position);

        // One whole loop later the clip is back at the same pose, untouched by the rig.
        host.Host.RunFor(1f);
        Assert.True(Vector3.Distance(animated, arm.Tip.Position) < 1e-5f);

        arm.Rig.Weight = 1f;
        // The rig is back at full weight, so the constraint's own weight alone causes the partial
        // correction.
        arm.Constraint.Weight = 0.5f;
        host.RunFrames(1);
        float halfMiss = Vector3.Distance(arm.Tip.Position, arm.Target.Position);
        // The band is wide because a half weight need not halve the distance exactly, and the clip
        // has also moved on one frame since the baseline pose. For a baseline miss of 0.5 the
        // accepted range is 0.15 to 0.35.
        Assert.InRange(halfMiss, 0.3f * fullMiss, 0.7f * fullMiss);
    }

    [Fact]
    public void A_constraint_added_later_is_solved_once_the_builder_is_rebuilt()
    {
        using TestHost host = Boot(out Arm arm);
        Animator animator = arm.Animator;
        var left = new SceneObject("LeftHandIK");
        // The new constraint goes under the rig that the builder already handles, so the missing
        // rebuild is what keeps it unsolved.
        left.Transform.SetParent(arm.Rig.Transform, false);
        TwoBoneIKConstraint leftConstraint = left.AddComponent<TwoBoneIKConstraint>();
        leftConstraint.SetBones(animator.GetBoneTransform(HumanBone.LeftUpperArm), animator.GetBoneTransform(HumanBone.LeftLowerArm), animator.GetBoneTransform(HumanBone.LeftHand));
        var leftTarget = new Vector3(-0.3f, 1.2f, 0.3f);
        leftConstraint.Target = new SceneObject("LeftTarget").Transform;
        leftConstraint.Target.Position = leftTarget;

        host.RunFrames(1);
        // The left hand must still be clearly off its target here; otherwise the success after
        // Build would prove nothing.
        Assert.True(Vector3.Distance(leftConstraint.Tip!.Position, leftTarget) > 0.05f);

        animator.GetComponent<RigBuilder>()!.Build();
        host.RunFrames(1);
        Assert.True(Vector3.Distance(leftConstraint.Tip!.Position, leftTarget) < 0.001f);
    }
}
