/*
 * Runs a character through real physics steps and compares the mover's reported figures with
 * values worked out by hand. Boot places the obstacles and the rig, a test steers through the
 * scripted handler, runs frames, then reads throttle, displacement, gravity or position. The frame
 * time of 0.02 s makes one frame one step, so frame counts are step counts. The motor figures rest
 * on one rule: on the ground a step turns throttle v into (v + acceleration) / 1.27, which settles
 * at acceleration / 0.27.
 */
using System.Numerics;
using Controller.Character;
using Controller.Utils;
using CoreKit;
using Engine;
using KnuckleGym.Tests.Abilities;

namespace KnuckleGym.Tests.Locomotion;

/// <summary>The mover's figures, one physics step per frame: motor, walls, gravity, steps, ground snap and ownership.</summary>
public class MoverTests
{
    /// <summary>
    /// Must equal the default frame time of CharacterRig.Boot, or the per-step figures below no
    /// longer match a frame.
    /// </summary>
    private const float Step = 0.02f;
    private const float Gravity = -9.81f;

    /// <summary>
    /// Obstacles are added before the character, so they are in place for its first step. The rig
    /// leaves the lambda through a local because an out parameter can't be captured.
    /// </summary>
    private static GameTestHost Boot(out CharacterRig rig, RigOptions? options = null, Action? geometry = null)
    {
        CharacterRig? built = null;
        GameTestHost test = CharacterRig.Boot(() =>
        {
            geometry?.Invoke();
            built = CharacterRig.Build(options ?? new RigOptions());
        });
        rig = built!;
        return test;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_a_stick_the_motor_decays_by_its_damping_on_the_ground_and_keeps_its_speed_in_the_air(bool onGround)
    {
        using GameTestHost test = Boot(out CharacterRig rig, new RigOptions { Position = new Vector3(0f, onGround ? 0f : 40f, 0f) });
        // The start height of 40 keeps the airborne case clear of the floor for all 16 frames. On
        // the ground each step after release divides the throttle by 1.27, so 0.5 would become
        // about 0.394.
        rig.Handler.Steer(0.3f, 1f);
        test.RunFrames(10);
        rig.Handler.Steer(0f, 0f);
        test.RunFrames(1);

        for (int i = 0; i < 5; i++)
        {
            float before = rig.Mover.MotorThrottle.Length();
            test.RunFrames(1);
            Assert.Equal(onGround, rig.Mover.IsGrounded);
            Assert.Equal(onGround ? before / 1.27f : before, rig.Mover.MotorThrottle.Length(), 5);
        }
    }

    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(-1f, 0f, 1f)]
    [InlineData(0.5f, -0.5f, 0.5f)]
    public void A_held_stick_settles_at_acceleration_over_damping_and_a_full_diagonal_is_no_faster(float horizontal, float forward, float strength)
    {
        using GameTestHost test = Boot(out CharacterRig rig);
        // After 150 steps the throttle has settled, and the next 50 steps last one second, so
        // distance equals speed. A full diagonal counts as strength 1 and (0.5, -0.5) as 0.5, not
        // 1.41 and 0.71, so the expected speeds are 0.667 and 0.333.
        rig.Handler.Steer(horizontal, forward);
        test.RunFrames(150);
        Vector3 start = rig.Position;
        test.RunFrames(50);

        float expected = 0.18f / 0.27f * strength;
        Assert.Equal(expected, rig.Mover.MotorThrottle.Length(), 4);
        Vector3 travelled = rig.Position - start;
        Assert.Equal(expected, new Vector2(travelled.X, travelled.Z).Length(), 2);
        Assert.Equal(0f, rig.Position.Y, 3);
    }

