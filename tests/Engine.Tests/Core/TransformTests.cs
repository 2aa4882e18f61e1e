/*
 * Checks how transforms combine positions, rotations and scales through their parents, how
 * parenting changes order, scene roots and enabled state, and how the Math3D helpers agree with
 * those conventions. Hierarchy tests build a few scene objects on a booted host and read results
 * straight after each change, with no frames run between. The tests of pure rotation maths need no
 * host.
 */
using System.Numerics;

namespace Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Compares by distance with a tolerance of 1e-4, since rotations through quaternions leave
    /// small rounding errors.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_pose_combines_the_parent_chain()
    {
        using TestHost test = TestHost.Boot();
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(1f, 0f, 0f);
        parent.Transform.Rotation = Math3D.Euler(0f, 90f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var child = new SceneObject("Child");
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = new Vector3(0f, 0f, 1f);

        // Yaw 90 turns +Z onto +X; scale 2 doubles the offset.
        Near(new Vector3(3f, 0f, 0f), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
        Near(new Vector3(2f, 2f, 2f), child.Transform.LossyScale);
        // The way back: (3, 0, 0) less the parent's (1, 0, 0) is (2, 0, 0), undoing the yaw gives
        // (0, 0, 2), and dividing by scale 2 gives the local offset.
        Near(new Vector3(0f, 0f, 1f), parent.Transform.InverseTransformPoint(child.Transform.Position));

        parent.Transform.Position = Vector3.Zero;
        // The child was not touched, so its world position must follow the parent's move: the
        // offset of 2 now starts at the origin.
        Near(new Vector3(2f, 0f, 0f), child.Transform.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_world_pose_or_the_local_values(bool keepWorldPose)
    {
        using TestHost test = TestHost.Boot();
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(0f, 5f, 0f);
        parent.Transform.Rotation = Math3D.Euler(0f, 45f, 0f);
        var child = new SceneObject("Child");
        // Set while the child has no parent, so (1, 2, 3) is both its world and its local
        // position, and either can be checked afterwards.
        child.Transform.Position = new Vector3(1f, 2f, 3f);
        child.Transform.SetParent(parent.Transform, keepWorldPose);

        if (keepWorldPose)
        {
            Near(new Vector3(1f, 2f, 3f), child.Transform.Position);
            // The parent is turned by 45 degrees, so forward stays put only if the child's local
            // rotation is changed to cancel that.
            Near(Math3D.ForwardOf(Quaternion.Identity), child.Transform.Forward);
        }
        else
        {
            Near(new Vector3(1f, 2f, 3f), child.Transform.LocalPosition);
        }
        Assert.Same(parent.Transform, child.Transform.Parent);
        // An object with a parent must leave the scene's list of roots, or it would be reached
        // twice.
        Assert.DoesNotContain(child, test.World.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void Children_keep_their_order_and_sibling_indices_can_change()
    {
        using TestHost test = TestHost.Boot();
        var parent = new SceneObject("Parent");
        var names = new[] { "a", "b", "c" };
        foreach (string name in names)
        {
            new SceneObject(name).Transform.SetParent(parent.Transform);
        }
        Transform c = parent.Transform.GetChild(2);
        c.SetAsFirstSibling();
        Assert.Equal(new[] { "c", "a", "b" }, Enumerable.Range(0, 3).Select(i => parent.Transform.GetChild(i).Name));
        Assert.Equal(0, c.GetSiblingIndex());
        // Index 1 is "a" by now; moving it to index 2 pushes "b" forward.
        parent.Transform.GetChild(1).SetSiblingIndex(2);
        Assert.Equal(new[] { "c", "b", "a" }, Enumerable.Range(0, 3).Select(i => parent.Transform.GetChild(i).Name));
        Assert.Same(c, parent.Transform.Find("c"));
    }

    [Fact]
    public void Parenting_under_an_own_descendant_is_refused()
    {
        using var capture = new LogCapture();
        using TestHost test = TestHost.Boot();
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child");
        child.Transform.SetParent(parent.Transform);
        // This would close a loop in the hierarchy, so the call leaves the parent as it was and
        // logs one error.
        parent.Transform.SetParent(child.Transform);
        Assert.Null(parent.Transform.Parent);
        Assert.Single(capture.Errors);
    }

    [Fact]
    public void Parenting_under_an_inactive_object_disables_and_reparenting_out_enables()
    {
        using TestHost test = TestHost.Boot();
        var journal = new List<string>();
        var sleeping = new SceneObject("Sleeping");
        sleeping.SetActive(false);
        // The journal is attached after AddComponent, so the probe's first enable is not in the
        // expected list.
        Probe probe = new SceneObject("P").AddComponent<Probe>().Set(journal, "p");
        probe.Transform.SetParent(sleeping.Transform);
        Assert.False(probe.IsActiveAndEnabled);
        probe.Transform.SetParent(null);
        Assert.True(probe.IsActiveAndEnabled);
        Assert.Equal(new[] { "p.disable", "p.enable" }, journal);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(-20f, 200f, 10f)]
    [InlineData(80f, 10f, 0f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        Quaternion q = Math3D.Euler(x, y, z);
        Quaternion back = Math3D.Euler(Math3D.ToEuler(q));
        // Compares the rotations and not the angles, because different triples can describe one
        // rotation: a yaw of 200 is also a yaw of -160.
        Assert.True(Math3D.Angle(q, back) < 0.01f);
    }

    [Fact]
    public void Look_rotation_points_forward_and_keeps_up()
    {
        Quaternion q = Math3D.LookRotation(new Vector3(1f, 0f, 1f));
        Near(Vector3.Normalize(new Vector3(1f, 0f, 1f)), Math3D.ForwardOf(q));
        Near(Vector3.UnitY, Math3D.UpOf(q));
        // The sign matches yaw: a positive angle about +Y turns +Z towards +X.
        Assert.Equal(45f, Math3D.SignedAngle(Vector3.UnitZ, new Vector3(1f, 0f, 1f), Vector3.UnitY), 3);
    }
}
