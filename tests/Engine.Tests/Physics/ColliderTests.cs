/*
 * Checks how colliders turn their settings and transforms into the shapes that physics queries
 * meet. Tests change a scale, a mesh, the enabled flag or a copied object, then compare world
 * sizes or cast a ray whose hit distance reveals where the surface lies. Where a transform changes
 * after the collider was added, Physics.SyncTransforms or a short run of the host comes before the
 * query. The remaining tests cover refused sizes and the debug outlines drawn by PhysicsSystem.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;

namespace Engine.Tests.Physics;

using Physics = Engine.Physics.Physics;

public class ColliderTests
{
    [Fact]
    public void A_scaled_transform_scales_the_collider_and_its_centre()
    {
        using TestHost test = TestHost.Boot();
        var ball = new SceneObject("Ball").AddComponent<SphereCollider>();
        ball.Center = new Vector3(0f, 1f, 0f);
        ball.Transform.LocalScale = new Vector3(1f, 2f, 3f);

        // Running the host, instead of calling SyncTransforms, checks that the new scale reaches
        // the queries through ordinary stepping.
        test.Host.RunFor(0.05f);

        // Centre at y = 2, radius 0.5 × 3: the top is at 3.5.
        Assert.Equal(1.5f, ball.WorldRadius);
        Assert.True(Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out RaycastHit hit));
        Assert.Equal(6.5f, hit.Distance, 3);
    }

    /// <summary>
    /// An unscaled capsule has radius 0.5 and height 2. The scale along its axis stretches the
    /// height, and the larger of the other two scales stretches the radius. In the last row the
    /// height would be 2 × 0.1 = 0.2, less than the diameter, so it is raised to twice the radius
    /// of 0.5 × 4 = 2, which gives 4.
    /// </summary>
    [Theory]
    [InlineData(CapsuleCollider.XAxis, 1f, 1f, 1f, 2f, 0.5f)]
    [InlineData(CapsuleCollider.YAxis, 1f, 3f, 1f, 6f, 0.5f)]
    [InlineData(CapsuleCollider.ZAxis, 2f, 1f, 1f, 2f, 1f)]
    [InlineData(CapsuleCollider.YAxis, 4f, 0.1f, 1f, 4f, 2f)]
    public void A_capsule_lies_along_its_axis_and_scales_its_height_along_it_and_its_radius_across(int axis, float sx, float sy, float sz, float height, float radius)
    {
        using TestHost test = TestHost.Boot();
        var capsule = new SceneObject("Capsule").AddComponent<CapsuleCollider>();
        capsule.Direction = axis;
        capsule.Transform.LocalScale = new Vector3(sx, sy, sz);
        Physics.SyncTransforms();

        capsule.GetWorldEndPoints(out Vector3 bottom, out Vector3 top);

        Assert.Equal(height, capsule.WorldHeight, 4);
        Assert.Equal(radius, capsule.WorldRadius, 4);
        Vector3 axisVector = axis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
        // End points are the centres of the caps, not the tips: for height 6 and radius 0.5 they
        // lie 2.5 from the middle. When the height equals the diameter both fall on the centre.
        QueryTests.AssertClose(axisVector * (height / 2f - radius), top);
        QueryTests.AssertClose(-axisVector * (height / 2f - radius), bottom);
        Vector3 outside = axisVector * (height / 2f + 0.1f);
        // Starting 0.1 beyond the tip and pointing away must miss, which shows that the shape ends
        // there; the ray back from 5 further out then meets the tip after 5.1.
        Assert.False(Physics.Raycast(outside, axisVector, out _));
        Assert.True(Physics.Raycast(outside + axisVector * 5f, -axisVector, out RaycastHit hit));
        Assert.Equal(5f + 0.1f, hit.Distance, 3);
    }

    [Fact]
    public void A_changed_mesh_collides_with_its_new_triangles_from_the_next_step()
    {
        using TestHost test = TestHost.Boot();
        Mesh plane = MeshFactory.Plane(2f, 2f);
        var ground = new SceneObject("Ground").AddComponent<MeshCollider>();
        ground.Mesh = plane;
        // This first hit proves that the old triangles were in use, so stale ones would show up
        // later as a distance of 5 instead of 4.
        Assert.True(Physics.Raycast(new Vector3(0.1f, 5f, 0.2f), -Vector3.UnitY, out RaycastHit before));
        Assert.Equal(5f, before.Distance, 3);

        for (int i = 0; i < plane.Vertices.Length; i++)
        {
            plane.Vertices[i].Y = 1f;
        }
        // The vertices were written in place, so the change is reported here before the step that
        // should pick it up.
        plane.MarkChanged();
        test.Host.RunFor(0.05f);

        Assert.True(Physics.Raycast(new Vector3(0.1f, 5f, 0.2f), -Vector3.UnitY, out RaycastHit after));
        Assert.Equal(4f, after.Distance, 3);
    }

    [Fact]
    public void A_mirroring_scale_keeps_mesh_triangles_facing_out()
    {
        using TestHost test = TestHost.Boot();
        var ground = new SceneObject("Ground").AddComponent<MeshCollider>();
        ground.Mesh = MeshFactory.Plane(2f, 2f);
        // A negative scale on one axis reverses the winding of the triangles. Since rays meet only
        // their front side, a ray from above would pass through if the winding were not corrected.
        ground.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        Physics.SyncTransforms();

        Assert.True(Physics.Raycast(new Vector3(0.1f, 5f, 0.2f), -Vector3.UnitY, out _));
    }

    [Fact]
    public void An_instantiated_copy_keeps_the_physics_settings()
    {
        using TestHost test = TestHost.Boot();
        var crate = new SceneObject("Crate");
        var box = crate.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 4f, 2f);
        box.Center = new Vector3(0f, 2f, 0f);
        box.IsTrigger = true;
        var capsule = crate.AddComponent<CapsuleCollider>();
        (capsule.Radius, capsule.Height, capsule.Direction) = (0.25f, 3f, CapsuleCollider.ZAxis);
        var body = crate.AddComponent<Rigidbody>();
        (body.IsKinematic, body.Mass, body.UseGravity) = (true, 3f, false);

        SceneObject copy = SceneObject.Instantiate(crate, new Vector3(10f, 0f, 0f), Quaternion.Identity);

        var copiedBox = copy.GetComponent<BoxCollider>()!;
        var copiedCapsule = copy.GetComponent<CapsuleCollider>()!;
        var copiedBody = copy.GetComponent<Rigidbody>()!;
        Assert.Equal((box.Size, box.Center, true), (copiedBox.Size, copiedBox.Center, copiedBox.IsTrigger));
        Assert.Equal((0.25f, 3f, CapsuleCollider.ZAxis), (copiedCapsule.Radius, copiedCapsule.Height, copiedCapsule.Direction));
        Assert.Equal((true, 3f, false), (copiedBody.IsKinematic, copiedBody.Mass, copiedBody.UseGravity));
        // The copied box is a trigger, so the query has to ask for triggers. Its top is at 2 + 4 /
        // 2 = 4, which puts the hit 6 below the start.
        Assert.True(Physics.Raycast(new Vector3(10f, 10f, 0f), -Vector3.UnitY, out RaycastHit hit, triggers: QueryTriggerInteraction.Collide));
        Assert.Same(copiedBox, hit.Collider);
        Assert.Equal(6f, hit.Distance, 3);
    }

    [Fact]
    public void A_disabled_collider_leaves_the_queries_and_comes_back_when_enabled()
    {
        using TestHost test = TestHost.Boot();
        BoxCollider floor = PhysicsScene.Floor(0f);

        // No step or sync follows the switch, so both changes must take effect in the very next
        // query.
        floor.Enabled = false;
        Assert.False(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _));
        Assert.Null(floor.AttachedRigidbody);

        floor.Enabled = true;
        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _));
    }

    [Fact]
    public void Invalid_sizes_are_refused()
    {
        using TestHost test = TestHost.Boot();
        var sceneObject = new SceneObject("Shapes");

        Assert.Throws<ArgumentOutOfRangeException>(() => sceneObject.AddComponent<BoxCollider>().Size = new Vector3(1f, -1f, 1f));
        // NaN makes every ordered comparison false, so a plain "less than zero" test would let it
        // through.
        Assert.Throws<ArgumentOutOfRangeException>(() => sceneObject.AddComponent<SphereCollider>().Radius = float.NaN);
        Assert.Throws<ArgumentOutOfRangeException>(() => sceneObject.AddComponent<CapsuleCollider>().Direction = 3);
        // With a single vertex, index 0 is the only valid one, so the 1 is out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => sceneObject.AddComponent<MeshCollider>().SetTriangles(new[] { Vector3.Zero }, new[] { 0, 0, 1 }));
    }

    [Fact]
    public void Collider_outlines_are_drawn_while_asked_for()
    {
        using TestHost test = TestHost.Boot(build: _ => PhysicsScene.Box("Crate", new Vector3(1f, 2f, 3f), new Vector3(2f, 2f, 2f)));
        var physics = test.World.GetSystem<PhysicsSystem>();
        DebugDraw.Enabled = true;

        physics.AfterLateUpdate();
        // Enabling DebugDraw is not enough by itself: outlines also need DrawColliders.
        Assert.Equal(0, DebugDraw.Lines.Length);

        Physics.DrawColliders = true;
        physics.AfterLateUpdate();
        DebugLine[] lines = DebugDraw.Lines.ToArray();

        // A box has 12 edges. With half extents of 1, both ends of each edge must be corners,
        // exactly 1 from the centre on every axis.
        Assert.Equal(12, lines.Length);
        Assert.All(lines, line =>
        {
            Assert.Equal(Vector3.One, Vector3.Abs(line.From - new Vector3(1f, 2f, 3f)));
            Assert.Equal(Vector3.One, Vector3.Abs(line.To - new Vector3(1f, 2f, 3f)));
        });
    }
}
