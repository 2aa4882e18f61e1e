/*
 * Feeds stick and look axes into a player-controlled rig and checks the yaw and travel each
 * movement type makes of them. Boot builds the rig with the types under test, the first listed
 * being active at the start, and AttachLookSource stands in for a camera where a type needs one. A
 * physics step runs before its frame samples input, so a value set now acts one frame later; that
 * is why the tests run extra frames after setting an axis.
 */
using Game.Preferences;
using System.Numerics;
using Controller.Character;
using Controller.Character.Abilities;
using Controller.Character.Movement;
using CoreKit;
using Engine;
using Game.UI;
using KnuckleGym.Tests.Abilities;
using KnuckleGym.Tests.Locomotion;

namespace KnuckleGym.Tests.Input;

/// <summary>How each movement type turns the player's stick and look input into heading and movement.</summary>
public class MovementTypeTests
{
    /// <summary>
    /// Units per second at full stick: the motor settles where (v + 0.18) / 1.27 = v, which gives v
    /// = 0.18 / 0.27, about 0.667.
    /// </summary>
    private const float WalkSpeed = 0.18f / 0.27f;

    /// <summary>
    /// The rig is created inside the boot callback, and a lambda can't capture an out parameter, so
    /// a local carries it out.
    /// </summary>
    private static GameTestHost Boot(out CharacterRig rig, MovementType[] types, Ability[]? abilities = null, float frameTime = 0.02f)
    {
        CharacterRig? built = null;
        GameTestHost test = CharacterRig.Boot(() => built = CharacterRig.Build(new RigOptions
        {
            Player = true,
            MovementTypes = types,
            Abilities = abilities ?? Array.Empty<Ability>(),
        }), frameTime: frameTime);
        rig = built!;
        return test;
    }

