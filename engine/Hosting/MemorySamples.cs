namespace Engine;

/// <summary>
/// Managed memory over a long run, for the report: the live managed heap (after a full collection) every
/// <see cref="FirstInterval"/> seconds of real time, in fixed memory: when the <see cref="Capacity"/>
/// samples are used up every other one is dropped and the interval doubles.
/// </summary>
public sealed class MemorySamples
{
    public const int Capacity = 400;
    public const double FirstInterval = 10d;

    /// <summary>Growth after this many seconds counts; before it, the game is still warming up.</summary>
    public const double WarmUpSeconds = 60d;

    private readonly double[] _seconds = new double[Capacity];
    private readonly long[] _bytes = new long[Capacity];
    private int _count;
    private double _interval = FirstInterval;
    private double _next;

    public int Count => _count;

    /// <summary>Takes a sample when one is due at <paramref name="realSeconds"/> since the start.</summary>
    public void SampleIfDue(double realSeconds)
    {
        if (realSeconds < _next)
        {
            return;
        }
        _next = realSeconds + _interval;
        Sample(realSeconds);
    }

    /// <summary>Takes a sample now (the last one of a run, say).</summary>
    public void Sample(double realSeconds) => Add(realSeconds, GC.GetTotalMemory(forceFullCollection: true));

    internal void Add(double seconds, long bytes)
    {
        if (_count == Capacity)
        {
            for (int i = 0; i < Capacity / 2; i++)
            {
                _seconds[i] = _seconds[2 * i];
                _bytes[i] = _bytes[2 * i];
            }
            _count = Capacity / 2;
            _interval *= 2d;
        }
        _seconds[_count] = seconds;
        _bytes[_count] = bytes;
        _count++;
    }

    /// <summary>The samples as [seconds, megabytes] pairs, and the lowest and highest after the warm-up minute.</summary>
    public Dictionary<string, object?> Figures()
    {
        var samples = new List<double[]>(_count);
        double min = double.MaxValue;
        double max = double.MinValue;
        for (int i = 0; i < _count; i++)
        {
            double megabytes = Math.Round(_bytes[i] / (1024d * 1024d), 2);
            samples.Add(new[] { Math.Round(_seconds[i], 1), megabytes });
            if (_seconds[i] >= WarmUpSeconds)
            {
                min = Math.Min(min, megabytes);
                max = Math.Max(max, megabytes);
            }
        }
        bool warm = min <= max;
        return new Dictionary<string, object?>
        {
            ["samples"] = samples,
            ["afterFirstMinuteMinMB"] = warm ? min : null,
            ["afterFirstMinuteMaxMB"] = warm ? max : null,
            ["afterFirstMinuteSpreadMB"] = warm ? Math.Round(max - min, 2) : null,
        };
    }
}
