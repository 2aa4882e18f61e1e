/*
 * Drives CameraController through its views with simple, exactly known offsets, so that camera
 * positions can be computed by hand. Boot builds optional walls, a player rig and a camera holder
 * with a first-person, a third-person and a ragdoll view, and returns them as a Scene. A test
 * normally sets the static saved perspective, then calls Initialize on the player, which attaches
 * the camera and activates a view, and only then moves the camera or runs frames. Wall tests place
 * boxes against the third-person anchor and watch the boom, while the rest send input or character
 * events and read the views' yaw, pitch and anchor.
 */
using System.Numerics;
using Controller.Camera;
using Controller.Character;
using Ability = Controller.Character.Abilities.Ability;
using HeightChange = Controller.Character.Abilities.HeightChange;
using SpeedChange = Controller.Character.Abilities.SpeedChange;
using CoreKit;
using Engine;
using KnuckleGym.Tests.Locomotion;
using FirstPersonMovement = Controller.Character.Movement.FirstPerson;
using MovementType = Controller.Character.Movement.MovementType;
using ThirdPersonMovement = Controller.Character.Movement.ThirdPerson;

namespace KnuckleGym.Tests.Cameras;

/// <summary>The camera controller with plain views around a test player: pitch limits, view switching, the eye point and walls.</summary>
public class CameraTests
{
    /// <summary>The third-person anchor sits above the character's capsule, so a wall just behind it leaves the capsule alone.</summary>
    private const float AnchorHeight = 2.5f;

    /// <summary>
    /// Deliberately left out of the controller's list in Boot, so asking for it exercises the
    /// failing lookup.
    /// </summary>
    private sealed class UnlistedView : ViewType
    {
        public override Vector3 Move() => Vector3.Zero;
    }

    /// <summary>
    /// The two shortcuts cast by position, so they depend on the order in which Boot fills
    /// m_ViewTypes: first person at 0, third person at 1.
    /// </summary>
    private sealed record Scene(CharacterRig Rig, CameraController Camera)
    {
        public FirstPerson FirstPerson => (FirstPerson)Camera.ViewTypes[0];

        public ThirdPerson ThirdPerson => (ThirdPerson)Camera.ViewTypes[1];
    }

    /// <summary>
    /// Returns before the player is initialized, so no view is active yet and a test can still
    /// change view settings. The geometry runs first, inside the boot callback, so walls exist
    /// before the rig and the camera do.
    /// </summary>
    private static GameTestHost Boot(out Scene scene, Action? geometry = null)
    {
        Scene? built = null;
        GameTestHost test = CharacterRig.Boot(() =>
        {
            geometry?.Invoke();
            CharacterRig rig = CharacterRig.Build(new RigOptions
            {
                Player = true,
                Hub = true,
                MovementTypes = new MovementType[] { new ThirdPersonMovement(), new FirstPersonMovement() },
            });
            var holder = new SceneObject("Camera");
            holder.AddComponent<Engine.Rendering.Camera>();
            var overlay = new SceneObject("Overlay");
            overlay.Transform.SetParent(holder.Transform, false);
            CameraController camera = holder.AddComponent<CameraController>();
            camera.m_FirstPersonCamera = overlay.AddComponent<Engine.Rendering.Camera>();
            // The first-person shake is turned off so that the eye can be compared to the
            // millimetre; the test of the shake turns it back on.
            camera.m_ViewTypes = new ViewType[]
            {
                new FirstPerson { m_AnchorOffset = new Vector3(0f, 1.6f, 0f), m_LookDownOffset = new Vector3(0f, 0f, 0.2f), m_ShakeSpeed = 0f },
                new ThirdPerson { m_AnchorOffset = new Vector3(0f, AnchorHeight, 0f), m_LookOffset = new Vector3(0f, 0f, -3f) },
                new Ragdoll(),
            };
            built = new Scene(rig, camera);
        });
        scene = built!;
        return test;
    }

