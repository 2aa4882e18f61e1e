/*
 * Checks the extension helpers for child removal and layer masks, and the wire shapes drawn
 * through GizmosPro. Tests that need scene objects or drawing boot a GameTestHost first and
 * dispose of it at the end; the mask tests are plain integer arithmetic. The drawing tests switch
 * DebugDraw on, draw one shape and then read the recorded lines back, so geometry is judged by
 * line end points.
 */
using System.Numerics;
using CoreKit;
using Engine;

namespace KnuckleGym.Tests.CoreKit;

public sealed class HelperExtensionsTests
{
    [Fact]
    public void Destroy_children_removes_every_direct_child_at_the_end_of_the_frame()
    {
        using GameTestHost host = GameTestHost.Boot();
        Transform parent = MakeParent(3);

        parent.DestroyChildren();
        // Destruction is deferred: the three children still count until a frame has run.
        Assert.Equal(3, parent.ChildCount);
        host.RunFrames(1);

        Assert.Equal(0, parent.ChildCount);
    }

    [Fact]
    public void Destroy_children_immediate_removes_them_at_once()
    {
        using GameTestHost host = GameTestHost.Boot();
        Transform parent = MakeParent(3);
        // Fetched before the call, because the emptied parent can no longer lead to the child.
        SceneObject firstChild = parent.GetChild(0).SceneObject;

        parent.DestroyChildrenImmediate();

        Assert.Equal(0, parent.ChildCount);
        Assert.True(firstChild.IsDestroyed);
    }

    /// <summary>
    /// An int shift uses the low five bits of its count: layer 33 becomes 1 and tests 0b0010, while
    /// -1 becomes 31 and tests the sign bit, which is the one bit set in int.MinValue.
    /// </summary>
    [Theory]
    [InlineData(0b0100, 2, true)]
    [InlineData(0b0100, 1, false)]
    [InlineData(0b0010, 33, true)]
    [InlineData(int.MinValue, 31, true)]
    [InlineData(int.MinValue, -1, true)]
    public void Contains_layer_tests_the_bit_of_the_layer_modulo_32(int mask, int layer, bool expected)
    {
        Assert.Equal(expected, mask.ContainsLayer(layer));
    }

    [Fact]
    public void Contains_all_layers_needs_every_listed_layer()
    {
        int mask = (1 << 3) | (1 << 8);

        Assert.True(mask.ContainsAllLayers(3, 8));
        Assert.False(mask.ContainsAllLayers(3, 4, 8));
        // With no layers listed nothing can be missing, so the answer is true.
        Assert.True(mask.ContainsAllLayers());
    }

    [Fact]
    public void A_wire_circle_is_segments_lines_at_the_radius_around_the_axis_in_the_given_colour()
    {
        using GameTestHost host = GameTestHost.Boot();
        DebugDraw.Enabled = true;
        var center = new Vector3(1f, 2f, 3f);

        // The axis has length 5 on purpose: the radius must stay 2, so the axis length must not
        // scale the circle.
        GizmosPro.DrawWireCircle(center, new Vector3(0f, 0f, 5f), 2f, Color.Red, 12);

        DebugLine[] lines = DebugDraw.Lines.ToArray();
        Assert.Equal(12, lines.Length);
        Assert.All(lines, line =>
        {
            Assert.Equal(2f, Vector3.Distance(center, line.From), 3);
            Assert.Equal(center.Z, line.From.Z, 4);
            Assert.Equal(Color.Red, line.Color);
        });
        Assert.Equal(Color.Red, GizmosPro.Color);
    }

    [Fact]
    public void A_zero_axis_draws_the_circle_around_up()
    {
        using GameTestHost host = GameTestHost.Boot();
        DebugDraw.Enabled = true;

        GizmosPro.DrawWireCircle(Vector3.Zero, Vector3.Zero, 1f, 8);

        Assert.All(DebugDraw.Lines.ToArray(), line => Assert.Equal(0f, line.From.Y, 4));
    }

    [Fact]
    public void A_wire_cylinder_has_end_circles_side_lines_and_the_circles_between()
    {
        using GameTestHost host = GameTestHost.Boot();
        DebugDraw.Enabled = true;

        GizmosPro.DrawWireCylinder(Vector3.Zero, Vector3.UnitY, 1f, 4f, 4, 2, 10);

        DebugLine[] lines = DebugDraw.Lines.ToArray();
        // Two end circles plus two between make four circles of 10 segments, followed by 4 side
        // lines: 44 in total.
        Assert.Equal(10 * 4 + 4, lines.Length);
        float[] circleHeights = lines.Take(40).Select(line => MathF.Round(line.From.Y, 3)).Distinct().Order().ToArray();
        // Height 4 around the origin spans -2 to 2; two circles between cut it into three steps of
        // 1.333, giving -0.667 and 0.667.
        Assert.Equal(new[] { -2f, -0.667f, 0.667f, 2f }, circleHeights);
        Assert.All(lines.Skip(40), line =>
        {
            Assert.Equal(-2f, line.From.Y, 4);
            Assert.Equal(2f, line.To.Y, 4);
        });
    }

    [Fact]
    public void Nothing_is_drawn_while_debug_drawing_is_off()
    {
        using GameTestHost host = GameTestHost.Boot();

        // DebugDraw.Enabled is left as Boot set it, so this also relies on drawing being off after
        // a boot.
        GizmosPro.DrawWireCylinder(Vector3.Zero, Vector3.UnitY, 1f, 4f, 4, 2, 10);

        Assert.Equal(0, DebugDraw.Lines.Length);
    }

    private static Transform MakeParent(int children)
    {
        var parent = new SceneObject("Parent");
        for (int i = 0; i < children; i++)
        {
            new SceneObject("Child " + i).Transform.SetParent(parent.Transform);
        }
        return parent.Transform;
    }
}
