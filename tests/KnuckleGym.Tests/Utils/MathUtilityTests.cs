/*
 * Checks the angle, rotation, layer and frame-time helpers. Most cases are plain numbers that need
 * no game; only the rotation test boots a host, because it compares the helpers with the
 * transforms of real scene objects.
 */
using System.Numerics;
using Controller.Utils;
using Engine;

namespace KnuckleGym.Tests.Utils;

public sealed class MathUtilityTests
{
    /// <summary>
    /// One full turn is added or taken off: 190 - 360 = -170, -200 + 360 = 160. Both ends, 180 and
    /// -180, stay as they are.
    /// </summary>
    [Theory]
    [InlineData(190f, -170f)]
    [InlineData(-200f, 160f)]
    [InlineData(180f, 180f)]
    [InlineData(-180f, -180f)]
    [InlineData(539f, 179f)]
    [InlineData(45f, 45f)]
    public void Clamp_inner_angle_turns_once_into_the_half_circle(float angle, float expected)
    {
        Assert.Equal(expected, MathUtility.ClampInnerAngle(angle), 4);
    }

    /// <summary>
    /// 80 + 15 = 95 stops at 90. A range from 170 to -170 crosses the half turn: 175 + 10 gives
    /// 185, which lies inside and is returned unwrapped, while -175 + 10 = -165 would pass -170 and
    /// stops there.
    /// </summary>
    [Theory]
    [InlineData(170f, 20f, -90f, 175f, 175f)]
    [InlineData(0f, 10f, -90f, 90f, 10f)]
    [InlineData(-60f, -40f, -90f, 90f, -90f)]
    [InlineData(80f, 15f, -90f, 90f, 90f)]
    [InlineData(-80f, -5f, -90f, 90f, -85f)]
    [InlineData(10f, 50f, 30f, 30f, 30f)]
    [InlineData(175f, 10f, 170f, -170f, 185f)]
    [InlineData(-175f, 10f, 170f, -170f, -170f)]
    public void Clamp_angle_stops_a_step_at_the_limit_it_would_pass(float angle, float delta, float min, float max, float expected)
    {
        Assert.Equal(expected, MathUtility.ClampAngle(angle, delta, min, max), 4);
    }

    [Fact]
    public void Rotation_helpers_agree_with_a_transform()
    {
        using GameTestHost host = GameTestHost.Boot();
        var parent = new SceneObject("Parent");
        parent.Transform.Rotation = Math3D.Euler(10f, 70f, -20f);
        var child = new SceneObject("Child");
        child.Transform.SetParent(parent.Transform);
        // Rotation is in world space, so with a turned parent the local rotation differs from it,
        // and that is what the helper must work out.
        child.Transform.Rotation = Math3D.Euler(-30f, 15f, 5f);
        var direction = new Vector3(0.3f, -0.2f, 0.9f);
        Quaternion rotation = parent.Transform.Rotation;

        Quaternion local = MathUtility.InverseTransformQuaternion(child.Transform.Rotation, rotation);

        // Compared by angle, because a quaternion and its negation are the same rotation with
        // different components.
        Assert.True(Math3D.Angle(child.Transform.LocalRotation, local) < 0.01f);
        Vector3 turned = MathUtility.TransformDirection(direction, rotation);
        Vector3 turnedBack = MathUtility.InverseTransformDirection(direction, rotation);
        Assert.True(Vector3.Distance(parent.Transform.TransformDirection(direction), turned) < 1e-5f);
        Assert.True(Vector3.Distance(parent.Transform.InverseTransformDirection(direction), turnedBack) < 1e-5f);
    }

    /// <summary>
    /// The mask 0b1000 has only bit 3 set. Layer 35 matches too, as a C# int shift uses the low
    /// five bits of its count: 35 - 32 = 3.
    /// </summary>
    [Theory]
    [InlineData(3, 0b1000, true)]
    [InlineData(35, 0b1000, true)]
    [InlineData(4, 0b1000, false)]
    public void In_layer_mask_tests_the_bit_of_the_layer(int layer, int mask, bool expected)
    {
        Assert.Equal(expected, MathUtility.InLayerMask(layer, mask));
    }

    [Fact]
    public void Frame_rate_delta_counts_frames_of_sixty_hertz()
    {
        // A frame of 1/60 s counts as exactly one: 1/60 * 60 = 1.
        Assert.Equal(1f, TimeUtility.GetFramerateDeltaTime(1f / 60f), 5);
    }
}
