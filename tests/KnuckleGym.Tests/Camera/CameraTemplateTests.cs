/*
 * Checks the shipped camera template against a humanoid body of realistic size, rather than the
 * hand-made views of the plain camera tests. Boot loads the template, builds the player rig with a
 * body and an avatar, and hands out the rig and the camera controller. Each test then chooses the
 * perspective, initializes the player, which attaches the camera, and runs a few frames before it
 * measures the camera relative to the rig.
 */
using Controller.Utils;
using System.Numerics;
using Controller.Camera;
using Engine;
using Engine.Animation;
using Game;
using KnuckleGym.Content;
using KnuckleGym.Content.Body;
using KnuckleGym.Content.Cameras;
using KnuckleGym.Tests.Locomotion;
using MovementType = Controller.Character.Movement.MovementType;

namespace KnuckleGym.Tests.Cameras;

/// <summary>The game's camera template around a humanoid player: where each view puts the camera, and which camera draws the overlay.</summary>
public class CameraTemplateTests
{
    private static GameTestHost Boot(out CharacterRig rig, out CameraController camera)
    {
        // The callback fills a local because a lambda cannot capture an out parameter; the out
        // values are assigned once the boot has returned.
        CharacterRig? built = null;
        GameTestHost test = CharacterRig.Boot(() =>
        {
            SceneObject.Instantiate(Resources.Load<Template>(CameraTemplate.Path)!);
            built = CharacterRig.Build(new RigOptions
            {
                Player = true,
                Hub = true,
                MovementTypes = new MovementType[] { new Controller.Character.Movement.ThirdPerson(), new Controller.Character.Movement.FirstPerson() },
            });
            // The body parts have to hang under the root before the animator gets its avatar, so
            // that the head bone can be looked up later.
            HumanoidBody.Build(BodyStyles.Trainee, built.Root.Transform);
            built.Root.AddComponent<Animator>().Avatar = HumanoidBody.CreateAvatar();
        }, GameContent.Register);
        rig = built!;
        camera = CameraController.Instance!;
        return test;
    }

    [Fact]
    public void First_person_looks_from_the_eyes_through_the_overlay_camera()
    {
        using GameTestHost test = Boot(out CharacterRig rig, out CameraController camera);
        // The saved perspective is static and is read when the player initializes, so each test
        // sets it first instead of relying on what an earlier test left.
        CameraController.IsFirstPersonSaved = true;
        rig.Player.Initialize(0);
        test.RunFrames(5);

        Vector3 eye = camera.Transform.Position - rig.Position;
        Transform head = rig.Root.GetComponent<Animator>()!.GetBoneTransform(HumanBone.Head)!;
        Assert.InRange(eye.Y, 1.6f, 1.75f);
        // The eye is an offset from the rig while the head's height is a world position, so the
        // comparison relies on the rig standing at height 0.
        Assert.InRange(eye.Y, head.Position.Y, head.Position.Y + 0.2f);
        Assert.InRange(eye.Z, 0f, 0.2f);
        Engine.Rendering.Camera overlay = camera.FirstPersonCamera!;
        Assert.True(overlay.IsActiveAndEnabled);
        // The overlay camera draws its one layer after the main camera, keeps the picture already
        // there and clears only depth, so the world cannot cover what it draws. The main camera
        // leaves that layer out, or it would be drawn twice.
        Assert.Equal(1 << LayerManager.OverlayLayer, overlay.CullingMask);
        Assert.True(overlay.Depth > camera.Camera.Depth && !overlay.ClearColor && overlay.ClearDepth);
        Assert.Equal(0, camera.Camera.CullingMask & (1 << LayerManager.OverlayLayer));
    }

    [Fact]
    public void Third_person_looks_from_a_few_metres_behind_and_above_the_right_shoulder()
    {
        using GameTestHost test = Boot(out CharacterRig rig, out CameraController camera);
        CameraController.IsFirstPersonSaved = false;
        rig.Player.Initialize(0);
        test.RunFrames(5);

        Vector3 offset = camera.Transform.Position - rig.Position;
        // The rig faces along positive Z, so a camera behind it has a negative Z offset; the sign
        // is turned to state the distance as 2.5 to 4 metres.
        Assert.InRange(-offset.Z, 2.5f, 4f);
        Assert.InRange(offset.Y, 1.8f, 2.5f);
        Assert.InRange(offset.X, 0.2f, 0.7f);
        Assert.False(camera.FirstPersonCamera!.SceneObject.ActiveSelf);
    }
}
