using System.Numerics;

namespace Engine;

/// <summary>
/// The debug line segments to draw, reused from frame to frame. A segment lasts one frame unless it was
/// given an expiry time (real seconds), in which case it stays until a frame ends at or after that time.
/// </summary>
internal sealed class DebugLineBuffer
{
    private DebugLine[] _lines = new DebugLine[256];
    private double[] _expiries = new double[256];

    public int Count { get; private set; }

    public ReadOnlySpan<DebugLine> Lines => _lines.AsSpan(0, Count);

    public void Add(Vector3 from, Vector3 to, Color color, double expiresAt = double.NegativeInfinity)
    {
        if (Count == _lines.Length)
        {
            Array.Resize(ref _lines, _lines.Length * 2);
            Array.Resize(ref _expiries, _lines.Length);
        }
        _expiries[Count] = expiresAt;
        _lines[Count++] = new DebugLine(from, to, color);
    }

    /// <summary>Drops the segments that are due at <paramref name="now"/>, keeping the others in order.</summary>
    public void Clear(double now)
    {
        int kept = 0;
        for (int i = 0; i < Count; i++)
        {
            if (_expiries[i] > now)
            {
                _lines[kept] = _lines[i];
                _expiries[kept] = _expiries[i];
                kept++;
            }
        }
        Count = kept;
    }
}
