using Engine;

namespace Controller.Utils;

/// <summary>
/// The k-th smallest element of an array by randomised quickselect; the array is reordered in place. Used to
/// walk ray hits nearest first without sorting them all.
/// </summary>
public static class QuickSelect
{
    /// <summary>
    /// The k-th smallest (0 = smallest) of the first <paramref name="arrayCount"/> elements; a k beyond the end
    /// gives the largest.
    /// </summary>
    public static T SmallestK<T, TComparer>(T[] array, int arrayCount, int k, TComparer comparer) where TComparer : IComparer<T>
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(arrayCount, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(arrayCount, array.Length);
        int last = arrayCount - 1;
        return SmallestK(array, 0, last, Math.Clamp(k, 0, last), comparer);
    }

    /// <summary>The k-th smallest element within the inclusive range [start, end], k being an index into the array.</summary>
    public static T SmallestK<T, TComparer>(T[] array, int start, int end, int k, TComparer comparer) where TComparer : IComparer<T>
    {
        while (start < end)
        {
            int pivot = Partition(array, start, end, comparer);
            if (pivot == k)
            {
                return array[k];
            }
            if (pivot < k)
            {
                start = pivot + 1;
            }
            else
            {
                end = pivot - 1;
            }
        }
        return array[k];
    }

    /// <summary>Splits [start, end] around a random pivot: smaller elements before it; returns the pivot's index.</summary>
    public static int Partition<T, TComparer>(T[] array, int start, int end, TComparer comparer) where TComparer : IComparer<T>
    {
        int pivotIndex = Rand.Range(start, end + 1);
        T pivot = array[pivotIndex];
        Swap(array, pivotIndex, end);
        int store = start;
        for (int i = start; i < end; i++)
        {
            if (comparer.Compare(array[i], pivot) < 0)
            {
                Swap(array, store, i);
                store++;
            }
        }
        Swap(array, store, end);
        return store;
    }

    public static void Swap<T>(T[] array, int i, int j) => (array[i], array[j]) = (array[j], array[i]);
}
