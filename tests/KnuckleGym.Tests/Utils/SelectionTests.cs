/*
 * Tests selection by rank, picks by probability or weight, inclusive random ranges and shuffling.
 * Exact cases use small fixed inputs, while the random ones draw many times and compare the counts
 * with the expected share, within a margin. Tests that draw from the shared Rand seed it first, so
 * their counts repeat. CountPicks does the tallying for the probability and weight tests.
 */
using Controller.Utils;
using Engine;

namespace KnuckleGym.Tests.Utils;

public sealed class SelectionTests
{
    /// <summary>
    /// The last case asks for rank 5 among three values and gets the largest, so a rank past the
    /// end is clamped instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 3f)]
    [InlineData(2, 5f)]
    [InlineData(5, 5f)]
    public void Smallest_k_over_three_distances(int k, float expected)
    {
        Rand.Seed(7);
        float[] distances = { 5f, 1f, 3f };

        Assert.Equal(expected, QuickSelect.SmallestK(distances, distances.Length, k, Comparer<float>.Default));
    }

    [Fact]
    public void Smallest_k_agrees_with_sorting_and_ignores_elements_past_the_count()
    {
        var generator = new RandomGenerator(99);
        for (int round = 0; round < 50; round++)
        {
            int count = generator.Range(1, 40);
            // Five extra values lie past the count, and the narrow value range makes duplicates
            // frequent.
            int[] values = Enumerable.Range(0, count + 5).Select(_ => generator.Range(-20, 20)).ToArray();
            int[] sorted = values.Take(count).Order().ToArray();
            for (int k = 0; k < count; k++)
            {
                // Selection may reorder its input, so each rank starts from a fresh copy.
                int[] work = (int[])values.Clone();
                Assert.Equal(sorted[k], QuickSelect.SmallestK(work, count, k, new DescendingNegated()));
                Assert.Equal(values.Skip(count), work.Skip(count));
            }
        }
    }

    /// <summary>
    /// Each item takes its probability off the draw. With two items of 0.5, a draw of 0.5 is used
    /// up exactly at the first, while 0.7 leaves 0.2 for the second, so a boundary belongs to the
    /// earlier item.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.3f, 0)]
    [InlineData(0.5f, 0)]
    [InlineData(0.7f, 1)]
    [InlineData(1f, 1)]
    public void Probability_walk_returns_the_item_at_which_the_draw_is_used_up(float draw, int expected)
    {
        Chance[] items = { new(0.5f), new(0.5f) };

        // Both items hold the same probability, so only a reference comparison shows which one was
        // returned.
        Assert.Same(items[expected], Probability.Get(items, draw));
    }

    [Fact]
    public void Probability_walk_falls_back_to_the_last_item_and_returns_none_for_no_items()
    {
        Chance[] shortOfOne = { new(0.2f), new(0.3f) };

        // The probabilities add up to 0.5, so a draw of 0.9 still has 0.4 left after the last
        // item, which is then returned.
        Assert.Same(shortOfOne[1], Probability.Get(shortOfOne, 0.9f));
        Assert.Null(Probability.Get(Array.Empty<Chance>()));
        Assert.Null(Probability.Get<Chance>(null));
    }

    [Fact]
    public void Probability_draws_follow_the_probabilities()
    {
        Rand.Seed(3);
        Chance[] items = { new(0.1f), new(0.6f), new(0.3f) };

        int[] counts = CountPicks(items, () => Probability.Get(items)!, 20_000);

        // The expected counts are 2000, 12,000 and 6000 of 20,000 draws.
        Assert.InRange(counts[0], 1700, 2300);
        Assert.InRange(counts[1], 11_500, 12_500);
        Assert.InRange(counts[2], 5500, 6500);
    }

    [Fact]
    public void Weighted_draws_follow_the_weights_and_never_pick_a_zero_weight()
    {
        Rand.Seed(5);
        Weighted[] items = { new(1f), new(0f), new(3f) };

        int[] counts = CountPicks(items, () => Probability.GetWeighted(items)!, 20_000);

        // Weights need not add up to one: 1 and 3 of a total of 4 give about 5000 and 15,000
        // draws, and the zero weight must get none at all.
        Assert.Equal(0, counts[1]);
        Assert.InRange(counts[0], 4500, 5500);
        Assert.InRange(counts[2], 14_500, 15_500);
    }

    [Fact]
    public void Weighted_draws_over_zero_weights_pick_uniformly_and_no_items_give_none()
    {
        Rand.Seed(11);
        Weighted[] items = { new(0f), new(0f), new(0f) };

        int[] counts = CountPicks(items, () => Probability.GetWeighted(items)!, 3000);

        // With a total weight of zero there is no share to follow, so each of the three items
        // should get about 1000 of the 3000 draws.
        Assert.All(counts, count => Assert.InRange(count, 850, 1150));
        Assert.Null(Probability.GetWeighted(Array.Empty<Weighted>()));
        Assert.Null(Probability.GetWeighted<Weighted>(null));
    }

    [Fact]
    public void Ranges_include_both_bounds()
    {
        Rand.Seed(13);
        var ints = new IntMinMax(1, 3);
        var floats = new FloatMinMax(1f, 3f);

        int[] picked = Enumerable.Range(0, 300).Select(_ => ints.GetRandom()).Distinct().Order().ToArray();
        float[] values = Enumerable.Range(0, 300).Select(_ => floats.GetRandom()).ToArray();

        // Finding 3 among the picks proves that the integer maximum is included. The float check
        // only proves that values stay within the bounds.
        Assert.Equal(new[] { 1, 2, 3 }, picked);
        Assert.All(values, value => Assert.InRange(value, 1f, 3f));
        Assert.Equal((1, 3), (ints.Min, ints.Max));
    }

    [Fact]
    public void Shuffle_keeps_the_elements_and_moves_them_around()
    {
        Rand.Seed(17);
        int[] values = Enumerable.Range(0, 10).ToArray();
        var firstValues = new HashSet<int>();

        for (int i = 0; i < 200; i++)
        {
            // Each shuffle works on the result of the one before, so an element lost or doubled in
            // any round would still show in the final comparison.
            CollectionUtils.Shuffle(values);
            firstValues.Add(values[0]);
        }
        CollectionUtils.Shuffle(Array.Empty<int>());

        Assert.Equal(Enumerable.Range(0, 10), values.Order());
        // Ten distinct first values mean that each element reached the front at least once.
        Assert.Equal(10, firstValues.Count);
    }

    private static int[] CountPicks<T>(T[] items, Func<T> pick, int draws) where T : class
    {
        var counts = new int[items.Length];
        for (int i = 0; i < draws; i++)
        {
            // The item classes don't override Equals, so IndexOf finds the picked instance itself
            // and items with equal weights are counted apart. A null pick gives index -1 and
            // throws.
            counts[Array.IndexOf(items, pick())]++;
        }
        return counts;
    }

    /// <summary>Orders by negated value, reversed: the natural order, through a struct comparer.</summary>
    private readonly struct DescendingNegated : IComparer<int>
    {
        /// <summary>
        /// For x = 2 and y = 5 this compares -5 with -2 and gives a negative result, so 2 still
        /// comes first. Negation would overflow for int.MinValue, but the test values stay within
        /// -20 to 20.
        /// </summary>
        public int Compare(int x, int y) => (-y).CompareTo(-x);
    }

    private sealed class Chance(float probability) : IProbabilityItem
    {
        public float Probability { get; } = probability;
    }

    private sealed class Weighted(float weight) : IWeightItem
    {
        public float Weight { get; } = weight;
    }
}
