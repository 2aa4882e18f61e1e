/*
 * Checks the transforms an Animator writes: curves added to bind poses, interpolation between
 * keys, holding while disabled, and the binding of bones by avatar or by path. The pose tests
 * build a scene in the TestHost.Boot callback, step the host by frames or seconds, and compare a
 * bone's local transform with the value worked out from the clip's keys. Math3D.Angle gives an
 * unsigned angle from identity, so those checks measure how far a bone has turned and not which
 * way.
 */
using System.Numerics;
using Engine.Animation;

namespace Engine.Tests.Animation;

public class AnimatorPoseTests
{
    /// <summary>
    /// One 1 s loop that turns the arm to 90 degrees and lowers the hips by 0.1 at 0.5 s, then
    /// returns. Linear interpolation makes the values between keys easy to predict: 45 degrees and
    /// -0.05 at 0.25 s.
    /// </summary>
    private static AnimatorController Wave()
    {
        var controller = new AnimatorController("Wave");
        var clip = new AnimationClip("Wave", 1f, loop: true, CurveInterpolation.Linear)
            .Rotate(HumanBone.RightUpperArm, (0f, new Vector3(0f, 0f, 0f)), (0.5f, new Vector3(0f, 0f, 90f)), (1f, new Vector3(0f, 0f, 0f)))
            .Move(HumanBone.Hips, (0f, Vector3.Zero), (0.5f, new Vector3(0f, -0.1f, 0f)), (1f, Vector3.Zero));
        controller.AddState("Wave", clip);
        return controller;
    }

    [Fact]
    public void A_clip_rotates_and_offsets_bones_on_top_of_their_bind_pose_and_leaves_other_bones_alone()
    {
        Animator? animator = null;
        using TestHost host = TestHost.Boot(_ => animator = TestSkeleton.Build(controller: Wave()).GetComponent<Animator>());
        Transform arm = animator!.GetBoneTransform(HumanBone.RightUpperArm)!;
        Transform hips = animator.GetBoneTransform(HumanBone.Hips)!;
        Transform head = animator.GetBoneTransform(HumanBone.Head)!;
        // Set by hand on a bone the clip has no curve for, so the animator must leave it at 25
        // degrees.
        head.LocalRotation = Math3D.Euler(0f, 25f, 0f);

        host.Host.RunFor(0.25f);
        Assert.Equal(45f, Math3D.Angle(Quaternion.Identity, arm.LocalRotation), 1);
        // The bind height of 1 plus the offset of -0.05; the curve adds to the bind position and
        // does not replace it.
        Assert.Equal(0.95f, hips.LocalPosition.Y, 3);
        Assert.Equal(25f, Math3D.Angle(Quaternion.Identity, head.LocalRotation), 2);

        host.Host.RunFor(0.25f);
        Assert.Equal(90f, Math3D.Angle(Quaternion.Identity, arm.LocalRotation), 1);
        Assert.Equal(new Vector3(0.2f, 0.15f, 0f), arm.LocalPosition);
    }

    [Fact]
    public void A_smooth_looping_curve_passes_through_its_keys_and_wraps_without_a_jump()
    {
        var controller = new AnimatorController("Smooth");
        var clip = new AnimationClip("Nod", 1f, loop: true)
            .Rotate(HumanBone.Head, (0f, new Vector3(0f, 0f, 0f)), (0.5f, new Vector3(30f, 0f, 0f)), (1f, new Vector3(0f, 0f, 0f)));
        controller.AddState("Nod", clip);
        Animator? animator = null;
        using TestHost host = TestHost.Boot(_ => animator = TestSkeleton.Build(controller: controller).GetComponent<Animator>(),
            configure: o => o.HeadlessFrameTime = 0.05f);
        Transform head = animator!.GetBoneTransform(HumanBone.Head)!;
        var pitches = new List<float>();
        // Two full loops at 20 frames each, so the wrap from index 19 to 20 is among the steps
        // compared below.
        for (int frame = 0; frame < 40; frame++)
        {
            host.RunFrames(1);
            pitches.Add(Math3D.Angle(Quaternion.Identity, head.LocalRotation));
        }
        // Index 9 is read after 10 frames of 0.05 s, at the 0.5 s key; index 19 is at 1 s, where
        // the loop wraps.
        Assert.Equal(30f, pitches[9], 1);
        Assert.Equal(0f, pitches[19], 1);
        for (int i = 1; i < pitches.Count; i++)
        {
            // The curve moves 30 degrees in 10 frames, 3 per frame on average; 8 leaves room for
            // its steeper middle but not for a snap between poses.
            Assert.True(MathF.Abs(pitches[i] - pitches[i - 1]) < 8f, $"jump of {pitches[i] - pitches[i - 1]} degrees at frame {i}");
        }
    }

    [Fact]
    public void A_smooth_curve_never_overshoots_its_keys_and_holds_where_keys_repeat()
    {
        var controller = new AnimatorController("Raise");
        // The equal keys at 0 and 0.3 s, and at 0.6 and 1 s, ask for flat stretches; a spline with
        // a sloped tangent at 0.3 s would dip before the rise.
        controller.AddState("Raise", new AnimationClip("Raise", 1f, loop: false)
            .Rotate(HumanBone.Spine, (0f, Vector3.Zero), (0.3f, Vector3.Zero), (0.6f, new Vector3(90f, 0f, 0f)), (1f, new Vector3(90f, 0f, 0f))));
        Animator? animator = null;
        using TestHost host = TestHost.Boot(_ => animator = TestSkeleton.Build(controller: controller).GetComponent<Animator>());
        Transform spine = animator!.GetBoneTransform(HumanBone.Spine)!;
        for (int frame = 0; frame < 60; frame++)
        {
            host.RunFrames(1);
            float pitch = Math3D.Angle(Quaternion.Identity, spine.LocalRotation);
            float time = (frame + 1) / 60f;
            if (time <= 0.3f)
            {
                Assert.Equal(0f, pitch, 2);
            }
            else if (time >= 0.6f)
            {
                Assert.Equal(90f, pitch, 2);
            }
            Assert.InRange(pitch, 0f, 90.01f);
        }
    }

