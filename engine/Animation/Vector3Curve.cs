using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// Keys of a three-component value over a clip's time. A periodic curve wraps around the clip length (a
/// last key at the length is the first key again); a clamped one holds its end values.
/// </summary>
internal sealed class Vector3Curve
{
    private readonly float[] _times;
    private readonly Vector3[] _values;
    private readonly float _period;
    private readonly bool _periodic;
    private readonly CurveInterpolation _interpolation;

    public Vector3Curve((float Time, Vector3 Value)[] keys, float length, bool periodic, CurveInterpolation interpolation)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        }
        for (int i = 0; i < keys.Length; i++)
        {
            float time = keys[i].Time;
            if (time < 0f || time > length + 1e-5f || float.IsNaN(time))
            {
                throw new ArgumentOutOfRangeException(nameof(keys), time, $"Key times must lie between 0 and the clip length {length}.");
            }
            if (i > 0 && time <= keys[i - 1].Time)
            {
                throw new ArgumentException("Key times must increase.", nameof(keys));
            }
        }
        int count = keys.Length;
        if (periodic && count > 1 && keys[count - 1].Time >= length - 1e-5f)
        {
            count--;
        }
        _times = new float[count];
        _values = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            _times[i] = keys[i].Time;
            _values[i] = keys[i].Value;
        }
        _period = length;
        _periodic = periodic;
        _interpolation = interpolation;
    }

    public Vector3 First => _values[0];

    public Vector3 Last => _values[^1];

    public Vector3 Evaluate(float time)
    {
        int count = _times.Length;
        if (count == 1)
        {
            return _values[0];
        }
        return _periodic ? EvaluatePeriodic(time, count) : EvaluateClamped(time, count);
    }

    private Vector3 EvaluateClamped(float time, int count)
    {
        if (time <= _times[0])
        {
            return _values[0];
        }
        if (time >= _times[count - 1])
        {
            return _values[count - 1];
        }
        int i = Segment(time, count);
        float tPrev = i > 0 ? _times[i - 1] : _times[i];
        Vector3 pPrev = i > 0 ? _values[i - 1] : _values[i];
        float tNext = i + 2 < count ? _times[i + 2] : _times[i + 1];
        Vector3 pNext = i + 2 < count ? _values[i + 2] : _values[i + 1];
        return Interpolate(time, tPrev, pPrev, _times[i], _values[i], _times[i + 1], _values[i + 1], tNext, pNext);
    }

    private Vector3 EvaluatePeriodic(float time, int count)
    {
        time = Mathf.Repeat(time, _period);
        // Work on an unrolled copy of the keys: index k maps to key k mod count, shifted by whole periods.
        int i = time < _times[0] ? -1 : Segment(time, count);
        return Interpolate(time,
            KeyTime(i - 1, count), KeyValue(i - 1, count),
            KeyTime(i, count), KeyValue(i, count),
            KeyTime(i + 1, count), KeyValue(i + 1, count),
            KeyTime(i + 2, count), KeyValue(i + 2, count));
    }

    private float KeyTime(int index, int count)
    {
        int wraps = (int)MathF.Floor(index / (float)count);
        return _times[index - wraps * count] + wraps * _period;
    }

    private Vector3 KeyValue(int index, int count)
    {
        int wrapped = index % count;
        return _values[wrapped < 0 ? wrapped + count : wrapped];
    }

    /// <summary>The index of the last key at or before <paramref name="time"/> (time is within the keys).</summary>
    private int Segment(float time, int count)
    {
        int low = 0;
        int high = count - 1;
        while (low < high)
        {
            int mid = (low + high + 1) >> 1;
            if (_times[mid] <= time)
            {
                low = mid;
            }
            else
            {
                high = mid - 1;
            }
        }
        return low;
    }

    private Vector3 Interpolate(float time, float tPrev, Vector3 pPrev, float t0, Vector3 p0, float t1, Vector3 p1, float tNext, Vector3 pNext)
    {
        float h = t1 - t0;
        if (h <= 1e-7f)
        {
            return p1;
        }
        float s = (time - t0) / h;
        if (_interpolation == CurveInterpolation.Linear)
        {
            return Vector3.Lerp(p0, p1, s);
        }
        Vector3 m0 = Slope(tPrev, pPrev, t0, p0, t1, p1) * h;
        Vector3 m1 = Slope(t0, p0, t1, p1, tNext, pNext) * h;
        float s2 = s * s;
        float s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * p0 + (s3 - 2f * s2 + s) * m0 + (-2f * s3 + 3f * s2) * p1 + (s3 - s2) * m1;
    }

    /// <summary>
    /// The slope at the middle key, per component: the neighbours' secant, but flat where the key is a peak,
    /// a dip, an end or part of a hold, and limited so the curve never overshoots its keys. Depending only on
    /// the three keys, it is the same for both segments that meet there, so the curve stays smooth.
    /// </summary>
    private static Vector3 Slope(float tPrev, Vector3 pPrev, float t, Vector3 p, float tNext, Vector3 pNext)
    {
        if (t - tPrev <= 1e-7f || tNext - t <= 1e-7f)
        {
            return Vector3.Zero;
        }
        Vector3 before = (p - pPrev) / (t - tPrev);
        Vector3 after = (pNext - p) / (tNext - t);
        Vector3 across = (pNext - pPrev) / (tNext - tPrev);
        return new Vector3(Limit(across.X, before.X, after.X), Limit(across.Y, before.Y, after.Y), Limit(across.Z, before.Z, after.Z));
    }

    private static float Limit(float slope, float before, float after)
    {
        if (before * after <= 0f)
        {
            return 0f;
        }
        float bound = 3f * MathF.Min(MathF.Abs(before), MathF.Abs(after));
        return Math.Clamp(slope, -bound, bound);
    }
}
