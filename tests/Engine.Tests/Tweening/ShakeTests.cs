/*
 * Checks shake tweens on a transform by sampling its pose frame by frame on a headless host. One
 * test bounds the offset on each axis and expects the exact start pose at the end; the other
 * collects the turning points of a harmonic shake and expects them to alternate and fade.
 */
using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class ShakeTests
{
    [Theory]
    [InlineData(ShakeRandomness.Full)]
    [InlineData(ShakeRandomness.Harmonic)]
    public void A_fading_shake_moves_within_its_strength_and_ends_at_the_start_pose(ShakeRandomness mode)
    {
        Transform? cube = null;
        using TestHost host = TestHost.Boot(_ => cube = new SceneObject("Cube").Transform);
        var start = new Vector3(1f, 2f, 3f);
        Quaternion startRotation = Math3D.Euler(0f, 30f, 0f);
        // The pose is set before the shakes are created, because it is the one they must swing
        // around and return to.
        cube!.LocalPosition = start;
        cube.LocalRotation = startRotation;
        var strength = new Vector3(0.5f, 0.2f, 0f);
        cube.TweenShakePosition(0.6f, strength, vibrato: 20, mode: mode);
        cube.TweenShakeRotation(0.6f, new Vector3(0f, 0f, 15f), vibrato: 20, mode: mode);

        float largest = 0f;
        for (int frame = 0; frame < 30; frame++)
        {
            host.RunFrames(1);
            Vector3 offset = cube.LocalPosition - start;
            Assert.InRange(MathF.Abs(offset.X), 0f, strength.X + 1e-4f);
            Assert.InRange(MathF.Abs(offset.Y), 0f, strength.Y + 1e-4f);
            Assert.Equal(0f, offset.Z, 5);
            // Remembers the widest swing, since a shake that never moved would pass all the bounds
            // above.
            largest = MathF.Max(largest, offset.Length());
        }
        Assert.True(largest > 0.1f, "the shake hardly moved");
        // The sampled frames and this extra time together must outlast the 0.6 s shakes, so that
        // the final pose can be checked.
        host.Host.RunFor(0.2f);
        Assert.True(Vector3.Distance(cube.LocalPosition, start) < 1e-5f);
        Assert.True(Math3D.Angle(cube.LocalRotation, startRotation) < 0.01f);
    }

    [Fact]
    public void A_harmonic_shake_on_one_axis_swings_back_and_forth_with_fading_swings()
    {
        Transform? cube = null;
        using TestHost host = TestHost.Boot(_ => cube = new SceneObject("Cube").Transform, configure: o => o.HeadlessFrameTime = 0.01f);
        cube!.TweenShakePosition(1f, new Vector3(1f, 0f, 0f), vibrato: 10, mode: ShakeRandomness.Harmonic);

        var peaks = new List<float>();
        float previous = 0f;
        float previousDelta = 0f;
        // With frames of 0.01 s, 100 of them cover the whole second of the shake.
        for (int frame = 0; frame < 100; frame++)
        {
            host.RunFrames(1);
            float x = cube!.LocalPosition.X;
            float delta = x - previous;
            // A change in the sign of the movement marks a turn, and the value before it is the
            // peak: 0.3, 0.5, 0.4 records 0.5. The zero check keeps the first movement away from
            // rest from counting as a turn.
            if (MathF.Sign(delta) != MathF.Sign(previousDelta) && previousDelta != 0f)
            {
                peaks.Add(previous);
            }
            previous = x;
            previousDelta = delta;
        }
        Assert.True(peaks.Count >= 7, $"only {peaks.Count} swings");
        for (int i = 1; i < peaks.Count; i++)
        {
            Assert.True(MathF.Sign(peaks[i]) != MathF.Sign(peaks[i - 1]), "swings do not alternate");
            // Equal neighbours are allowed within a small tolerance; a swing may not grow.
            Assert.True(MathF.Abs(peaks[i]) < MathF.Abs(peaks[i - 1]) + 1e-4f, "swings do not fade");
        }
    }
}
