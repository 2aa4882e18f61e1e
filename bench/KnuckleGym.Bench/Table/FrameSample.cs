using System.Diagnostics;
using Engine;

namespace KnuckleGym.Bench.Table;

/// <summary>Frame times and managed allocations of a run of frames, measured around each frame on the game thread.</summary>
internal sealed class FrameSample
{
    private readonly double[] _milliseconds;
    private readonly long[] _bytes;
    private int _count;

    public FrameSample(int frames)
    {
        _milliseconds = new double[frames];
        _bytes = new long[frames];
    }

    /// <summary>Runs the host one frame per slot, measuring each; <paramref name="beforeFrame"/> sets the input first.</summary>
    public void Run(GameHost host, Action? beforeFrame = null)
    {
        var clock = new Stopwatch();
        while (_count < _milliseconds.Length)
        {
            beforeFrame?.Invoke();
            long before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            host.RunFrame();
            clock.Stop();
            _bytes[_count] = GC.GetAllocatedBytesForCurrentThread() - before;
            _milliseconds[_count++] = clock.Elapsed.TotalMilliseconds;
        }
    }

    public double Percentile(double percent)
    {
        double[] sorted = _milliseconds[.._count];
        Array.Sort(sorted);
        int index = (int)Math.Ceiling(percent / 100d * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }

    /// <summary>Mean bytes a frame over the second half, after warm-up.</summary>
    public double SteadyBytesPerFrame()
    {
        int from = _count / 2;
        long sum = 0;
        for (int i = from; i < _count; i++)
        {
            sum += _bytes[i];
        }
        return _count - from == 0 ? 0d : sum / (double)(_count - from);
    }

    /// <summary>Mean bytes a frame over the frames <paramref name="marked"/> holds true for (none: 0).</summary>
    public double BytesPerFrame(IReadOnlyList<bool> marked)
    {
        long sum = 0;
        int count = 0;
        for (int i = 0; i < _count && i < marked.Count; i++)
        {
            if (marked[i])
            {
                sum += _bytes[i];
                count++;
            }
        }
        return count == 0 ? 0d : sum / (double)count;
    }

    /// <summary>Frames of the second half slower than twice its median: the spikes of steady play.</summary>
    public int SteadySpikes()
    {
        int from = _count / 2;
        double[] steady = _milliseconds[from.._count];
        double[] sorted = (double[])steady.Clone();
        Array.Sort(sorted);
        double limit = 2d * sorted[sorted.Length / 2];
        int spikes = 0;
        foreach (double ms in steady)
        {
            if (ms > limit)
            {
                spikes++;
            }
        }
        return spikes;
    }
}
