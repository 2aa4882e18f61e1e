using Engine;

namespace Controller.Utils;

/// <summary>Collection helpers that use the engine's random generator.</summary>
public static class CollectionUtils
{
    /// <summary>Shuffles in place, every order equally likely (forward Fisher–Yates).</summary>
    public static void Shuffle<T>(IList<T> items)
    {
        for (int i = 0; i < items.Count - 1; i++)
        {
            int j = Rand.Range(i, items.Count);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }
}
