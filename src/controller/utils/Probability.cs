using Engine;

namespace Controller.Utils;

/// <summary>Random choice from a list by probabilities or by weights, with the engine's random generator.</summary>
public static class Probability
{
    /// <summary>An item drawn by its probability; none for a missing or empty list.</summary>
    public static T? Get<T>(IReadOnlyList<T>? items) where T : IProbabilityItem =>
        items is null || items.Count == 0 ? default : Get(items, Rand.Value);

    /// <summary>
    /// The item at which <paramref name="draw"/> (in [0, 1]) is used up when the probabilities are subtracted in
    /// order: the first for a draw of 0, the last when the probabilities run out first.
    /// </summary>
    public static T? Get<T>(IReadOnlyList<T>? items, float draw) where T : IProbabilityItem
    {
        if (items is null || items.Count == 0)
        {
            return default;
        }
        for (int i = 0; i < items.Count; i++)
        {
            draw -= items[i].Probability;
            if (draw <= 0f)
            {
                return items[i];
            }
        }
        return items[^1];
    }

    /// <summary>
    /// An item drawn in proportion to its weight: each item in turn is taken when a draw over the weight still
    /// left is below its own; if none is taken (all weights zero), one chosen uniformly. None for a missing or
    /// empty list.
    /// </summary>
    public static T? GetWeighted<T>(IReadOnlyList<T>? items) where T : IWeightItem
    {
        if (items is null || items.Count == 0)
        {
            return default;
        }
        float total = 0f;
        for (int i = 0; i < items.Count; i++)
        {
            total += items[i].Weight;
        }
        for (int i = 0; i < items.Count; i++)
        {
            float weight = items[i].Weight;
            if (Rand.Range(0f, total) < weight)
            {
                return items[i];
            }
            total -= weight;
        }
        return items[Rand.Range(0, items.Count)];
    }
}