    /// <summary>
    /// Inputs far beyond the limit must end exactly on 72 degrees up or down, in the view and in
    /// the camera's transform alike.
    /// </summary>
    [Theory]
    [InlineData(false, 200f, 72f)]
    [InlineData(false, -200f, -72f)]
    [InlineData(true, 90f, 72f)]
    public void The_pitch_stays_within_its_limits(bool firstPerson, float pitchInput, float pitch)
    {
        using GameTestHost test = Boot(out Scene scene);
        CameraController.IsFirstPersonSaved = firstPerson;
        scene.Rig.Player.Initialize(0);
        scene.Camera.Move(0f, pitchInput, Vector2.Zero);
        Assert.Equal(pitch, scene.Camera.ViewType!.Pitch, 3);
        // Euler angles come back between 0 and 360, so an upward pitch of -72 reads as 288 and has
        // 360 taken off before the comparison.
        Assert.Equal(pitch, scene.Camera.Transform.EulerAngles.X > 180f ? scene.Camera.Transform.EulerAngles.X - 360f : scene.Camera.Transform.EulerAngles.X, 2);
    }

    /// <summary>
    /// At the limit of 72 degrees the lean is the full 0.2. At 36 the fraction is 0.5, and a smooth
    /// step gives 3 * 0.25 - 2 * 0.125 = 0.5, so 0.1. Looking up gives none.
    /// </summary>
    [Theory]
    [InlineData(72f, 0.2f)]
    [InlineData(36f, 0.1f)]
    [InlineData(-50f, 0f)]
    public void In_first_person_the_eye_leans_along_the_look_down_offset_by_a_smooth_step_of_the_downward_pitch(float pitch, float lean)
    {
        using GameTestHost test = Boot(out Scene scene);
        CameraController.IsFirstPersonSaved = true;
        scene.Rig.Player.Initialize(0);
        scene.Camera.Move(0f, pitch, Vector2.Zero);
        Vector3 eye = scene.Rig.Position + new Vector3(0f, 1.6f, 0f);
        Vector3 offset = scene.Camera.Transform.Position - eye;
        Assert.Equal(lean, offset.Length(), 3);
        // Without a lean the offset has no direction and normalizing it would give NaN, so the
        // direction is checked only when there is one.
        if (lean > 0f)
        {
            // A dot product of 1 shows that the offset turns with the camera: the eye moves along
            // the line of sight, not along the character's level forward.
            Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(offset), scene.Camera.Transform.Forward), 3);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_third_person_camera_stops_in_front_of_a_wall_behind_the_anchor(bool wall)
    {
        using GameTestHost test = Boot(out Scene scene, () =>
        {
            if (wall)
            {
                // The box is 1 deep around Z = -0.8, so its front face lies at -0.3. It spans
                // heights 2 to 4, which puts the anchor at 2.5 in front of it.
                TestGeometry.Box("Wall", new Vector3(0f, AnchorHeight + 0.5f, -0.3f - 0.5f), new Vector3(6f, 2f, 1f));
            }
        });
        CameraController.IsFirstPersonSaved = false;
        scene.Rig.Player.Initialize(0);
        test.RunFrames(1);
        // The camera keeps its collision radius clear of the wall face at -0.3; without a wall it
        // sits at the full look offset of -3.
        Vector3 expected = wall ? new Vector3(0f, AnchorHeight, -0.3f + scene.ThirdPerson.m_CollisionRadius) : new Vector3(0f, AnchorHeight, -3f);
        Assert.True(Vector3.Distance(expected, scene.Camera.Transform.Position) < 0.002f, $"camera at {scene.Camera.Transform.Position}, expected {expected}");
    }

