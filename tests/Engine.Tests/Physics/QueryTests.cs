/*
 * Checks the static physics queries (rays, sphere and capsule casts, overlaps and penetration)
 * against distances worked out by hand from simple shapes. Each test boots its own TestHost,
 * places colliders through PhysicsScene or directly on a SceneObject, and queries them without
 * running a frame. Because no frame runs, a transform changed once its collider has a shape is
 * followed by Physics.SyncTransforms before a query. MakeFloorAt supplies the floor shapes of the
 * first theory, and AssertClose compares vectors here and in RigidbodyTests.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;

namespace Engine.Tests.Physics;

using Physics = Engine.Physics.Physics;

public class QueryTests
{
    /// <summary>
    /// Decimal places to which distances are rounded before they are compared, since contact
    /// results carry float error.
    /// </summary>
    private const int Precision = 3;

    /// <summary>
    /// Keys understood by MakeFloorAt. The capsule has no case of its own there: it is what the
    /// default branch builds, so a misspelt key would also test a capsule.
    /// </summary>
    public static TheoryData<string> FloorKinds => new() { "box", "scaled box", "mesh", "rotated capsule" };

    [Theory]
    [MemberData(nameof(FloorKinds))]
    public void A_ray_straight_down_hits_a_floor_at_its_height_with_an_upward_normal(string kind)
    {
        using TestHost test = TestHost.Boot();
        Collider floor = MakeFloorAt(kind, 1.5f);

        // The direction has length 2 on purpose. The distance must still come out in world units,
        // 5 - 1.5 = 3.5, and not as the 1.75 multiples of the direction vector that reach the
        // floor.
        Assert.True(Physics.Raycast(new Vector3(0.3f, 5f, 0.2f), Vector3.UnitY * -2f, out RaycastHit hit));

        Assert.Same(floor, hit.Collider);
        Assert.Same(floor.SceneObject, hit.SceneObject);
        Assert.Same(floor.Transform, hit.Transform);
        Assert.Equal(3.5f, hit.Distance, Precision);
        AssertClose(new Vector3(0.3f, 1.5f, 0.2f), hit.Point);
        AssertClose(Vector3.UnitY, hit.Normal);
    }

    [Fact]
    public void A_ray_misses_beyond_its_length_and_past_the_side()
    {
        using TestHost test = TestHost.Boot();
        PhysicsScene.Floor(0f);

        // The floor's top is 5 below the origin, so a length of 4.9 ends 0.1 short of it.
        Assert.False(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _, maxDistance: 4.9f));
        // The floor reaches only to x = 10, so a ray at x = 30 passes its side whatever its
        // length.
        Assert.False(Physics.Raycast(new Vector3(30f, 5f, 0f), -Vector3.UnitY, out RaycastHit miss));
        // A miss still fills the out parameter. Its collider is null, and reading Transform from
        // such a hit gives null instead of throwing.
        Assert.Null(miss.Collider);
        Assert.Null(miss.Transform);
    }

    [Fact]
    public void A_sphere_cast_stops_where_the_sphere_touches_a_wall()
    {
        using TestHost test = TestHost.Boot();
        // The wall fills x = 5 to 6, y = 0 to 4 and z = -2 to 2.
        BoxCollider wall = PhysicsScene.Box("Wall", new Vector3(5.5f, 2f, 0f), new Vector3(1f, 4f, 4f));

        Assert.True(Physics.SphereCast(new Vector3(0f, 2f, 0.5f), 0.5f, Vector3.UnitX, out RaycastHit hit, 10f));

        Assert.Same(wall, hit.Collider);
        // Distance is how far the sphere's centre travels, not how far away the contact is: the
        // surface at x = 5 less the radius 0.5 gives 4.5, while the contact point itself lies at x
        // = 5.
        Assert.Equal(4.5f, hit.Distance, Precision);
        Assert.Equal(5f, hit.Point.X, Precision);
        AssertClose(-Vector3.UnitX, hit.Normal);
        // The same cast cut to 4.4 stops 0.1 before contact, so the length also limits the
        // centre's travel.
        Assert.False(Physics.SphereCast(new Vector3(0f, 2f, 0.5f), 0.5f, Vector3.UnitX, out _, 4.4f));
    }

    [Fact]
    public void A_capsule_cast_up_stops_under_a_ceiling()
    {
        using TestHost test = TestHost.Boot();
        BoxCollider ceiling = PhysicsScene.Box("Ceiling", new Vector3(0f, 3.5f, 0f), new Vector3(6f, 1f, 6f));
        // The capsule's bottom starts at y = 0.1, close above this floor, so a cast that swept the
        // wrong way would report the floor instead of the ceiling.
        PhysicsScene.Floor(0f);

        // Caps at 0.6 and 1.6 with radius 0.5: the top is at 2.1, 0.9 below the ceiling; the floor below is not met.
        Assert.True(Physics.CapsuleCast(new Vector3(0f, 0.6f, 0f), new Vector3(0f, 1.6f, 0f), 0.5f, Vector3.UnitY, out RaycastHit hit, 5f));

        Assert.Same(ceiling, hit.Collider);
        Assert.Equal(0.9f, hit.Distance, Precision);
        Assert.Equal(3f, hit.Point.Y, Precision);
        AssertClose(-Vector3.UnitY, hit.Normal);
    }

    [Fact]
    public void A_horizontal_capsule_cast_meets_a_wall_with_its_cap()
    {
        using TestHost test = TestHost.Boot();
        PhysicsScene.Box("Wall", new Vector3(0f, 1f, 5.5f), new Vector3(4f, 4f, 1f));

        // Lying along Z, the front cap centre is at z = 1 and the cap reaches z = 1.3.
        Assert.True(Physics.CapsuleCast(new Vector3(0f, 1f, -1f), new Vector3(0f, 1f, 1f), 0.3f, Vector3.UnitZ, out RaycastHit hit));

        // The wall's near face is at z = 5, and 5 - 1.3 = 3.7.
        Assert.Equal(3.7f, hit.Distance, Precision);
        AssertClose(-Vector3.UnitZ, hit.Normal);
    }

    /// <summary>
    /// Bit n of a mask admits layer n. The cases cover all layers, all but the collider's own, only
    /// its own, and the sign bit: layer 31 needs 1 &lt;&lt; 31, which int.MaxValue lacks. The last
    /// case shows that the default mask leaves out the ignore-raycast layer.
    /// </summary>
    [Theory]
    [InlineData(8, Physics.AllLayers, true)]
    [InlineData(8, ~(1 << 8), false)]
    [InlineData(8, 1 << 8, true)]
    [InlineData(31, 1 << 31, true)]
    [InlineData(31, int.MaxValue, false)]
    [InlineData(Physics.IgnoreRaycastLayer, Physics.DefaultRaycastLayers, false)]
    public void Layer_masks_decide_which_layers_a_query_meets(int layer, int mask, bool hits)
    {
        using TestHost test = TestHost.Boot();
        PhysicsScene.Floor(0f, layer);

        Assert.Equal(hits, Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _, 10f, mask));
        Assert.Equal(hits, Physics.SphereCast(new Vector3(0f, 5f, 0f), 0.5f, -Vector3.UnitY, out _, 10f, mask));
        // The sphere reaches down to y = -0.3, into the floor, so only the mask can bring the
        // count to 0.
        Assert.Equal(hits ? 1 : 0, Physics.OverlapSphere(new Vector3(0f, 0.2f, 0f), 0.5f, new Collider[4], mask));
    }

    /// <summary>
    /// The rule passed with the query wins over the global setting, which is consulted only for
    /// UseGlobal. That is why Collide still expects the trigger when the global setting is false.
    /// </summary>
    [Theory]
    [InlineData(QueryTriggerInteraction.Collide, true, "Trigger")]
    [InlineData(QueryTriggerInteraction.Collide, false, "Trigger")]
    [InlineData(QueryTriggerInteraction.Ignore, true, "Wall")]
    [InlineData(QueryTriggerInteraction.UseGlobal, true, "Trigger")]
    [InlineData(QueryTriggerInteraction.UseGlobal, false, "Wall")]
    public void Triggers_are_hit_or_passed_by_the_rule(QueryTriggerInteraction rule, bool globalHitsTriggers, string expected)
    {
        using TestHost test = TestHost.Boot();
        // The trigger's near face is at x = 2.5 and the wall's at 5.5. The trigger is met first if
        // it counts at all, so the name of the first hit tells whether it was passed.
        PhysicsScene.Box("Trigger", new Vector3(3f, 0f, 0f), new Vector3(1f, 2f, 2f), trigger: true);
        PhysicsScene.Box("Wall", new Vector3(6f, 0f, 0f), new Vector3(1f, 2f, 2f));
        Physics.QueriesHitTriggers = globalHitsTriggers;

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out RaycastHit ray, 10f, triggers: rule));
        Assert.True(Physics.SphereCast(Vector3.Zero, 0.25f, Vector3.UnitX, out RaycastHit sphere, 10f, triggers: rule));

        Assert.Equal(expected, ray.SceneObject!.Name);
        Assert.Equal(expected, sphere.SceneObject!.Name);
    }

    [Fact]
    public void Casts_ignore_the_colliders_they_start_inside()
    {
        using TestHost test = TestHost.Boot();
        // This box spans -1 to 1 on each axis and so encloses the start of all three casts.
        PhysicsScene.Box("Around", Vector3.Zero, new Vector3(2f, 2f, 2f));
        PhysicsScene.Box("Ahead", new Vector3(5.5f, 0f, 0f), new Vector3(1f, 2f, 2f));

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out RaycastHit ray));
        Assert.True(Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitX, out RaycastHit sphere));
        // The capsule's ends reach y = -1 and y = 1, level with the faces of the surrounding box,
        // and even then that box must not be reported.
        Assert.True(Physics.CapsuleCast(new Vector3(0f, -0.5f, 0f), new Vector3(0f, 0.5f, 0f), 0.5f, Vector3.UnitX, out RaycastHit capsule));

        Assert.Equal("Ahead", ray.SceneObject!.Name);
        Assert.Equal(5f, ray.Distance, Precision);
        Assert.Equal("Ahead", sphere.SceneObject!.Name);
        // The face of "Ahead" is at x = 5, less the sphere's radius of 0.5.
        Assert.Equal(4.5f, sphere.Distance, Precision);
        Assert.Equal("Ahead", capsule.SceneObject!.Name);
    }

    [Fact]
    public void Raycast_all_writes_the_nearest_hits_that_fit_sorted_by_distance()
    {
        using TestHost test = TestHost.Boot();
        // Created out of order, so that creation order cannot pass for sorting. The near faces are
        // at 8.5, 2.5 and 5.5, and "Aside" lies 5 above the ray.
        PhysicsScene.Box("Far", new Vector3(9f, 0f, 0f), Vector3.One);
        PhysicsScene.Box("Near", new Vector3(3f, 0f, 0f), Vector3.One);
        PhysicsScene.Box("Middle", new Vector3(6f, 0f, 0f), Vector3.One);
        PhysicsScene.Box("Aside", new Vector3(6f, 5f, 0f), Vector3.One);
        var all = new RaycastHit[8];
        var two = new RaycastHit[2];

        int allCount = Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, all);
        // Three boxes are on the ray but only two slots are given: the farthest must be the one
        // dropped, and the count is the number written, not the number found.
        int twoCount = Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, two);
        // A length of 6 takes in the faces at 2.5 and 5.5 but not the one at 8.5. This query
        // writes into the same buffer as the first.
        int shortCount = Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, all, maxDistance: 6f);

        // Read after the third query has reused the buffer. "Far" is still in the third slot only
        // because a query leaves the slots past its count untouched.
        Assert.Equal(new[] { "Near", "Middle", "Far" }, all.Take(allCount).Select(h => h.SceneObject!.Name));
        Assert.Equal(new[] { 2.5f, 5.5f, 8.5f }, all.Take(allCount).Select(h => MathF.Round(h.Distance, 3)));
        Assert.Equal(new[] { "Near", "Middle" }, two.Take(twoCount).Select(h => h.SceneObject!.Name));
        Assert.Equal(2, shortCount);
    }

    [Fact]
    public void Raycast_all_sorts_hits_made_in_any_order_nearest_first_keeps_the_nearest_in_a_full_buffer_and_puts_each_point_on_the_ray()
    {
        using TestHost test = TestHost.Boot();
        Vector3 direction = Vector3.Normalize(new Vector3(1f, 0f, 1f));
        // Made far and near in turn, so that no order of finding them is already the answer.
        float[] steps = { 7f, 2f, 9f, 4f, 1f, 8f, 3f, 6f, 5f };
        foreach (float step in steps)
        {
            // The centres lie 2, 4, up to 18 along the ray. The boxes are 0.5 wide, so they stay
            // apart and none holds the origin. The step is part of the name, so sorted steps give
            // the expected names.
            PhysicsScene.Box("Box " + step, direction * step * 2f, new Vector3(0.5f, 0.5f, 0.5f));
        }
        Physics.SyncTransforms();
        var all = new RaycastHit[16];
        var three = new RaycastHit[3];

        int count = Physics.RaycastAll(Vector3.Zero, direction, all);
        int clipped = Physics.RaycastAll(Vector3.Zero, direction, three);

        Assert.Equal(steps.Order().Select(step => "Box " + step), all.Take(count).Select(hit => hit.SceneObject!.Name));
        // The ray starts at the world origin, so each point must equal direction times distance,
        // with no origin to add.
        Assert.All(all.Take(count), hit => AssertClose(direction * hit.Distance, hit.Point));
        // "Box 1" and "Box 3" are made fifth and seventh, after three slots could already be full,
        // so later and nearer hits must push out farther ones.
        Assert.Equal(new[] { "Box 1", "Box 2", "Box 3" }, three.Take(clipped).Select(hit => hit.SceneObject!.Name));
    }

    /// <summary>
    /// Inputs that describe no ray. The not-a-number cases matter by themselves because every
    /// ordering comparison with NaN is false, so a test such as "distance &lt;= 0" lets it through.
    /// </summary>
    public static TheoryData<string, Vector3, float> NoRays => new()
    {
        { "zero direction", Vector3.Zero, 10f },
        { "direction not a number", new Vector3(float.NaN, -1f, 0f), 10f },
        { "zero distance", -Vector3.UnitY, 0f },
        { "negative distance", -Vector3.UnitY, -1f },
        { "distance not a number", -Vector3.UnitY, float.NaN },
    };

    /// <summary>
    /// The first argument only labels the case in the test results; the body does not use it.
    /// </summary>
    [Theory]
    [MemberData(nameof(NoRays))]
    public void A_ray_without_a_direction_or_a_length_hits_nothing_and_leaves_no_hit_without_a_collider(string _, Vector3 direction, float distance)
    {
        using TestHost test = TestHost.Boot();
        PhysicsScene.Floor(0f);
        // Half a unit above the floor, so an ordinary downward ray would hit. A miss must come
        // from the bad direction or length.
        Vector3 origin = new(0f, 0.5f, 0f);

        Assert.False(Physics.Raycast(origin, direction, out RaycastHit hit, distance));
        Assert.Null(hit.Collider);
        Assert.Equal(0, Physics.RaycastAll(origin, direction, new RaycastHit[4], distance));
        Assert.False(Physics.SphereCast(origin, 0.2f, direction, out RaycastHit cast, distance));
        Assert.Null(cast.Collider);
    }

    [Fact]
    public void Overlap_sphere_leaves_out_a_collider_whose_bounds_it_touches_but_whose_shape_it_does_not()
    {
        using TestHost test = TestHost.Boot();
        var ball = new SceneObject("Ball").AddComponent<SphereCollider>();
        ball.Radius = 0.5f;
        ball.Transform.Position = new Vector3(1f, 1f, 0f);
        // The ball was moved after its collider was added, so the world has to take over the new
        // position before it is queried.
        Physics.SyncTransforms();
        var results = new Collider[4];

        // The query's box and the ball's box overlap at the corner; the spheres are 0.16 apart.
        Assert.Equal(0, Physics.OverlapSphere(Vector3.Zero, 0.75f, results));
        // The centres are √2 ≈ 1.414 apart. Radii 0.75 + 0.5 = 1.25 fall short of that, while 0.95
        // + 0.5 = 1.45 reach across.
        Assert.Equal(1, Physics.OverlapSphere(Vector3.Zero, 0.95f, results));
    }

    [Fact]
    public void Raycast_all_reports_a_mesh_once_at_its_nearest_triangle()
    {
        using TestHost test = TestHost.Boot();
        var stairs = new SceneObject("Stairs").AddComponent<MeshCollider>();
        // Two facing-left quads, at x = 2 and x = 4, in one mesh.
        stairs.SetTriangles(
            new[] { new Vector3(2, -1, -1), new Vector3(2, -1, 1), new Vector3(2, 1, 1), new Vector3(2, 1, -1), new Vector3(4, -1, -1), new Vector3(4, -1, 1), new Vector3(4, 1, 1), new Vector3(4, 1, -1) },
            new[] { 0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7 });
        var hits = new RaycastHit[4];

        // The ray crosses both quads. At y = 0.2 and z = 0.1 it also keeps off the diagonal y = z
        // that the two triangles of a quad share, so the result does not hang on an edge hit.
        int count = Physics.RaycastAll(new Vector3(0f, 0.2f, 0.1f), Vector3.UnitX, hits);

        // One hit per collider, not per triangle: the quad at x = 4 adds no second entry.
        Assert.Equal(1, count);
        Assert.Equal(2f, hits[0].Distance, Precision);
        AssertClose(-Vector3.UnitX, hits[0].Normal);
    }

    [Fact]
    public void Mesh_triangles_block_rays_from_their_front_side_only()
    {
        using TestHost test = TestHost.Boot();
        var floor = new SceneObject("Floor").AddComponent<MeshCollider>();
        floor.Mesh = MeshFactory.Plane(4f, 4f);

        Assert.True(Physics.Raycast(new Vector3(0.3f, 2f, 0.1f), -Vector3.UnitY, out _));
        // From below, the ray comes to the back of the upward-facing plane and goes through, so a
        // mesh floor does not stop a query that starts under it.
        Assert.False(Physics.Raycast(new Vector3(0.3f, -2f, 0.1f), Vector3.UnitY, out _));
    }

    [Fact]
    public void Overlap_sphere_writes_each_touched_collider_once_and_stops_at_the_buffer()
    {
        using TestHost test = TestHost.Boot();
        BoxCollider floor = PhysicsScene.Floor(0f);
        // The crate begins at x = 0.4 and the query sphere reaches x = 0.45, an overlap of only
        // 0.05.
        BoxCollider crate = PhysicsScene.Box("Crate", new Vector3(0.9f, 0.5f, 0f), Vector3.One);
        PhysicsScene.Box("Far", new Vector3(5f, 0.5f, 0f), Vector3.One);
        var mesh = new SceneObject("Mesh").AddComponent<MeshCollider>();
        // A box mesh is made of several triangles, so it would be counted more than once if each
        // touching triangle made an entry.
        mesh.Mesh = MeshFactory.Box(new Vector3(0.4f, 0.4f, 0.4f));
        mesh.Transform.Position = new Vector3(0f, 0.3f, 0.4f);
        Physics.SyncTransforms();
        var results = new Collider[8];

        int count = Physics.OverlapSphere(new Vector3(0f, 0.3f, 0f), 0.45f, results);
        // Three colliders are touched but two fit. Which two are kept is not checked, only that
        // the count stops at the buffer's length.
        int clipped = Physics.OverlapSphere(new Vector3(0f, 0.3f, 0f), 0.45f, new Collider[2]);

        Assert.Equal(3, count);
        Assert.Contains(floor, results);
        Assert.Contains(crate, results);
        Assert.Contains(mesh, results);
        Assert.Equal(2, clipped);
    }

    [Theory]
    [InlineData(0.3f, 0.2f)]
    [InlineData(0.45f, 0.05f)]
    public void Compute_penetration_gives_the_way_out_of_a_floor(float height, float depth)
    {
        using TestHost test = TestHost.Boot();
        BoxCollider floor = PhysicsScene.Floor(0f);
        var ball = new SceneObject("Ball").AddComponent<SphereCollider>();

        // The poses come from the arguments; the ball's own transform is never moved. Its radius
        // is left at the default, which the expected depths take to be 0.5: 0.5 - 0.3 = 0.2 and
        // 0.5 - 0.45 = 0.05.
        Assert.True(Physics.ComputePenetration(ball, new Vector3(1f, height, 2f), Quaternion.Identity, floor, floor.Transform.Position, floor.Transform.Rotation,
            out Vector3 direction, out float distance));

        AssertClose(Vector3.UnitY, direction);
        Assert.Equal(depth, distance, Precision);
        // At height 0.6 the ball's lowest point is 0.1 above the floor, so there is nothing to
        // push out of.
        Assert.False(Physics.ComputePenetration(ball, new Vector3(1f, 0.6f, 2f), Quaternion.Identity, floor, floor.Transform.Position, floor.Transform.Rotation, out _, out _));
    }

    [Fact]
    public void Compute_penetration_against_a_mesh_uses_its_deepest_triangle_in_either_order()
    {
        using TestHost test = TestHost.Boot();
        var ground = new SceneObject("Ground").AddComponent<MeshCollider>();
        ground.Mesh = MeshFactory.Plane(4f, 4f);
        var capsule = new SceneObject("Capsule").AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, 1f, 0f);

        // Feet 0.25 below the ground.
        Assert.True(Physics.ComputePenetration(capsule, new Vector3(0.3f, -0.25f, 0.2f), Quaternion.Identity, ground, Vector3.Zero, Quaternion.Identity, out Vector3 up, out float depth));
        // The direction is the way out for the first collider given. With the pair swapped it is
        // the ground that must move, so the direction turns round and the depth stays the same.
        Assert.True(Physics.ComputePenetration(ground, Vector3.Zero, Quaternion.Identity, capsule, new Vector3(0.3f, -0.25f, 0.2f), Quaternion.Identity, out Vector3 down, out float sameDepth));

        AssertClose(Vector3.UnitY, up);
        Assert.Equal(0.25f, depth, Precision);
        AssertClose(-Vector3.UnitY, down);
        Assert.Equal(depth, sameDepth, Precision);
    }

    [Fact]
    public void Queries_allocate_nothing()
    {
        using TestHost test = TestHost.Boot();
        PhysicsScene.Floor(0f);
        PhysicsScene.Box("Wall", new Vector3(5.5f, 2f, 0f), new Vector3(1f, 4f, 4f));
        // The trigger stands in the path of the casts, so the measured calls also go through the
        // trigger rule.
        PhysicsScene.Box("Trigger", new Vector3(2f, 2f, 0f), Vector3.One, trigger: true);
        var hits = new RaycastHit[4];
        var colliders = new Collider[4];
        void RunAll()
        {
            Physics.Raycast(new Vector3(0f, 2f, 0f), Vector3.UnitX, out _);
            Physics.RaycastAll(new Vector3(0f, 2f, 0f), Vector3.UnitX, hits);
            Physics.SphereCast(new Vector3(0f, 2f, 0f), 0.3f, Vector3.UnitX, out _);
            Physics.CapsuleCast(new Vector3(0f, 1.5f, 0f), new Vector3(0f, 2.5f, 0f), 0.3f, Vector3.UnitX, out _);
            Physics.OverlapSphere(new Vector3(0f, 0.2f, 0f), 0.5f, colliders);
        }
        // One run before measuring, so that one-time allocations of a first call are not counted.
        RunAll();

        // This counter covers the current thread only, so the check speaks for the calling thread.
        // Repeating the queries 50 times also brings out allocations that happen only now and
        // then.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            RunAll();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Builds a floor of the given kind whose top is at the given height above the ray used by the
    /// first theory, ready to be queried.
    /// </summary>
    private static Collider MakeFloorAt(string kind, float height)
    {
        switch (kind)
        {
            case "box":
                return PhysicsScene.Floor(height);
            case "scaled box":
                BoxCollider box = PhysicsScene.Box("Floor", new Vector3(0f, height - 1f, 0f), Vector3.One);
                // Scaling a unit box by 2 in y gives a half height of 1, which is why its centre
                // was put at height - 1. The scale changes after the collider was added, hence the
                // sync.
                box.Transform.LocalScale = new Vector3(10f, 2f, 10f);
                Physics.SyncTransforms();
                return box;
            case "mesh":
                var mesh = new SceneObject("Floor").AddComponent<MeshCollider>();
                // The position is set before the mesh is assigned, and no sync follows; keep that
                // order.
                mesh.Transform.Position = new Vector3(0f, height, 0f);
                mesh.Mesh = MeshFactory.Plane(10f, 10f);
                return mesh;
            default:
                // A capsule lying along X, its top line at the floor height.
                var capsule = new SceneObject("Floor").AddComponent<CapsuleCollider>();
                capsule.Direction = CapsuleCollider.XAxis;
                capsule.Radius = 1f;
                capsule.Height = 10f;
                // The centre is one radius below the floor height. z = 0.2 puts the capsule's top
                // line right under the ray, which would otherwise meet the curved side lower down,
                // with a tilted normal.
                capsule.Transform.Position = new Vector3(0f, height - 1f, 0.2f);
                Physics.SyncTransforms();
                return capsule;
        }
    }

    /// <summary>
    /// The tolerance bounds the length of the whole difference, not each component. A vector
    /// holding NaN fails, because the comparison is then false.
    /// </summary>
    internal static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");
}
