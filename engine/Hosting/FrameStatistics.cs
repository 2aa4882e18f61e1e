namespace Engine;

/// <summary>
/// Per-frame timings and allocations of a run, for the report, in fixed memory however long the run: frame
/// times go into a histogram of 1% wide buckets (so percentiles are within 1%), allocations into at most
/// <see cref="AllocationBlocks"/> block sums whose width doubles whenever they fill up. The frame count is
/// always kept; the figures only when <see cref="KeepsFigures"/> (a run with a report).
/// </summary>
public sealed class FrameStatistics
{
    public const int AllocationBlocks = 1024;

    private const double SmallestMilliseconds = 0.001;
    private const double BucketGrowth = 1.01;
    private const int BucketCount = 2100;

    private static readonly double LogGrowth = Math.Log(BucketGrowth);

    private readonly long[]? _frameBuckets;
    private readonly long[]? _allocationSums;
    private double _maxMilliseconds;
    private double _minMilliseconds = double.MaxValue;
    private int _framesPerBlock = 1;

    public FrameStatistics(bool keepFigures)
    {
        KeepsFigures = keepFigures;
        if (keepFigures)
        {
            _frameBuckets = new long[BucketCount];
            _allocationSums = new long[AllocationBlocks];
        }
    }

    public bool KeepsFigures { get; }

    public int Frames { get; private set; }

    internal void Add(double milliseconds, long allocatedBytes)
    {
        if (_frameBuckets is not null && _allocationSums is not null)
        {
            _frameBuckets[Bucket(milliseconds)]++;
            _maxMilliseconds = Math.Max(_maxMilliseconds, milliseconds);
            _minMilliseconds = Math.Min(_minMilliseconds, milliseconds);
            if (Frames / _framesPerBlock >= AllocationBlocks)
            {
                MergeBlocks(_allocationSums);
            }
            _allocationSums[Frames / _framesPerBlock] += allocatedBytes;
        }
        Frames++;
    }

    private static int Bucket(double milliseconds)
    {
        if (!(milliseconds > SmallestMilliseconds))
        {
            return 0;
        }
        int bucket = (int)(Math.Log(milliseconds / SmallestMilliseconds) / LogGrowth) + 1;
        return Math.Min(bucket, BucketCount - 1);
    }

    private static double BucketTop(int bucket) => SmallestMilliseconds * Math.Pow(BucketGrowth, bucket);

    /// <summary>Halves the resolution: each pair of blocks becomes one of twice the width.</summary>
    private void MergeBlocks(long[] sums)
    {
        for (int i = 0; i < AllocationBlocks / 2; i++)
        {
            sums[i] = sums[2 * i] + sums[2 * i + 1];
        }
        Array.Clear(sums, AllocationBlocks / 2, AllocationBlocks / 2);
        _framesPerBlock *= 2;
    }

    /// <summary>The frame time below which <paramref name="percent"/> of the frames fall (to within 1%).</summary>
    public double Percentile(double percent)
    {
        if (_frameBuckets is null || Frames == 0)
        {
            return 0d;
        }
        long rank = Math.Max(1, (long)Math.Ceiling(percent / 100d * Frames));
        long seen = 0;
        for (int bucket = 0; bucket < BucketCount; bucket++)
        {
            seen += _frameBuckets[bucket];
            if (seen >= rank)
            {
                return Math.Clamp(BucketTop(bucket), _minMilliseconds, _maxMilliseconds);
            }
        }
        return _maxMilliseconds;
    }

    public double MaxMilliseconds => _maxMilliseconds;

    /// <summary>Mean managed bytes allocated per frame over the second half of the run (after warm-up), to the nearest block.</summary>
    public double SteadyAllocatedBytesPerFrame
    {
        get
        {
            if (_allocationSums is null || Frames == 0)
            {
                return 0d;
            }
            int lastBlock = (Frames - 1) / _framesPerBlock;
            int firstBlock = Math.Min((Frames / 2 + _framesPerBlock - 1) / _framesPerBlock, lastBlock);
            long sum = 0;
            for (int block = firstBlock; block <= lastBlock; block++)
            {
                sum += _allocationSums[block];
            }
            return sum / (double)(Frames - firstBlock * _framesPerBlock);
        }
    }
}
