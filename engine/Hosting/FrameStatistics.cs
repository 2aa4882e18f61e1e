namespace Engine;

/// <summary>Per-frame timings and allocations of a run, for the report.</summary>
public sealed class FrameStatistics
{
    private readonly List<double> _frameMilliseconds = new();
    private readonly List<long> _allocatedBytes = new();

    public int Frames => _frameMilliseconds.Count;

    internal void Add(double milliseconds, long allocatedBytes)
    {
        _frameMilliseconds.Add(milliseconds);
        _allocatedBytes.Add(allocatedBytes);
    }

    /// <summary>The frame time below which <paramref name="percent"/> of the frames fall.</summary>
    public double Percentile(double percent)
    {
        if (_frameMilliseconds.Count == 0)
        {
            return 0d;
        }
        double[] sorted = _frameMilliseconds.ToArray();
        Array.Sort(sorted);
        int index = (int)Math.Ceiling(percent / 100d * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }

    public double MaxMilliseconds => _frameMilliseconds.Count == 0 ? 0d : _frameMilliseconds.Max();

    /// <summary>Mean managed bytes allocated per frame over the second half of the run (after warm-up).</summary>
    public double SteadyAllocatedBytesPerFrame
    {
        get
        {
            int count = _allocatedBytes.Count;
            if (count == 0)
            {
                return 0d;
            }
            int from = count / 2;
            long sum = 0;
            for (int i = from; i < count; i++)
            {
                sum += _allocatedBytes[i];
            }
            return sum / (double)(count - from);
        }
    }
}