    /// <summary>
    /// Each case gives the distance and the top of a wall standing on the ground, then the allowed
    /// range of the swing in degrees and of the boom's length. The ranges of swing do not overlap:
    /// none, 1 to 40, and above 40, which tells the three reactions apart.
    /// </summary>
    [Theory]
    // A wall a metre behind: the boom only shortens.
    [InlineData(1.0f, 6f, 0f, 0f, 0.9f, 1.0f)]
    // A low prop close behind: a moderate swing looks over it from the full boom.
    [InlineData(0.3f, AnchorHeight + 0.15f, 1f, 40f, 2.9f, 3.01f)]
    // The back against a tall wall: only then steeper, rather than hide the body.
    [InlineData(0.3f, 2f * AnchorHeight, 40.1f, 88f, 0.75f, 3.01f)]
    public void Behind_a_wall_the_boom_shortens_first_then_swings_up_moderately_and_steeper_only_to_keep_the_body_in_view_and_settles_back_once_the_way_is_free(
        float behind, float top, float leastSwing, float mostSwing, float leastLength, float mostLength)
    {
        using GameTestHost test = Boot(out Scene scene, () =>
            TestGeometry.Box("Wall", new Vector3(0f, top / 2f, -behind - 0.5f), new Vector3(6f, top, 1f)));
        ThirdPerson view = scene.ThirdPerson;
        // Fixed before Initialize so that the first placement already uses them; the shortest
        // length accepted in the tall-wall case is this 0.75.
        view.m_Boom.m_MinLength = 0.85f;
        view.m_Boom.m_LeastLength = 0.75f;
        CameraController.IsFirstPersonSaved = false;
        scene.Rig.Player.Initialize(0);
        test.RunFrames(2);

        var anchor = new Vector3(0f, AnchorHeight, 0f);
        Vector3 at = scene.Camera.Transform.Position;
        Assert.InRange(view.m_Boom.Swing, leastSwing, mostSwing);
        Assert.InRange(Vector3.Distance(at, anchor), leastLength, mostLength);
        // The camera may be in front of the wall by its radius, with 5 millimetres of slack, or
        // above its top. Anything else puts it inside the box.
        Assert.True(at.Z > -behind + view.m_CollisionRadius - 0.005f || at.Y > top, $"The camera at {at} is in the wall.");
        Vector3 forward = scene.Camera.Transform.Forward;
        // PlacedPitch is the pitch after the swing has been applied, so turning the Z axis by it
        // alone must give the camera's real forward.
        Assert.True(Vector3.Distance(Vector3.Transform(Vector3.UnitZ, Math3D.Euler(view.m_Boom.PlacedPitch, 0f, 0f)), forward) < 0.001f, "The camera does not look down by the swing.");
        // A dot product above 0.9 keeps the anchor within about 26 degrees of the view's centre.
        Assert.True(Vector3.Dot(Vector3.Normalize(anchor - at), forward) > 0.9f, $"The camera at {at} looking {forward} does not look at the head.");
        Assert.False(view.IsCharacterHidden);

        // Single throws unless exactly one collider belongs to the wall, so a changed setup fails
        // here rather than leaving the wall standing.
        SceneObject.Destroy(SceneObject.FindAll<Engine.Physics.BoxCollider>().Single(b => b.SceneObject.Name == "Wall").SceneObject);
        // The swing eases back over time, so many frames pass before it must be exactly 0 and the
        // boom at full length again.
        test.RunFrames(100);

        Assert.Equal(0f, view.m_Boom.Swing);
        Vector3 free = scene.Rig.Root.Transform.Position + new Vector3(0f, AnchorHeight, -3f);
        Assert.True(Vector3.Distance(free, scene.Camera.Transform.Position) < 0.002f, $"The camera at {scene.Camera.Transform.Position} did not come back to {free}.");
    }