    /// <summary>A look source facing <paramref name="yaw"/>, announced to the character like a camera would be.</summary>
    private static void AttachLookSource(CharacterRig rig, float yaw, float pitch = 20f)
    {
        // This object is not parented to the character, so its yaw stays put while the body turns;
        // otherwise a camera-relative heading would keep shifting.
        var camera = new SceneObject("Look Source");
        camera.Transform.Rotation = Math3D.Euler(pitch, yaw, 0f);
        EventHandler.Execute<ILookSource>(rig.Root, CharacterEvents.CharacterAttachLookSource, camera.AddComponent<FixedLookSource>());
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    [Theory]
    [InlineData(0f, 1f, 90f)]
    [InlineData(1f, 1f, 135f)]
    [InlineData(0f, -1f, 270f)]
    public void In_third_person_the_stick_turns_the_character_smoothly_toward_its_direction_from_the_camera_and_walks_forward_at_full_strength(float horizontal, float forward, float heading)
    {
        using GameTestHost test = Boot(out CharacterRig rig, new MovementType[] { new ThirdPerson() });
        AttachLookSource(rig, 90f);
        test.Host.Input.SetAxis(InputNames.Horizontal, horizontal);
        test.Host.Input.SetAxis(InputNames.Vertical, forward);
        // The first frame's step runs before the frame samples the stick.
        test.RunFrames(2);
        // The first turning step may cover at most a fifth of the angle left, plus a small
        // tolerance: 18.01 degrees for a heading of 90 or 270, 27.01 for 135. The lower bound
        // proves that turning has begun.
        float firstTurn = MathF.Abs(Mathf.DeltaAngle(0f, rig.Yaw));
        Assert.InRange(firstTurn, 0.1f, 0.2f * MathF.Abs(Mathf.DeltaAngle(0f, heading)) + 0.01f);

        // With the two frames above this makes 150 steps, or 3 s, enough for both heading and
        // speed to settle. The next 50 frames last exactly one second, so the distance travelled
        // equals the speed.
        test.RunFrames(148);
        Assert.Equal(0f, Mathf.DeltaAngle(heading, rig.Yaw), 1);
        Vector3 start = rig.Position;
        test.RunFrames(50);
        Vector2 travelled = Flat(rig.Position - start);
        Assert.Equal(WalkSpeed, travelled.Length(), 2);
        Assert.Equal(0f, Math3D.Angle(Math3D.ForwardOf(Math3D.Euler(0f, heading, 0f)), new Vector3(travelled.X, 0f, travelled.Y)), 0);

        // Letting go of the stick must leave the heading where it was rather than turn the body
        // back.
        test.Host.Input.SetAxis(InputNames.Horizontal, 0f);
        test.Host.Input.SetAxis(InputNames.Vertical, 0f);
        test.RunFrames(50);
        Assert.Equal(0f, Mathf.DeltaAngle(heading, rig.Yaw), 1);
    }

    [Fact]
    public void In_first_person_the_stick_moves_in_the_body_frame_and_the_look_delta_turns_the_body()
    {
        using GameTestHost test = Boot(out CharacterRig rig, new MovementType[] { new FirstPerson() });
        // The body faces yaw 0, so stick right means world +X, and the yaw must stay unchanged
        // while it strafes.
        test.Host.Input.SetAxis(InputNames.Horizontal, 1f);
        test.RunFrames(100);
        Assert.Equal(0f, rig.Yaw, 3);
        Assert.True(rig.Position.X > 1f && MathF.Abs(rig.Position.Z) < 0.01f, $"moved to {rig.Position}");

        test.Host.Input.SetAxis(InputNames.Horizontal, 0f);
        // The look axis is held for one frame only, as it counts as a delta: 30 units turn the
        // body 30 degrees in total. The two frames after it let the sampled delta reach a physics
        // step.
        test.Host.Input.SetAxis(InputNames.MouseX, 30f);
        test.RunFrames(1);
        test.Host.Input.SetAxis(InputNames.MouseX, 0f);
        test.RunFrames(2);
        Assert.Equal(30f, rig.Yaw, 2);
    }

    [Fact]
    public void The_look_settings_scale_the_look_axes_from_the_moment_they_change()
    {
        using GameTestHost test = Boot(out CharacterRig rig, new MovementType[] { new FirstPerson() });
        // At sensitivity 2 an axis of 10 turns 20 degrees. At 0.5 the same axis adds 5, giving 25
        // below. Inverting the look flips the sign of the vertical scale only.
        GameSettings.MouseSensitivity.Value = 2f;
        test.Host.Input.SetAxis(InputNames.MouseX, 10f);
        test.RunFrames(1);
        test.Host.Input.SetAxis(InputNames.MouseX, 0f);
        test.RunFrames(2);
        Assert.Equal(20f, rig.Yaw, 2);

        GameSettings.MouseSensitivity.Value = 0.5f;
        GameSettings.InvertLook.Value = true;
        test.Host.Input.SetAxis(InputNames.MouseX, 10f);
        test.RunFrames(1);
        test.Host.Input.SetAxis(InputNames.MouseX, 0f);
        test.RunFrames(2);

        Assert.Equal(25f, rig.Yaw, 2);
        Assert.Equal(0.5f, test.World.Input.GetAxisScale(InputNames.MouseX));
        Assert.Equal(-0.5f, test.World.Input.GetAxisScale(InputNames.MouseY));
    }

    [Fact]
    public void Two_physics_steps_in_one_frame_turn_by_the_frame_s_look_delta_once()
    {
        using GameTestHost test = Boot(out CharacterRig rig, new MovementType[] { new FirstPerson() }, frameTime: 0.04f);
        // A 0.04 s frame holds two 0.02 s steps. Applying the delta in both would give 20 degrees
        // instead of 10.
        test.RunFrames(2);
        test.Host.Input.SetAxis(InputNames.MouseX, 10f);
        test.RunFrames(1);
        test.Host.Input.SetAxis(InputNames.MouseX, 0f);
        test.RunFrames(2);
        Assert.Equal(10f, rig.Yaw, 2);
    }

    /// <summary>
    /// The position is compared exactly, so even a tiny drift from the held stick fails the test.
    /// </summary>
    [Fact]
    public void Without_movement_the_stick_and_the_look_neither_move_nor_turn_the_character()
    {
        using GameTestHost test = Boot(out CharacterRig rig, new MovementType[] { new NoMovement() });
        test.Host.Input.SetAxis(InputNames.Horizontal, 1f);
        test.Host.Input.SetAxis(InputNames.Vertical, 1f);
        test.Host.Input.SetAxis(InputNames.MouseX, 5f);
        test.RunFrames(60);
        Assert.Equal(Vector3.Zero, rig.Position);
        Assert.Equal(0f, rig.Yaw, 3);
    }

    [Theory]
    [InlineData(0f, 90f, 90f)]
    [InlineData(30f, 90f, 60f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(300f, 20f, 80f)]
    public void Looking_at_something_turns_by_the_shortest_way_from_the_body_to_the_rotation_an_ability_set(float body, float look, float turn)
    {
        using GameTestHost test = Boot(out CharacterRig rig, new MovementType[] { new LookAt() });
        // The body yaw is set through the handler and takes effect in the next frame, so it must
        // run before the turn is measured.
        rig.Root.GetComponent<CharacterLocomotionHandler>()!.Rotate(body);
        test.RunFrames(1);
        var lookAt = (LookAt)rig.Mover.MovementType!;
        rig.Mover.LookRotation = Math3D.Euler(0f, look, 0f);

        // The result is the whole signed difference, wrapped to the short side: from 10 to 350 is
        // -20 rather than 340, and from 300 to 20 is 80 rather than -280.
        Assert.Equal(turn, lookAt.GetYawRotation(1f, 1f, 5f, 5f), 2);
    }

    [Fact]
    public void Looking_at_something_the_stick_moves_relative_to_the_look_source_and_the_animator_sees_the_raw_stick()
    {
        using GameTestHost test = Boot(out CharacterRig rig, new MovementType[] { new LookAt() });
        AttachLookSource(rig, 90f, pitch: 0f);
        var lookAt = (LookAt)rig.Mover.MovementType!;
        test.Host.Input.SetAxis(InputNames.Vertical, 1f);
        test.RunFrames(2);

        // The source faces +X while the stick points forward, so (0, 1) becomes (1, 0). The
        // animator direction is the unrotated stick again, which is why the axis has to be held
        // and sampled first.
        Vector2 input = lookAt.GetInputVector(new Vector2(0f, 1f));
        Assert.Equal(1f, input.X, 4);
        Assert.Equal(0f, input.Y, 4);
        Assert.Equal(new Vector2(0f, 1f), lookAt.GetAnimatorDirection(input));
    }

    [Fact]
    public void Movement_types_switch_by_class_and_by_perspective_and_an_unlisted_class_is_an_error()
    {
        using GameTestHost test = Boot(out CharacterRig rig, new MovementType[] { new ThirdPerson(), new FirstPerson(), new LookAt() });
        CharacterLocomotion mover = rig.Mover;
        using var log = new LogCapture();
        Assert.IsType<ThirdPerson>(mover.MovementType);

        // True selects the first-person type and false, further down, the third-person one.
        EventHandler.Execute(rig.Root, CharacterEvents.PerspectiveChanged, true);
        Assert.IsType<FirstPerson>(mover.MovementType);
        MovementType current = mover.MovementType!;
        // Asking for the class already active must keep the same instance.
        mover.SetMovementType(typeof(FirstPerson));
        Assert.Same(current, mover.MovementType);
        Assert.Empty(log.Errors);

        // A class missing from the list leaves the current type in place and logs exactly one
        // error.
        mover.SetMovementType(typeof(NoMovement));
        Assert.Same(current, mover.MovementType);
        Assert.Equal(new[] { "Error: Unable to find the view type with name Controller.Character.Movement.NoMovement." }, log.Errors);

        EventHandler.Execute(rig.Root, CharacterEvents.PerspectiveChanged, false);
        Assert.IsType<ThirdPerson>(mover.MovementType);
    }
}