    [Fact]
    public void A_disabled_animator_holds_its_pose()
    {
        Animator? animator = null;
        using TestHost host = TestHost.Boot(_ => animator = TestSkeleton.Build(controller: Wave()).GetComponent<Animator>());
        Transform arm = animator!.GetBoneTransform(HumanBone.RightUpperArm)!;
        host.Host.RunFor(0.25f);
        // About 45 degrees into the swing; another 0.25 s would take an enabled animator to 90, so
        // equality proves the hold.
        Quaternion held = arm.LocalRotation;
        animator.Enabled = false;
        host.Host.RunFor(0.25f);
        Assert.Equal(held, arm.LocalRotation);
    }

    [Fact]
    public void A_full_skeleton_with_a_humanoid_avatar_is_human_and_a_missing_required_bone_is_not()
    {
        Animator? full = null;
        Animator? footless = null;
        Animator? generic = null;
        using TestHost host = TestHost.Boot(_ =>
        {
            full = TestSkeleton.Build("Full").GetComponent<Animator>();
            SceneObject noFoot = TestSkeleton.Build("Footless");
            // One missing foot is enough to lose IsHuman, though the other foot is still found
            // below.
            SceneObject.DestroyImmediate(noFoot.Transform.FindDeep("LeftFoot")!.SceneObject);
            footless = noFoot.GetComponent<Animator>();
            generic = TestSkeleton.Build("Generic", avatar: new Avatar("Generic", isHuman: false).Map(HumanBone.Head, "Head")).GetComponent<Animator>();
        });
        Assert.True(full!.IsHuman);
        Assert.Equal("LeftHand", full.GetBoneTransform(HumanBone.LeftHand)!.Name);
        // LeftToes is absent while IsHuman is true, so that bone is not a required one.
        Assert.Null(full.GetBoneTransform(HumanBone.LeftToes));
        Assert.False(footless!.IsHuman);
        Assert.NotNull(footless.GetBoneTransform(HumanBone.RightFoot));
        Assert.False(generic!.IsHuman);
        Assert.Equal("Head", generic.GetBoneTransform(HumanBone.Head)!.Name);
    }

    [Fact]
    public void Rebind_after_a_new_skeleton_arrives_drives_the_new_bones_and_restores_the_old_ones()
    {
        Animator? animator = null;
        Transform? skinHips = null;
        using TestHost host = TestHost.Boot(_ =>
        {
            var character = new SceneObject("Character");
            var oldSkin = new SceneObject("OldSkin");
            oldSkin.Transform.SetParent(character.Transform, false);
            TestSkeleton.AddBones(oldSkin.Transform);
            animator = character.AddComponent<Animator>();
            animator.Avatar = Avatar.HumanoidByRoleNames("Test");
            animator.Controller = Wave();
        });
        // Fetched before Rebind, since afterwards the same call returns the new skin's arm.
        Transform oldArm = animator!.GetBoneTransform(HumanBone.RightUpperArm)!;
        host.Host.RunFor(0.25f);
        Assert.NotEqual(Quaternion.Identity, oldArm.LocalRotation);

        var newSkin = new SceneObject("NewSkin");
        newSkin.Transform.SetParent(animator.Transform, false);
        // Both skins hold bones of the same names; the new one goes first among the siblings so
        // that the lookup finds it ahead of the old.
        newSkin.Transform.SetAsFirstSibling();
        skinHips = TestSkeleton.AddBones(newSkin.Transform);
        animator.Rebind();

        Assert.Equal(Quaternion.Identity, oldArm.LocalRotation);
        Assert.Same(skinHips, animator.GetBoneTransform(HumanBone.Hips));
        // Long enough for the arm to leave its bind pose whether the clip carries on to 0.5 s (90
        // degrees) or starts over (45 degrees).
        host.Host.RunFor(0.25f);
        Assert.NotEqual(Quaternion.Identity, animator.GetBoneTransform(HumanBone.RightUpperArm)!.LocalRotation);
        Assert.Equal(Quaternion.Identity, oldArm.LocalRotation);
    }

    [Fact]
    public void Bones_at_a_path_are_driven_without_an_avatar()
    {
        var controller = new AnimatorController("Tail");
        // The path is relative to the animator's object, Pet, and the single key holds 30 degrees
        // at any time, so one frame is enough.
        controller.AddState("Wag", new AnimationClip("Wag", 1f, true).Rotate("Body/Tail", (0f, new Vector3(0f, 30f, 0f))));
        Transform? tail = null;
        using TestHost host = TestHost.Boot(_ =>
        {
            var pet = new SceneObject("Pet");
            Transform body = TestSkeleton.Bone("Body", pet.Transform, Vector3.Zero);
            tail = TestSkeleton.Bone("Tail", body, new Vector3(0f, 0f, -0.3f));
            pet.AddComponent<Animator>().Controller = controller;
        });
        host.RunFrames(1);
        Assert.Equal(30f, Math3D.Angle(Quaternion.Identity, tail!.LocalRotation), 2);
    }
}