    [Fact]
    public void The_characters_meshes_hide_while_a_wall_pushes_the_third_person_camera_into_its_head_and_show_again_after()
    {
        Engine.Rendering.MeshRenderer? body = null;
        Engine.Rendering.MeshRenderer? hiddenAlready = null;
        using GameTestHost test = Boot(out Scene scene, () =>
            TestGeometry.Box("Wall", new Vector3(0f, AnchorHeight + 0.5f, -0.3f - 0.5f), new Vector3(6f, 2f, 1f)));
        body = AddMesh(scene.Rig.Root, "Body", enabled: true);
        // A mesh that is off beforehand shows whether the view restores only what it hid itself;
        // simply enabling all meshes afterwards would fail the last assert.
        hiddenAlready = AddMesh(scene.Rig.Root, "Hidden Part", enabled: false);
        CameraController.IsFirstPersonSaved = false;
        scene.Rig.Player.Initialize(0);
        // With the wall 0.3 behind the anchor the camera ends up so close that the view hides the
        // character.
        test.RunFrames(2);

        Assert.True(scene.ThirdPerson.IsCharacterHidden);
        Assert.False(body.Enabled);

        SceneObject.Destroy(SceneObject.FindAll<Engine.Physics.BoxCollider>().Single(b => b.SceneObject.Name == "Wall").SceneObject);
        test.RunFrames(3);

        Assert.False(scene.ThirdPerson.IsCharacterHidden);
        Assert.True(body.Enabled);
        Assert.False(hiddenAlready.Enabled, "A mesh hidden for its own reasons was shown by the camera.");
    }