    [Fact]
    public void A_wall_clips_the_step_to_the_capsule_surface_and_is_never_passed()
    {
        // Free space between capsule surface and wall. The wall's near face lies at z = 0.35 +
        // 0.15 = 0.5, so the capsule's centre may get no further than z = 0.15.
        const float gap = 0.15f;
        float face = CharacterRig.Radius + gap;
        using GameTestHost test = Boot(out CharacterRig rig,
            new RigOptions { Configure = mover => mover.m_MotorAcceleration = new Vector3(20f, 0f, 20f) },
            () => TestGeometry.Box("Wall", new Vector3(0f, 1.5f, face + 0.5f), new Vector3(6f, 3f, 1f)));
        rig.Handler.Steer(0f, 1f);

        test.RunFrames(1);

        // Guards the test's own setup: the first step would carry the capsule 20 / 1.27 * 0.02 =
        // 0.315, more than the 0.15 gap, so the clipping is really exercised.
        Assert.True(20f / 1.27f * Step > gap, "the motor alone would cross the gap in one step");
        Assert.Equal(gap, rig.Mover.MovementDirection.Z, 3);
        Assert.Equal(0f, rig.Mover.MovementDirection.Y, 3);
        for (int i = 0; i < 30; i++)
        {
            test.RunFrames(1);
            Assert.True(rig.Position.Z <= gap + 0.005f, $"frame {i}: the capsule reached z {rig.Position.Z}, the wall's face is at {face}");
        }
        Assert.Equal(gap, rig.Position.Z, 2);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-20f)]
    public void A_wall_met_at_a_slant_is_slid_along_and_never_passed(float wallYaw)
    {
        const float gap = 0.1f;
        // The wall's normal is -Z turned by the wall's yaw. Putting the box centre half its
        // thickness behind the face keeps the near face 0.45 from the origin at either angle.
        Quaternion turn = Math3D.Euler(0f, wallYaw, 0f);
        Vector3 normal = Vector3.Transform(-Vector3.UnitZ, turn);
        float face = CharacterRig.Radius + gap;
        using GameTestHost test = Boot(out CharacterRig rig, geometry: () =>
            TestGeometry.Box("Wall", new Vector3(0f, 1.5f, 0f) - normal * (face + 0.5f), new Vector3(30f, 3f, 1f), turn));
        // Half towards the wall, half along it.
        rig.Handler.Steer(0.7f, 0.7f);
        // The first 60 frames bring the body to the wall, so only sliding is measured afterwards.
        test.RunFrames(60);
        Vector3 before = rig.Position;
        test.RunFrames(60);

        Vector3 travelled = rig.Position - before;
        Vector3 along = Vector3.Cross(Vector3.UnitY, normal);
        float speed = 0.18f / 0.27f;
        // The slide must cover over 40% of what full walking speed covers in 60 steps: 0.4 * 0.667
        // * 1.2 = 0.32 units.
        Assert.True(MathF.Abs(Vector3.Dot(travelled, along)) > 0.4f * speed * 60 * Step, $"The body moved {travelled} in a second along the wall: it caught on it.");
        Assert.True(Vector3.Dot(rig.Position, -normal) <= face + 0.01f, $"The body at {rig.Position} went into the wall.");
    }

    [Theory]
    [InlineData(0.2f)]
    [InlineData(-0.3f)]
    public void A_post_beside_the_path_that_the_wall_rays_miss_pushes_the_capsule_round_it_instead_of_into_it(float postFace)
    {
        // The post's near side is 0.2 or 0.3 from the path's centre line, less than the capsule's
        // radius of 0.35, so walking straight on would overlap it.
        Engine.Physics.BoxCollider? post = null;
        using GameTestHost test = Boot(out CharacterRig rig,
            new RigOptions { Configure = mover => mover.m_MotorAcceleration = new Vector3(1f, 0f, 1f) },
            () => post = TestGeometry.Box("Post", new Vector3(postFace + MathF.Sign(postFace) * 0.1f, 1f, 2.1f), new Vector3(0.2f, 2f, 0.2f)));
        rig.Handler.Steer(0f, 1f);
        // The buffer is reused between frames, so only the first count entries are searched; later
        // slots may hold colliders of an earlier frame. The probe sphere is 0.01 smaller than the
        // capsule so that mere contact does not count as overlap.
        var overlapping = new Engine.Physics.Collider[4];
        for (int i = 0; i < 100; i++)
        {
            test.RunFrames(1);
            int count = Engine.Physics.Physics.OverlapSphere(rig.Position + new Vector3(0f, 1f, 0f), CharacterRig.Radius - 0.01f, overlapping);
            Assert.True(Array.IndexOf(overlapping, post, 0, count) < 0, $"frame {i}: the post is inside the capsule at {rig.Position}");
        }
        Assert.True(rig.Position.Z > 3f, $"the character stuck at {rig.Position}");
        // The capsule ends up just touching the line of the post's side: for a side at 0.2 its
        // centre is pushed to about x = -0.15.
        Assert.Equal(CharacterRig.Radius, MathF.Abs(postFace - rig.Position.X), 2);
    }

    [Theory]
    [InlineData(6f)]
    [InlineData(5.9f)]
    public void Falling_speeds_up_by_gravity_each_step_until_it_passes_the_cap_and_stops_on_the_step_the_feet_touch_ground(float height)
    {
        using GameTestHost test = Boot(out CharacterRig rig, new RigOptions { Position = new Vector3(0f, height, 0f) });
        float amount = 0f;
        bool landed = false;
        for (int i = 0; i < 90; i++)
        {
            // The height before the step decides what to expect: a step that starts with the feet
            // within skin width of the floor must report zero gravity.
            float heightBefore = rig.Position.Y;
            test.RunFrames(1);
            float now = rig.Mover.GravityAmount;
            if (heightBefore <= PhysicsUtils.SkinWidth + 0.001f)
            {
                Assert.Equal(0f, now);
                landed = true;
            }
            else
            {
                // Each step adds -9.81 * 0.02 = -0.1962 while the amount is below 9.81 in size, so
                // the cap is reached after about 50 steps. It is tested before adding, so the last
                // addition may overshoot it and the amount then stays.
                float expected = MathF.Abs(amount) < MathF.Abs(Gravity) ? amount + Gravity * Step : amount;
                Assert.Equal(expected, now, 4);
            }
            Assert.True(rig.Position.Y > -0.01f, $"frame {i}: the feet sank to {rig.Position.Y}");
            amount = now;
        }
        Assert.True(landed);
        Assert.Equal(0f, rig.Position.Y, 2);
    }

    /// <summary>
    /// The limit is strict: a force of exactly 0.5 lets the fall go on gaining speed, while 0.6
    /// resets the gravity amount to 0 in the same step.
    /// </summary>
    [Theory]
    [InlineData(0.6f, true)]
    [InlineData(0.5f, false)]
    [InlineData(0.3f, false)]
    public void A_rising_force_above_half_a_unit_suspends_gravity(float force, bool suspended)
    {
        using GameTestHost test = Boot(out CharacterRig rig, new RigOptions { Position = new Vector3(0f, 20f, 0f) });
        // Ten steps build up about -1.96, so a reset to 0 can't be mistaken for a fall that had
        // hardly begun.
        test.RunFrames(10);
        float falling = rig.Mover.GravityAmount;
        Assert.True(falling < -1f);

        rig.Mover.AddForce(new Vector3(0f, force, 0f));
        test.RunFrames(1);

        Assert.Equal(suspended ? 0f : falling + Gravity * Step, rig.Mover.GravityAmount, 4);
    }

    /// <summary>
    /// Layout name and expected lift; 0 means that no step up takes place. In the last layout the
    /// box on the right would lift the character by itself, but the slope ahead stops the check
    /// first.
    /// </summary>
    public static TheoryData<string, float> StepCases => new()
    {
        { "step ahead", 0.2f },
        { "too tall", 0f },
        { "step on the right", 0.2f },
        { "slope ahead, step on the right", 0f },
    };

    [Theory]
    [MemberData(nameof(StepCases))]
    public void A_low_steep_obstacle_is_stepped_on_and_a_slope_ends_the_step_check(string layout, float lift)
    {
        using GameTestHost test = Boot(out CharacterRig rig, geometry: () => BuildStepLayout(layout));
        rig.Handler.Steer(0f, 1f);

        test.RunFrames(1);

        // The lift is the obstacle's top (0.3) less the low probe's height (0.1); the push is 0.1 forward.
        Vector3 motor = rig.Mover.MotorThrottle * Step;
        // One step of the motor from rest is only 0.18 / 1.27 * 0.02, about 0.003, so the 0.1 push
        // stands out clearly in the comparison below.
        Assert.Equal(lift, rig.Mover.MovementDirection.Y, 3);
        Assert.Equal(motor.Z + (lift > 0f ? 0.1f : 0f), rig.Mover.MovementDirection.Z, 3);
    }

    /// <summary>
    /// The box's front is at z = 1 and its top at 0.3. The raised acceleration settles at 0.9 /
    /// 0.27, about 3.3 units per second, enough to climb and pass z = 1.5 within the time given.
    /// </summary>
    [Fact]
    public void Walking_into_a_step_lower_than_the_step_height_ends_on_top_of_it()
    {
        using GameTestHost test = Boot(out CharacterRig rig,
            new RigOptions { Configure = mover => mover.m_MotorAcceleration = new Vector3(0.9f, 0f, 0.9f) },
            () => TestGeometry.Box("Step", new Vector3(0f, 0.15f, 11f), new Vector3(4f, 0.3f, 20f)));
        rig.Handler.Steer(0f, 1f);
        test.RunFor(2.5f);
        Assert.True(rig.Position.Z > 1.5f, $"the character stopped at z {rig.Position.Z}");
        Assert.Equal(0.3f, rig.Position.Y, 1);
    }

    /// <summary>
    /// The rig gets the remote network component here. A non-zero MovementDirection shows that the
    /// step was still computed, while position and yaw must stay at their starting values.
    /// </summary>
    [Fact]
    public void A_character_neither_owned_nor_served_here_computes_its_step_but_never_moves_or_turns()
    {
        using GameTestHost test = Boot(out CharacterRig rig, new RigOptions { Remote = true, Position = new Vector3(1f, 0f, 2f) });
        rig.Handler.Steer(1f, 1f);
        rig.Handler.Face(90f);
        test.RunFrames(30);
        Assert.NotEqual(Vector3.Zero, rig.Mover.MovementDirection);
        Assert.Equal(new Vector3(1f, 0f, 2f), rig.Position);
        Assert.Equal(0f, rig.Yaw, 3);
    }

    /// <summary>
    /// The ledge's top is at 1 and its edge at z = 1. Dropping from 1.5 gives one landing; walking
    /// off gives a leave and a second landing on the floor.
    /// </summary>
    [Fact]
    public void The_grounded_state_is_announced_when_it_flips()
    {
        using GameTestHost test = Boot(out CharacterRig rig, new RigOptions { Position = new Vector3(0f, 1.5f, 0f) },
            () => TestGeometry.Box("Ledge", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f)));
        var journal = new List<bool>();
        Action<bool> onGrounded = journal.Add;
        EventHandler.Subscribe(rig.Root, CharacterEvents.CharacterIsGroundedChanged, onGrounded);
        test.RunFor(1f);
        Assert.Equal(new[] { true }, journal);
        Assert.Equal(1f, rig.Position.Y, 2);

        rig.Handler.Steer(0f, 1f);
        // Raised because the usual 0.667 units per second would cover at most 1 unit in 1.5 s, no
        // further than the edge. With 1 the speed settles near 3.7.
        rig.Mover.m_MotorAcceleration = new Vector3(1f, 0f, 1f);
        test.RunFor(1.5f);
        Assert.Equal(new[] { true, false, true }, journal);
        Assert.Equal(0f, rig.Position.Y, 2);
    }

    [Fact]
    public void A_teleport_moves_body_and_transform_without_a_velocity_and_rotate_turns_at_once()
    {
        using GameTestHost test = Boot(out CharacterRig rig);
        test.RunFrames(2);
        // Both the mover's and the transform's position are read before another frame runs, so the
        // teleport has to write them at once.
        rig.Mover.Teleport(new Vector3(5f, 0f, -3f));
        Assert.Equal(new Vector3(5f, 0f, -3f), rig.Mover.Position);
        Assert.Equal(new Vector3(5f, 0f, -3f), rig.Position);

        rig.Handler.Rotate(120f);
        test.RunFrames(1);

        Assert.Equal(120f, rig.Yaw, 2);
        // The jump is about 5.8 units long; taken as movement within one step it would show as a
        // velocity near 290.
        Assert.True(rig.Mover.Velocity.Length() < 0.01f, $"velocity after the teleport {rig.Mover.Velocity}");
    }

    [Fact]
    public void The_animator_follows_the_stick_unless_an_ability_takes_the_movement_away()
    {
        // An ability that refuses positional input while it is active; it is started by hand once
        // the character is walking.
        var still = new ProbeAbility("still") { m_AllowPositionalInput = false };
        using GameTestHost test = Boot(out CharacterRig rig, new RigOptions { Abilities = new Controller.Character.Abilities.Ability[] { still } });
        rig.Handler.Steer(0f, 1f);
        test.RunFrames(100);
        Assert.True(rig.Monitor.IsMoving);
        // The monitor receives the stick's value of 1, not the walking speed of 0.667.
        Assert.Equal(1f, rig.Monitor.Forward, 2);
        Assert.Equal(0f, rig.Monitor.Horizontal, 3);

        Assert.True(rig.Abilities.TryStartAbility(still, false));
        Vector3 held = rig.Position;
        test.RunFrames(20);
        Assert.False(rig.Monitor.IsMoving);
        Assert.Equal(0f, rig.Monitor.Forward);
        Assert.True(Vector3.Distance(held, rig.Position) < 0.01f, "the stick still moved the character");
    }

    [Fact]
    public void An_ability_overrides_the_displacement_and_the_rotation_of_the_step()
    {
        // The forced movement is a displacement per step, not a speed: 20 steps of 0.05 make 1
        // unit on X. The held stick must add nothing on Z.
        var carry = new ProbeAbility("carry") { ForcedMovement = new Vector3(0.05f, 0f, 0f), ForcedLookRotation = Math3D.Euler(0f, 45f, 0f) };
        using GameTestHost test = Boot(out CharacterRig rig, new RigOptions { Abilities = new Controller.Character.Abilities.Ability[] { carry } });
        rig.Handler.Steer(0f, 1f);
        rig.Abilities.TryStartAbility(carry, false);
        test.RunFrames(20);
        Assert.Equal(1f, rig.Position.X, 2);
        Assert.Equal(0f, rig.Position.Z, 3);
        Assert.Equal(45f, rig.Yaw, 2);
        Assert.Equal(45f, rig.Mover.Yaw, 2);
    }

    /// <summary>
    /// The centre moves by half the height change, which keeps the bottom at 0: 1.8 - 0.4 = 1.4
    /// with centre 0.7. The opposite change must restore 1.8 and 0.9, so the adjustments add up
    /// without drift.
    /// </summary>
    [Fact]
    public void The_capsule_positioner_shrinks_and_grows_the_capsule_from_its_bottom()
    {
        using GameTestHost test = Boot(out CharacterRig rig, new RigOptions { Hub = true });
        Engine.Physics.CapsuleCollider capsule = rig.Root.GetComponent<Engine.Physics.CapsuleCollider>()!;
        EventHandler.Execute(rig.Root, CharacterEvents.HeightChangeAdjustHeight, -0.4f);
        Assert.Equal(1.4f, capsule.Height, 4);
        Assert.Equal(0.7f, capsule.Center.Y, 4);
        EventHandler.Execute(rig.Root, CharacterEvents.HeightChangeAdjustHeight, 0.4f);
        Assert.Equal(1.8f, capsule.Height, 4);
        Assert.Equal(0.9f, capsule.Center.Y, 4);
    }

    /// <summary>The character stands at the origin facing +Z; 0.3 high boxes (0.6 for "too tall") are placed in reach of the step probes.</summary>
    private static void BuildStepLayout(string layout)
    {
        switch (layout)
        {
            case "step ahead":
                // The front face is at z = 0.4, just ahead of the capsule's 0.35 radius, and the
                // top is at 0.3.
                TestGeometry.Box("Step", new Vector3(0f, 0.15f, 0.4f + 1f), new Vector3(2f, 0.3f, 2f));
                break;
            case "too tall":
                // Same front face, but centred at 0.3 with a height of 0.6, so it stands on the
                // floor with its top at 0.6.
                TestGeometry.Box("Step", new Vector3(0f, 0.3f, 0.4f + 1f), new Vector3(2f, 0.6f, 2f));
                break;
            case "step on the right":
                // The left face is at x = 0.36, 0.01 clear of the capsule, and the box spans z
                // from -0.25 to 1.25, so it lies beside the character.
                TestGeometry.Box("Step", new Vector3(0.36f + 0.5f, 0.15f, 0.5f), new Vector3(1f, 0.3f, 1.5f));
                break;
            // Takes any name not listed above, which is how the slope layout is built: the same
            // box on the right plus the ramp.
            default:
                TestGeometry.Box("Step", new Vector3(0.36f + 0.5f, 0.15f, 0.5f), new Vector3(1f, 0.3f, 1.5f));
                Ramp();
                break;
        }
    }

    /// <summary>A 30° ramp rising along +Z whose surface the low forward probe meets 0.4 ahead, left of the step.</summary>
    private static void Ramp()
    {
        Quaternion tilt = Math3D.Euler(-30f, 0f, 0f);
        Vector3 normal = Vector3.Transform(Vector3.UnitY, tilt);
        // A point on the ramp's surface at height 0.5. At 30 degrees a rise of 0.4 takes a run of
        // 0.4 * sqrt(3), about 0.69, so the surface is at z = 0.4 where its height is 0.1, the low
        // probe's height.
        var onSurface = new Vector3(-0.5f, 0.5f, 0.4f + 0.4f * MathF.Sqrt(3f));
        // The centre sits half the thickness below the surface along the normal. A width of 1.4
        // around x = -0.5 reaches x = 0.2, covering the path ahead but ending short of the box at
        // 0.36.
        TestGeometry.Box("Ramp", onSurface - normal * 0.5f, new Vector3(1.4f, 1f, 4f), tilt);
    }
}
