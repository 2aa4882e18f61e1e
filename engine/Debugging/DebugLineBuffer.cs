using System.Numerics;

namespace Engine;

/// <summary>One frame of debug line segments, reused from frame to frame.</summary>
internal sealed class DebugLineBuffer
{
    private DebugLine[] _lines = new DebugLine[256];

    public int Count { get; private set; }

    public ReadOnlySpan<DebugLine> Lines => _lines.AsSpan(0, Count);

    public void Add(Vector3 from, Vector3 to, Color color)
    {
        if (Count == _lines.Length)
        {
            Array.Resize(ref _lines, _lines.Length * 2);
        }
        _lines[Count++] = new DebugLine(from, to, color);
    }

    public void Clear() => Count = 0;
}
