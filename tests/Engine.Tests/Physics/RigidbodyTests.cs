/*
 * Checks how rigid bodies move, collide and stay in step with their transforms when the engine
 * itself runs. Each test boots its own TestHost, builds bodies through PhysicsScene, lets time
 * pass with RunFor or RunFrames, and then reads the body, its transform or a query. Expected
 * values rest on a physics step of 0.02 seconds. Where the number of steps matters it is counted
 * by StepCounter or StepMover, two behaviours called on each physics step, and not derived from
 * the running time.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

using Physics = Engine.Physics.Physics;

public class RigidbodyTests
{
    [Fact]
    public void A_dynamic_sphere_dropped_on_a_floor_comes_to_rest_on_it()
    {
        using TestHost test = TestHost.Boot();
        PhysicsScene.Floor(1f);
        Rigidbody ball = PhysicsScene.Ball("Ball", new Vector3(0.5f, 4f, -0.5f), 0.5f);

        test.Host.RunFor(3f);

        // The floor's top is at 1 and the radius is 0.5, so the ideal height is 1.5. The range
        // allows the ball to sink in by 0.03 but to hover by only 0.01.
        Assert.InRange(ball.Position.Y, 1.47f, 1.51f);
        Assert.InRange(ball.Velocity.Length(), 0f, 0.05f);
        // Compared exactly: the transform must hold the body's own position, not one near it.
        Assert.Equal(ball.Position, ball.Transform.Position);
        // The height is compared with itself, so only sideways drift from the drop point counts.
        QueryTests.AssertClose(new Vector3(0.5f, ball.Position.Y, -0.5f), ball.Position, 0.05f);
    }

    [Fact]
    public void Gravity_is_the_engines_and_can_be_changed_or_switched_off_per_body()
    {
        using TestHost test = TestHost.Boot();
        Assert.Equal(new Vector3(0f, -9.81f, 0f), Physics.Gravity);
        Physics.Gravity = new Vector3(0f, -2f, 0f);
        Rigidbody falling = PhysicsScene.Ball("Falling", new Vector3(0f, 50f, 0f), 0.5f);
        Rigidbody floating = PhysicsScene.Ball("Floating", new Vector3(5f, 50f, 0f), 0.5f);
        floating.UseGravity = false;
        var counter = falling.SceneObject.AddComponent<StepCounter>();

        // A first stretch is run before the snapshot, so the check compares two moments of a fall
        // already under way and needs no assumption about the first step.
        test.Host.RunFor(0.5f);
        (float speed, int steps) = (falling.Velocity.Y, counter.Steps);
        test.Host.RunFor(0.5f);

        // Each step adds gravity times 0.02. With 25 steps between the snapshots that is -2 * 0.02
        // * 25 = -1. Four decimals leave no room for damping.
        Assert.Equal(-2f * 0.02f * (counter.Steps - steps), falling.Velocity.Y - speed, 4);
        Assert.Equal(50f, floating.Position.Y, 4);
    }

    [Fact]
    public void Move_position_lands_a_kinematic_body_on_its_target_at_the_step_and_the_transform_follows()
    {
        using TestHost test = TestHost.Boot();
        Rigidbody walker = PhysicsScene.Walker("Walker", Vector3.Zero);
        var mover = walker.SceneObject.AddComponent<StepMover>();
        mover.Step = new Vector3(0.05f, 0f, 0.02f);
        // Three degrees about Y on each step.
        mover.Turn = Math3D.Euler(0f, 3f, 0f);

        test.Host.RunFor(1f);

        int steps = mover.Steps;
        Assert.True(steps >= 50);
        QueryTests.AssertClose(mover.Step * steps, walker.Position, 1e-4f);
        Assert.Equal(walker.Position, walker.Transform.Position);
        // The angle is reported within a full turn, hence the remainder: 50 steps give 150
        // degrees, and 120 steps would be back at 0.
        Assert.Equal(3f * steps % 360f, walker.Transform.EulerAngles.Y, 2);
        // A kinematic body reports the velocity its moves amount to: (0.05, 0, 0.02) in 0.02
        // seconds is (2.5, 0, 1).
        QueryTests.AssertClose(mover.Step / 0.02f, walker.Velocity, 1e-3f);
        // Setting a kinematic body's velocity does not move it.
        mover.Enabled = false;
        // If this were obeyed, 0.2 seconds would carry the walker 20 units. The mover is off, so
        // nothing else could shift it either.
        walker.Velocity = Vector3.UnitX * 100f;
        Vector3 before = walker.Position;
        test.Host.RunFor(0.2f);
        Assert.Equal(before, walker.Position);
    }

    [Fact]
    public void A_kinematic_body_pushes_a_dynamic_one_out_of_its_way()
    {
        using TestHost test = TestHost.Boot();
        PhysicsScene.Floor(0f);
        Rigidbody walker = PhysicsScene.Walker("Walker", new Vector3(-2f, 0f, 0f));
        walker.SceneObject.AddComponent<StepMover>().Step = new Vector3(0.04f, 0f, 0f);
        Rigidbody ball = PhysicsScene.Ball("Ball", new Vector3(0f, 0.3f, 0f), 0.3f);

        test.Host.RunFor(2f);

        // The walker's lower cap centre is 0.5 high and the ball's centre 0.3, so at contact they
        // are √(0.8² - 0.2²) ≈ 0.77 apart in x. The limit of 0.7 allows a slight overlap. The
        // walker covers about 4 units, well past the ball's start.
        Assert.True(ball.Position.X > walker.Position.X + 0.7f, $"ball at {ball.Position}, walker at {walker.Position}");
    }

    [Fact]
    public void Moving_the_transform_moves_the_body_before_the_next_step()
    {
        using TestHost test = TestHost.Boot();
        PhysicsScene.Floor(0f);
        Rigidbody ball = PhysicsScene.Ball("Ball", new Vector3(0f, 0.5f, 0f), 0.5f);
        test.Host.RunFor(0.5f);

        ball.Transform.Position = new Vector3(3f, 0.5f, 0f);
        // The ray does hit something here, the floor, so the result alone proves nothing. What
        // counts is that the sphere is not found at its new place before the sync.
        Assert.False(Physics.Raycast(new Vector3(3f, 5f, 0f), -Vector3.UnitY, out RaycastHit before) && before.Collider is SphereCollider);
        Physics.SyncTransforms();

        Assert.True(Physics.Raycast(new Vector3(3f, 5f, 0f), -Vector3.UnitY, out RaycastHit hit));
        Assert.IsType<SphereCollider>(hit.Collider);
        Assert.Same(ball, hit.Rigidbody);
        // The ball's top is at y = 1, so 5 - 1 = 4.
        Assert.Equal(4f, hit.Distance, 3);
    }

    [Fact]
    public void Switching_kinematic_on_holds_the_body_and_off_lets_it_fall_again()
    {
        using TestHost test = TestHost.Boot();
        Rigidbody ball = PhysicsScene.Ball("Ball", new Vector3(0f, 20f, 0f), 0.5f);
        test.Host.RunFor(0.5f);
        // Half a second of free fall gives about -4.9; the limit is loose on purpose.
        Assert.True(ball.Velocity.Y < -3f);

        ball.IsKinematic = true;
        float heldAt = ball.Position.Y;
        test.Host.RunFor(0.5f);
        Assert.Equal(heldAt, ball.Position.Y);
        // Going kinematic drops the speed gathered so far, so the later release starts from rest.
        Assert.Equal(Vector3.Zero, ball.Velocity);

        ball.IsKinematic = false;
        test.Host.RunFor(0.5f);
        // Falling from rest for half a second covers about 1.2 units, well over the 0.5 asked for.
        Assert.True(ball.Position.Y < heldAt - 0.5f);
    }

    [Fact]
    public void Impulses_change_the_velocity_by_impulse_over_mass_and_off_centre_ones_spin_unless_rotation_is_frozen()
    {
        using TestHost test = TestHost.Boot();
        // Without gravity, the impulses are the only source of velocity.
        Physics.Gravity = Vector3.Zero;
        Rigidbody straight = PhysicsScene.Ball("Straight", new Vector3(0f, 0f, 0f), 0.5f);
        straight.Mass = 2f;
        Rigidbody spun = PhysicsScene.Ball("Spun", new Vector3(10f, 0f, 0f), 0.5f);
        Rigidbody held = PhysicsScene.Ball("Held", new Vector3(20f, 0f, 0f), 0.5f, kinematic: true);
        Rigidbody upright = PhysicsScene.Ball("Upright", new Vector3(30f, 0f, 0f), 0.5f);
        upright.FreezeRotation = true;

        straight.AddImpulse(new Vector3(4f, 0f, 0f));
        // The push acts along Z on a point 0.5 to the side of the centre in X, so its torque is
        // about the Y axis.
        spun.AddImpulseAtPosition(new Vector3(0f, 0f, 1f), new Vector3(10.5f, 0f, 0f));
        held.AddImpulse(new Vector3(4f, 0f, 0f));
        upright.AddImpulseAtPosition(new Vector3(0f, 0f, 1f), new Vector3(30.5f, 0f, 0f));
        test.Host.RunFor(0.1f);

        // Impulse 4 over mass 2.
        QueryTests.AssertClose(new Vector3(2f, 0f, 0f), straight.Velocity);
        Assert.Equal(Vector3.Zero, straight.AngularVelocity);
        Assert.True(MathF.Abs(spun.AngularVelocity.Y) > 0.1f);
        Assert.Equal(Vector3.Zero, held.Velocity);
        Assert.Equal(Vector3.Zero, upright.AngularVelocity);
        Assert.Equal(Quaternion.Identity, upright.Rotation);
        // Freezing the rotation removes only the spin; the same off-centre push still moves the
        // body along Z.
        Assert.True(upright.Velocity.Z > 0.5f);
    }

    [Fact]
    public void Colliders_below_a_rigid_body_move_with_it_and_turn_static_when_it_goes()
    {
        using TestHost test = TestHost.Boot();
        Rigidbody walker = PhysicsScene.Walker("Walker", Vector3.Zero);
        var hand = new SceneObject("Hand");
        // The hand's own object has no rigid body. Its collider belongs to the nearest one above
        // it, the walker's.
        hand.Transform.SetParent(walker.Transform, false);
        hand.Transform.LocalPosition = new Vector3(1f, 1f, 0f);
        var fist = hand.AddComponent<SphereCollider>();
        fist.Radius = 0.2f;
        Assert.Same(walker, fist.AttachedRigidbody);
        Assert.Contains(fist, walker.Colliders);

        // This sets a target that is reached at a physics step, so the run that follows must last
        // longer than one step of 0.02 seconds.
        walker.MovePosition(new Vector3(0f, 0f, 3f));
        test.Host.RunFor(0.05f);
        Assert.True(Physics.Raycast(new Vector3(1f, 5f, 3f), -Vector3.UnitY, out RaycastHit hit));
        Assert.Same(fist, hit.Collider);
        // The fist is carried to (1, 1, 3) with its top at 1.2, and 5 - 1.2 = 3.8.
        Assert.Equal(3.8f, hit.Distance, 3);

        // Only the rigid body component is destroyed; the objects and their colliders stay. A
        // frame is run before the result is read.
        SceneObject.Destroy(walker);
        test.RunFrames(1);
        Assert.Null(fist.AttachedRigidbody);
        // The collider stays where the body had carried it, at z = 3, and does not return to its
        // starting place.
        Assert.True(Physics.Raycast(new Vector3(1f, 5f, 3f), -Vector3.UnitY, out RaycastHit still));
        Assert.Same(fist, still.Collider);
    }

    [Fact]
    public void A_rigid_body_added_after_its_colliders_takes_them_along()
    {
        using TestHost test = TestHost.Boot();
        var crate = new SceneObject("Crate");
        crate.Transform.Position = new Vector3(0f, 5f, 0f);
        var box = crate.AddComponent<BoxCollider>();
        Assert.Null(box.AttachedRigidbody);

        var body = crate.AddComponent<Rigidbody>();
        test.Host.RunFor(0.5f);

        Assert.Same(body, box.AttachedRigidbody);
        // Half a second of fall is about 1.2 units, from 5 to below 4.
        Assert.True(crate.Transform.Position.Y < 4f);
    }

    [Fact]
    public void A_solid_collider_that_becomes_a_trigger_lets_a_resting_body_fall_through()
    {
        using TestHost test = TestHost.Boot();
        BoxCollider floor = PhysicsScene.Floor(0f);
        Rigidbody ball = PhysicsScene.Ball("Ball", new Vector3(0f, 0.6f, 0f), 0.5f);
        test.Host.RunFor(2f);
        Assert.InRange(ball.Position.Y, 0.47f, 0.51f);

        // The ball has come to rest by now, so the switch must also set a still body moving again.
        floor.IsTrigger = true;
        test.Host.RunFor(1f);

        Assert.True(ball.Position.Y < -1f, $"ball at {ball.Position}");
    }

    [Fact]
    public void A_moving_collider_switched_to_a_trigger_and_back_keeps_its_shape_and_allocates_nothing()
    {
        using TestHost test = TestHost.Boot();
        PhysicsScene.Floor(0f);
        Rigidbody ball = PhysicsScene.Ball("Ball", new Vector3(0f, 0.6f, 0f), 0.5f);
        Collider shape = ball.SceneObject.GetComponent<Collider>()!;
        test.Host.RunFor(1f);
        // One switch each way before measuring, so that only repeated switching has to be free of
        // allocations.
        shape.IsTrigger = true;
        shape.IsTrigger = false;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            shape.IsTrigger = true;
            shape.IsTrigger = false;
        }
        // Taken before the next run, so whatever the frames allocate is not counted.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        test.Host.RunFor(1f);

        Assert.Equal(0, bytes);
        // The ball still rests on the floor, so the collider came back solid and with its old
        // size.
        Assert.InRange(ball.Position.Y, 0.47f, 0.51f);
        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out RaycastHit hit));
        Assert.Same(shape, hit.Collider);
    }

    private sealed class StepCounter : Behaviour
    {
        public int Steps { get; private set; }

        /// <summary>
        /// Called once for each physics step, so the count stays right however the steps are spread
        /// over frames.
        /// </summary>
        protected override void OnPhysicsStep() => Steps++;
    }

    /// <summary>Moves its kinematic body by a fixed step (and turn) every physics step and counts the steps.</summary>
    private sealed class StepMover : Behaviour
    {
        public Vector3 Step { get; set; }
        public Quaternion Turn { get; set; } = Quaternion.Identity;
        public int Steps { get; private set; }

        protected override void OnPhysicsStep()
        {
            // Needs a Rigidbody on the same object; without one the next line throws.
            var body = GetComponent<Rigidbody>()!;
            // Each target starts from the present position, so the steps add up only because the
            // previous move has landed by the time of this call.
            body.MovePosition(body.Position + Step);
            // The turn is on the left, so it is applied after the present rotation and about the
            // world's axes.
            body.MoveRotation(Turn * body.Rotation);
            Steps++;
        }
    }
}
