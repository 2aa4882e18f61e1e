/*
 * Checks which objects hear of trigger overlaps, in what order, and when a pair begins and ends.
 * The tests boot a headless host, put TriggerLog behaviours on the objects involved and usually
 * let them write into one shared list, so the list shows the order of calls across objects.
 * Comparisons with that list are exact: a missing, repeated or swapped call fails them. Walk
 * drives a kinematic body through a trigger, and Failing throws from its hook to show that the
 * remaining behaviours are still called.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void A_kinematic_body_walking_through_a_trigger_enters_and_exits_once_on_both_sides()
    {
        using TestHost test = TestHost.Boot();
        var lines = new List<string>();
        BoxCollider gate = PhysicsScene.Box("Gate", new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 2f), trigger: true);
        gate.Add<TriggerLog>().Lines = lines;
        Rigidbody walker = PhysicsScene.Walker("Walker", new Vector3(-4f, 0f, 0f));
        walker.SceneObject.AddComponent<TriggerLog>().Lines = lines;
        walker.SceneObject.AddComponent<Walk>().Step = new Vector3(0.1f, 0f, 0f);

        // At 0.1 per 0.02 s step the walker gets from -4 to about -1.5, still short of the gate's
        // near face at -0.5.
        test.Host.RunFor(0.5f);
        Assert.Empty(lines);
        // After 0.8 s in all the walker stands near 0, in the middle of the gate. The trigger's
        // own object is told first, then the walker.
        test.Host.RunFor(0.3f);
        Assert.Equal(new[] { "Gate: enter Walker", "Walker: enter Gate" }, lines);
        // Two more seconds take it to about 10, far beyond the face at 0.5. Staying inside for
        // several steps must not repeat the enter lines.
        test.Host.RunFor(2f);

        Assert.Equal(new[] { "Gate: enter Walker", "Walker: enter Gate", "Gate: exit Walker", "Walker: exit Gate" }, lines);
    }

    /// <summary>
    /// Pairs a way of ending an overlap with the exits it must cause. Disabling just a collider
    /// leaves both objects able to hear the exit, while an object that is destroyed or deactivated
    /// gets none itself and only its partner is told.
    /// </summary>
    public static TheoryData<string, string[]> Endings => new()
    {
        { "disable the trigger", new[] { "Bag: exit Walker", "Walker: exit Bag" } },
        { "destroy the trigger's object", new[] { "Walker: exit Bag" } },
        { "deactivate the walker", new[] { "Bag: exit Walker" } },
        { "disable the walker's capsule", new[] { "Bag: exit Walker", "Walker: exit Bag" } },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Taking_a_collider_out_while_overlapped_ends_the_pair_with_exits(string ending, string[] exits)
    {
        using TestHost test = TestHost.Boot();
        var lines = new List<string>();
        BoxCollider bag = PhysicsScene.Box("Bag", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        bag.Add<TriggerLog>().Lines = lines;
        Rigidbody walker = PhysicsScene.Walker("Walker", Vector3.Zero);
        walker.SceneObject.AddComponent<TriggerLog>().Lines = lines;
        test.Host.RunFor(0.1f);
        // Both enter lines must have arrived before the list is cleared; otherwise the exits would
        // be checked for a pair that never began.
        Assert.Equal(2, lines.Count);
        lines.Clear();

        switch (ending)
        {
            case "disable the trigger":
                bag.Enabled = false;
                break;
            case "destroy the trigger's object":
                SceneObject.Destroy(bag.SceneObject);
                break;
            case "deactivate the walker":
                walker.SceneObject.SetActive(false);
                break;
            // Handles "disable the walker's capsule", and any ending added to the data without a
            // case of its own would land here too.
            default:
                walker.GetComponent<CapsuleCollider>()!.Enabled = false;
                break;
        }
        test.Host.RunFor(0.5f);

        Assert.Equal(exits, lines);
    }

    [Fact]
    public void Overlaps_without_a_rigid_body_on_either_side_do_not_count()
    {
        using TestHost test = TestHost.Boot();
        var lines = new List<string>();
        // The three boxes all overlap one another: a trigger with a solid box, and a trigger with
        // another trigger. None has a rigid body, so no pair may be reported.
        PhysicsScene.Box("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true).Add<TriggerLog>().Lines = lines;
        PhysicsScene.Box("Crate", Vector3.Zero, Vector3.One).Add<TriggerLog>().Lines = lines;
        PhysicsScene.Box("Other zone", new Vector3(0.5f, 0f, 0f), Vector3.One, trigger: true).Add<TriggerLog>().Lines = lines;

        test.Host.RunFor(0.2f);

        Assert.Empty(lines);
    }

    [Fact]
    public void A_trigger_below_a_rigid_body_tells_its_own_object_and_the_other_sides_body_object()
    {
        using TestHost test = TestHost.Boot();
        var lines = new List<string>();
        Rigidbody walker = PhysicsScene.Walker("Walker", Vector3.Zero);
        walker.SceneObject.AddComponent<TriggerLog>().Lines = lines;
        var reach = new SceneObject("Reach");
        reach.Transform.SetParent(walker.Transform, false);
        reach.AddComponent<SphereCollider>().IsTrigger = true;
        reach.AddComponent<TriggerLog>().Lines = lines;
        Rigidbody ball = PhysicsScene.Ball("Ball", new Vector3(0f, 10f, 0f), 0.3f, kinematic: true);
        var ballPart = new SceneObject("Ball part");
        ballPart.Transform.SetParent(ball.Transform, false);
        // Sets the part off to the side so that it can be inside the reach while the ball's own
        // sphere is still outside.
        ballPart.Transform.LocalPosition = new Vector3(-0.4f, 0f, 0f);
        ballPart.AddComponent<SphereCollider>().Radius = 0.2f;
        ballPart.AddComponent<TriggerLog>().Lines = lines;
        ball.SceneObject.AddComponent<TriggerLog>().Lines = lines;
        test.Host.RunFor(0.1f);
        // The walker's own capsule and its reach never pair: they move with the same body.
        Assert.Empty(lines);

        // The part's centre comes to 1 - 0.4 = 0.6 and its sphere begins at 0.4 from the reach's
        // centre, while the ball's sphere begins at 0.7. The reach's radius must lie between the
        // two for the expected result.
        ball.MovePosition(new Vector3(1f, 0f, 0f));
        test.Host.RunFor(0.1f);

        // The ball's part is inside the reach, the ball itself is not.
        Assert.Equal(new[] { "Reach: enter Ball part", "Ball: enter Reach" }, lines);
    }

    [Fact]
    public void Disabled_behaviours_hear_nothing_and_a_failing_hook_does_not_stop_the_others()
    {
        using TestHost test = TestHost.Boot();
        var lines = new List<string>();
        BoxCollider gate = PhysicsScene.Box("Gate", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        // Added ahead of the logs, so that its exception comes up while others on the same object
        // still wait for their call.
        gate.Add<Failing>();
        gate.Add<TriggerLog>().Lines = lines;
        TriggerLog silent = gate.Add<TriggerLog>();
        silent.Lines = lines;
        silent.Enabled = false;
        PhysicsScene.Walker("Walker", Vector3.Zero);
        using var capture = new LogCapture();

        test.Host.RunFor(0.1f);

        // One line proves two things: the working log was called despite the exception, and the
        // disabled one, which writes to the same list, was not.
        Assert.Equal(new[] { "Gate: enter Walker" }, lines);
        Assert.Contains(capture.Errors, line => line.Contains("trigger failed"));
    }

    private sealed class Walk : Behaviour
    {
        public Vector3 Step { get; set; }

        protected override void OnPhysicsStep()
        {
            var body = GetComponent<Rigidbody>()!;
            body.MovePosition(body.Position + Step);
        }
    }

    private sealed class Failing : Behaviour
    {
        protected override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("trigger failed");
    }
}