    /// <summary>
    /// Hangs an extra renderer under the character, in the given state; it has to be added before
    /// Initialize so that it is there when the view attaches.
    /// </summary>
    private static Engine.Rendering.MeshRenderer AddMesh(SceneObject root, string name, bool enabled)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(root.Transform, false);
        Engine.Rendering.MeshRenderer renderer = part.AddComponent<Engine.Rendering.MeshRenderer>();
        renderer.Enabled = enabled;
        return renderer;
    }

    [Fact]
    public void Attaching_makes_the_camera_the_player_s_look_source_and_the_perspective_picks_the_movement_type()
    {
        using GameTestHost test = Boot(out Scene scene);
        CameraController.IsFirstPersonSaved = true;
        scene.Rig.Player.Initialize(0);
        // Initialize alone links both ways: the mover takes its look direction from the camera,
        // and the saved perspective decides the view and the movement type.
        Assert.Same(scene.Camera, scene.Rig.Mover.LookSource);
        Assert.IsType<FirstPerson>(scene.Camera.ViewType);
        Assert.IsType<FirstPersonMovement>(scene.Rig.Mover.MovementType);
        Assert.True(scene.Camera.FirstPersonCamera!.SceneObject.ActiveSelf);

        // One switch has to change four things together: the view, the movement type, the overlay
        // camera's object and the saved choice.
        scene.Camera.SwitchPerspective();
        Assert.IsType<ThirdPerson>(scene.Camera.ViewType);
        Assert.IsType<ThirdPersonMovement>(scene.Rig.Mover.MovementType);
        Assert.False(scene.Camera.FirstPersonCamera.SceneObject.ActiveSelf);
        Assert.False(CameraController.IsFirstPersonSaved);
    }

    [Fact]
    public void Views_switch_by_class_carrying_the_heading_and_the_pitch_and_only_first_and_third_person_announce_a_perspective()
    {
        using GameTestHost test = Boot(out Scene scene);
        CameraController.IsFirstPersonSaved = false;
        scene.Rig.Player.Initialize(0);
        var perspectives = new List<bool>();
        Action<bool> onPerspective = perspectives.Add;
        EventHandler.Subscribe(scene.Rig.Root, CharacterEvents.PerspectiveChanged, onPerspective);
        using var log = new LogCapture();
        test.RunFrames(1);
        // The heading comes from turning the character, and the frame after it lets the view take
        // it over. The pitch is put directly into the camera.
        scene.Rig.Root.GetComponent<CharacterLocomotionHandler>()!.Rotate(50f);
        test.RunFrames(1);
        scene.Camera.Move(0f, 30f, Vector2.Zero);

        // Third person is already active here, so this call must announce nothing; the list at the
        // end would otherwise hold an extra entry.
        scene.Camera.SetViewType(typeof(ThirdPerson));
        scene.Camera.SetViewType(typeof(FirstPerson));
        Assert.Equal(50f, scene.FirstPerson.Yaw, 3);
        Assert.Equal(30f, scene.FirstPerson.Pitch, 3);
        // The view that was left is cleared to 0, so it holds no stale heading when it is entered
        // again.
        Assert.Equal((0f, 0f), (scene.ThirdPerson.Yaw, scene.ThirdPerson.Pitch));

        scene.Camera.SetViewType(typeof(Ragdoll));
        // A perspective switch does nothing while the ragdoll view is active, and an unknown class
        // leaves the current view in place and logs an error.
        scene.Camera.SwitchPerspective();
        Assert.IsType<Ragdoll>(scene.Camera.ViewType);
        scene.Camera.SetViewType(typeof(UnlistedView));
        Assert.IsType<Ragdoll>(scene.Camera.ViewType);
        scene.Camera.SetViewType(typeof(ThirdPerson));

        // True stands for first person. Six requests were made, but only entering first person and
        // later returning to third person from the ragdoll view are announced.
        Assert.Equal(new[] { true, false }, perspectives);
        Assert.Equal(new[] { "Error: Unable to find the view type with name " + typeof(UnlistedView).FullName + "." }, log.Errors);
    }

    [Fact]
    public void A_crouch_tweens_the_active_views_anchor_down_by_the_crouch_offset_and_back_in_a_third_of_a_second()
    {
        using GameTestHost test = Boot(out Scene scene);
        var crouch = new Vector3(0f, -0.4f, 0f);
        scene.ThirdPerson.m_CrouchOffset = crouch;
        scene.FirstPerson.m_CrouchOffset = crouch;
        CameraController.IsFirstPersonSaved = false;
        scene.Rig.Player.Initialize(0);
        Vector3 standing = scene.ThirdPerson.m_AnchorOffset;

        // An ability other than the height change is reported first; the anchor must still end
        // exactly one crouch offset lower.
        EventHandler.Execute<Ability, bool>(scene.Rig.Root, CharacterEvents.CharacterAbilityActive, new SpeedChange(), true);
        EventHandler.Execute<Ability, bool>(scene.Rig.Root, CharacterEvents.CharacterAbilityActive, new HeightChange(), true);
        test.RunFor(0.15f);
        // After 0.15 seconds the tween must be under way but unfinished: from 2.5 the anchor lies
        // between 2.11 and 2.49. Another 0.2 seconds brings the total to 0.35, just past the third
        // of a second.
        Assert.InRange(scene.ThirdPerson.AnchorOffset.Y, standing.Y - 0.39f, standing.Y - 0.01f);
        test.RunFor(0.2f);
        Assert.Equal(standing + crouch, scene.ThirdPerson.AnchorOffset);
        // Only the active view follows the crouch; the roles are swapped further down to show the
        // same for first person.
        Assert.Equal(scene.FirstPerson.m_AnchorOffset, scene.FirstPerson.AnchorOffset);

        EventHandler.Execute<Ability, bool>(scene.Rig.Root, CharacterEvents.CharacterAbilityActive, new HeightChange(), false);
        test.RunFor(0.35f);
        Assert.Equal(standing, scene.ThirdPerson.AnchorOffset);

        scene.Camera.SetViewType(typeof(FirstPerson));
        EventHandler.Execute<Ability, bool>(scene.Rig.Root, CharacterEvents.CharacterAbilityActive, new HeightChange(), true);
        test.RunFor(0.35f);
        Assert.Equal(standing, scene.ThirdPerson.AnchorOffset);
        Assert.Equal(scene.FirstPerson.m_AnchorOffset + crouch, scene.FirstPerson.AnchorOffset);
    }

    [Fact]
    public void Switching_the_perspective_with_no_view_active_goes_to_first_person()
    {
        using GameTestHost test = Boot(out Scene scene);
        // The player is deliberately not initialized, so there is no active view to toggle from.
        // The saved value is false and must turn true with the switch.
        CameraController.IsFirstPersonSaved = false;

        scene.Camera.SwitchPerspective();

        Assert.IsType<FirstPerson>(scene.Camera.ViewType);
        Assert.True(CameraController.IsFirstPersonSaved);
    }

    [Fact]
    public void Resetting_the_rotation_turns_the_camera_level_behind_the_character_and_the_position_follows_on_request()
    {
        using GameTestHost test = Boot(out Scene scene);
        CameraController.IsFirstPersonSaved = false;
        scene.Rig.Player.Initialize(0);
        test.RunFrames(1);
        scene.Rig.Root.GetComponent<CharacterLocomotionHandler>()!.Rotate(40f);
        test.RunFrames(1);
        // Turns the camera 25 degrees off the character's heading and 30 down, so that both angles
        // have something to reset.
        scene.Camera.Move(25f, 30f, Vector2.Zero);
        Vector3 placed = scene.Camera.Transform.Position;

        scene.Camera.ResetRotation();
        Assert.Equal(40f, scene.ThirdPerson.Yaw, 3);
        Assert.Equal(0f, scene.ThirdPerson.Pitch);
        // Resetting the rotation alone leaves the camera where it was, although a turned view
        // belongs elsewhere; the position is recomputed only by the second call.
        Assert.Equal(placed, scene.Camera.Transform.Position);
        Assert.True(Math3D.Angle(Math3D.ForwardOf(Math3D.Euler(0f, 40f, 0f)), scene.Camera.Transform.Forward) < 0.01f);

        scene.Camera.ResetPositionAndRotation();
        Assert.Equal(scene.ThirdPerson.Move(), scene.Camera.Transform.Position);
        Assert.NotEqual(placed, scene.Camera.Transform.Position);
    }

    [Fact]
    public void A_despawning_player_lets_the_camera_go()
    {
        using GameTestHost test = Boot(out Scene scene);
        scene.Rig.Player.Initialize(0);
        // Kept to show that letting go leaves the camera in place instead of sending it to some
        // default spot.
        Vector3 before = scene.Camera.Transform.Position;
        Assert.NotNull(scene.Camera.ViewType);

        scene.Rig.Player.NetworkCharacter.Despawn();
        test.RunFrames(2);

        Assert.Null(scene.Camera.ViewType);
        Assert.Null(scene.Camera.CharacterLocomotion);
        // The overlay camera must be back under the camera itself, or it could vanish together
        // with the character.
        Assert.Same(scene.Camera.Transform, scene.Camera.FirstPersonCamera!.Transform.Parent);
        Assert.Equal(before, scene.Camera.Transform.Position);
    }

    [Fact]
    public void The_hand_held_shake_wobbles_around_the_heading_without_adding_up()
    {
        using GameTestHost test = Boot(out Scene scene);
        // Set before Initialize, as Boot switches the shake off for the other tests.
        scene.FirstPerson.m_ShakeSpeed = 20f;
        CameraController.IsFirstPersonSaved = true;
        scene.Rig.Player.Initialize(0);
        float largest = 0f;
        for (int i = 0; i < 300; i++)
        {
            test.RunFrames(1);
            largest = MathF.Max(largest, MathF.Abs(scene.FirstPerson.Yaw));
        }
        // The lower bound proves that there is a shake at all. The upper one would be passed if
        // each frame's wobble were added to the heading over 300 frames.
        Assert.InRange(largest, 0.001f, 10f);
    }
}
