/*
 * Measures what animation and IK together cost per frame with a crowd in the scene. Setup boots a
 * headless host whose scene callback calls Build for each character, and Build ends by handing the
 * character to AddHandsRig. Frame then advances that same host by one frame per call, so poses
 * carry on from one call to the next instead of starting over.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Animation;
using KnuckleGym.Content.Animation;
using KnuckleGym.Content.Body;
using P = KnuckleGym.Content.Animation.CharacterAnimatorParameters;

namespace KnuckleGym.Bench.Animation;

/// <summary>
/// One whole headless frame with 100 humanoid bodies, each animated by the character controller (a third
/// walking through the locomotion blend, a third punching, a third arm-wrestling) and each solving a
/// two-hand IK rig on the finished pose.
/// </summary>
[MemoryDiagnoser]
public class AnimatedHumanoidsBenchmark
{
    public const int CharacterCount = 100;

    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchHost.Boot(_ =>
        {
            for (int i = 0; i < CharacterCount; i++)
            {
                Build(i);
            }
        });
        // Past the first transitions and every first-time allocation.
        _host.RunFrames(120);
    }

    [GlobalCleanup]
    public void Cleanup() => BenchHost.Stop(_host);

    [Benchmark(Description = "frame with 100 animated humanoids and IK")]
    public void Frame() => _host.RunFrame();

    private static void Build(int index)
    {
        BodyStyle style = BodyStyles.All[index % BodyStyles.All.Count];
        var character = new SceneObject("Character " + index);
        // Rows of ten, 1.5 apart: index 37 stands at x = 7 * 1.5 = 10.5 and z = 3 * 1.5 = 4.5.
        character.Transform.Position = new Vector3(index % 10 * 1.5f, 0f, index / 10 * 1.5f);
        HumanoidBody.Build(style, character.Transform);
        Animator animator = character.AddComponent<Animator>();
        animator.Avatar = HumanoidBody.CreateAvatar();
        animator.Controller = CharacterAnimatorController.Shared;
        // With 100 characters the remainders split 34, 33 and 33, so the walkers have one more
        // than the other two groups. Changing CharacterCount shifts this mix and makes results
        // incomparable with earlier runs.
        switch (index % 3)
        {
            case 0:
                animator.SetBool(P.IsMoving, true);
                animator.SetFloat(P.Forward, 0.7f);
                animator.SetFloat(P.Horizontal, 0.3f);
                break;
            case 1:
                AnimationShowcase.Ability(animator, AbilityIndices.PunchingBag);
                break;
            default:
                AnimationShowcase.Ability(animator, AbilityIndices.ArmWrestling);
                animator.SetInteger(P.AbilityIntData, AbilityIndices.ArmWrestlingPull);
                break;
        }
        // Comes after the body is built and the avatar assigned, because the rig looks up its arm
        // bones through this animator.
        AddHandsRig(character, animator);
    }

    private static void AddHandsRig(SceneObject character, Animator animator)
    {
        var rigObject = new SceneObject("HandsRig");
        rigObject.Transform.SetParent(character.Transform, false);
        rigObject.AddComponent<Rig>();
        foreach (bool left in new[] { true, false })
        {
            var constraintObject = new SceneObject(left ? "LeftHandIK" : "RightHandIK");
            constraintObject.Transform.SetParent(rigObject.Transform, false);
            TwoBoneIKConstraint constraint = constraintObject.AddComponent<TwoBoneIKConstraint>();
            constraint.SetBones(
                animator.GetBoneTransform(left ? HumanBone.LeftUpperArm : HumanBone.RightUpperArm),
                animator.GetBoneTransform(left ? HumanBone.LeftLowerArm : HumanBone.RightLowerArm),
                animator.GetBoneTransform(left ? HumanBone.LeftHand : HumanBone.RightHand));
            var target = new SceneObject("Target");
            // Target and hint hang from the character, not from the arm, so they keep their place
            // relative to the body while the clip moves the hand and the solver has a gap to close
            // each frame.
            target.Transform.SetParent(character.Transform, false);
            target.Transform.LocalPosition = new Vector3(left ? -0.25f : 0.25f, 1.2f, 0.35f);
            var hint = new SceneObject("Hint");
            hint.Transform.SetParent(character.Transform, false);
            // Mirrored by side like the target, but further out and behind the body (z of -0.3
            // against 0.35).
            hint.Transform.LocalPosition = new Vector3(left ? -0.6f : 0.6f, 1.1f, -0.3f);
            constraint.Target = target.Transform;
            constraint.Hint = hint.Transform;
        }
        character.AddComponent<RigBuilder>();
    }
}
