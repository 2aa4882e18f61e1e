/*
 * Compares ShadowGround's lookup with a plain search over all boxes. Build takes the boxes and a
 * parallel list telling which of them receive, and Below gives the highest receiving top under a
 * point that is not above a given height. EveryReceiver works out the same answer directly, and
 * the two must match exactly.
 */
using System.Numerics;
using Engine.Desktop;

namespace Desktop.Tests;

public class ShadowGroundTests
{
    [Fact]
    public void The_grid_finds_the_same_ground_as_looking_at_every_receiver()
    {
        // A fixed seed repeats the same boxes and queries, so a failure can be reproduced.
        var random = new Random(7);
        var bounds = new List<Bounds>();
        var receives = new List<bool>();
        // A floor, steps and benches of every size, some out of the receivers.
        bounds.Add(new Bounds(new Vector3(-20f, -0.2f, -20f), new Vector3(20f, 0f, 20f)));
        receives.Add(true);
        for (int i = 0; i < 300; i++)
        {
            var min = new Vector3(Next(random, -22f, 22f), Next(random, 0f, 2f), Next(random, -22f, 22f));
            bounds.Add(new Bounds(min, min + new Vector3(Next(random, 0.05f, 6f), Next(random, 0.05f, 1f), Next(random, 0.05f, 6f))));
            // Next(4) gives 0 to 3, so about one box in four does not receive.
            receives.Add(random.Next(4) != 0);
        }
        var ground = new ShadowGround();
        ground.Build(bounds, receives);

        for (int i = 0; i < 2000; i++)
        {
            // Points reach 25 while the floor ends at 20, and heights start below the floor's top
            // at 0, so queries with no ground are covered too.
            var point = new Vector3(Next(random, -25f, 25f), 0f, Next(random, -25f, 25f));
            float highest = Next(random, -0.5f, 3.5f);
            Assert.Equal(EveryReceiver(bounds, receives, point, highest), ground.Below(point, highest));
        }
    }

    [Fact]
    public void Without_receivers_there_is_no_ground()
    {
        var ground = new ShadowGround();
        // The point is over this box and 5 is above its top, so only the false flag rules it out.
        ground.Build(new List<Bounds> { new(Vector3.Zero, Vector3.One) }, new List<bool> { false });
        Assert.Equal(float.NegativeInfinity, ground.Below(new Vector3(0.5f, 2f, 0.5f), 5f));
    }

    /// <summary>
    /// Edges count as inside, and a top equal to the height still counts. With tops at 0 and 0.4
    /// under the point, a height of 0.3 gives 0; with none that fits, the result is negative
    /// infinity.
    /// </summary>
    private static float EveryReceiver(List<Bounds> bounds, List<bool> receives, Vector3 point, float highest)
    {
        float best = float.NegativeInfinity;
        for (int j = 0; j < bounds.Count; j++)
        {
            Bounds other = bounds[j];
            if (receives[j] && point.X >= other.Min.X && point.X <= other.Max.X && point.Z >= other.Min.Z && point.Z <= other.Max.Z && other.Max.Y <= highest)
            {
                best = MathF.Max(best, other.Max.Y);
            }
        }
        return best;
    }

    private static float Next(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
