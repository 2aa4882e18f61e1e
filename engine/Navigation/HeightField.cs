/*
 * Turns triangles into solid vertical spans on a grid of columns. AddPiece sends each triangle to
 * Rasterise, which clips it to every cell it may cover and takes the height range of what is left.
 * For loose triangles that range goes straight to Insert; for a solid, Accumulate first gathers
 * one range per column over the whole piece. Insert keeps each column a linked list of separate
 * spans, lowest first, which readers walk from FirstSpan through GetSpan and Next until the index
 * is negative.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Navigation;

/// <summary>
/// The voxel height field of a bake: per column of the grid, the solid spans (in voxel heights above the
/// field's floor) sorted from the bottom, each with whether its top is walkable ground. The first bake comes
/// at start-up, so its per-triangle loops are compiled optimised from their first call.
/// </summary>
internal sealed class HeightField
{
    private const int NoSpan = -1;

    /// <summary>
    /// Index in _spans of each column's lowest span, or NoSpan for an empty column.
    /// </summary>
    private readonly int[] _columnHead;
    /// <summary>
    /// Spans of all columns share this list and link by index. Merged spans are unlinked but not
    /// removed, since removal would shift the indices that Next and _columnHead hold.
    /// </summary>
    private readonly List<Span> _spans = new();
    private readonly float _walkableNormalY;

    /// <summary>
    /// The scratch arrays hold the current solid's range per column, and an entry counts only while
    /// its stamp equals _stamp.
    /// </summary>
    private readonly int[] _scratchMin;
    private readonly int[] _scratchMax;
    private readonly bool[] _scratchWalkable;
    private readonly int[] _scratchStamp;
    private readonly List<int> _touched = new();
    private int _stamp;

    public HeightField(Vector3 origin, int width, int depth, float cellSize, float cellHeight, float maxSlope)
    {
        Origin = origin;
        Width = width;
        Depth = depth;
        CellSize = cellSize;
        CellHeight = cellHeight;
        // A face is walkable when its unit normal's Y reaches the cosine of the steepest slope; 45
        // degrees gives about 0.7071. The small margin keeps rounding from rejecting a face right
        // at the limit.
        _walkableNormalY = MathF.Cos(maxSlope * MathF.PI / 180f) - 1e-4f;
        _columnHead = new int[width * depth];
        // Zero is a valid span index, so empty columns need the explicit marker.
        Array.Fill(_columnHead, NoSpan);
        _scratchMin = new int[width * depth];
        _scratchMax = new int[width * depth];
        _scratchWalkable = new bool[width * depth];
        _scratchStamp = new int[width * depth];
    }

    public Vector3 Origin { get; }

    public int Width { get; }

    public int Depth { get; }

    public float CellSize { get; }

    public float CellHeight { get; }

    public int FirstSpan(int column) => _columnHead[column];

    public Span GetSpan(int index) => _spans[index];

    /// <summary>Rasterises one piece: a closed solid fills each column between its lowest and highest point; loose triangles add a span each.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddPiece(List<Vector3> vertices, int first, int count, bool solid)
    {
        // A new stamp makes the previous piece's scratch entries stale without clearing the
        // arrays. Fresh entries hold 0, so the first piece must use 1.
        _stamp++;
        _touched.Clear();
        for (int i = first; i + 2 < first + count; i += 3)
        {
            Rasterise(vertices[i], vertices[i + 1], vertices[i + 2], solid);
        }
        if (!solid)
        {
            return;
        }
        // Only after the last triangle are the lowest and highest points of each column final.
        foreach (int column in _touched)
        {
            Insert(column, _scratchMin[column], _scratchMax[column], _scratchWalkable[column]);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Rasterise(Vector3 a, Vector3 b, Vector3 c, bool solid)
    {
        Vector3 normal = Vector3.Cross(b - a, c - a);
        float length = normal.Length();
        // A triangle with almost no area has no usable normal, and dividing by its length would
        // fail.
        if (length < 1e-9f)
        {
            return;
        }
        // The absolute value makes the result independent of the winding order.
        bool walkable = MathF.Abs(normal.Y / length) >= _walkableNormalY;
        float minX = MathF.Min(a.X, MathF.Min(b.X, c.X)), maxX = MathF.Max(a.X, MathF.Max(b.X, c.X));
        float minZ = MathF.Min(a.Z, MathF.Min(b.Z, c.Z)), maxZ = MathF.Max(a.Z, MathF.Max(b.Z, c.Z));
        // Clamping keeps the indices inside the grid. A triangle wholly outside is clamped to
        // border cells, where clipping then leaves nothing of it.
        int x0 = Math.Clamp((int)MathF.Floor((minX - Origin.X) / CellSize), 0, Width - 1);
        int x1 = Math.Clamp((int)MathF.Floor((maxX - Origin.X) / CellSize), 0, Width - 1);
        int z0 = Math.Clamp((int)MathF.Floor((minZ - Origin.Z) / CellSize), 0, Depth - 1);
        int z1 = Math.Clamp((int)MathF.Floor((maxZ - Origin.Z) / CellSize), 0, Depth - 1);
        Span<Vector3> triangle = stackalloc Vector3[3] { a, b, c };
        // Each clip against one side adds at most one corner to a convex polygon: 3 become at most
        // 5 after the two z sides and 7 after the two x sides, so these buffers suffice.
        Span<Vector3> row = stackalloc Vector3[8];
        Span<Vector3> cell = stackalloc Vector3[12];
        for (int z = z0; z <= z1; z++)
        {
            float cz = Origin.Z + z * CellSize;
            int rowCount = Clip(triangle, 3, row, 2, cz, cz + CellSize);
            if (rowCount < 3)
            {
                continue;
            }
            for (int x = x0; x <= x1; x++)
            {
                float cx = Origin.X + x * CellSize;
                int cellCount = Clip(row, rowCount, cell, 0, cx, cx + CellSize);
                if (cellCount < 3)
                {
                    continue;
                }
                float low = float.MaxValue, high = float.MinValue;
                for (int i = 0; i < cellCount; i++)
                {
                    low = MathF.Min(low, cell[i].Y);
                    high = MathF.Max(high, cell[i].Y);
                }
                // Rounds outwards to whole voxels: with a voxel height of 0.2, heights 0.25 to
                // 0.55 above the origin give 1 to 3.
                int spanMin = (int)MathF.Floor((low - Origin.Y) / CellHeight);
                int spanMax = Math.Max(spanMin, (int)MathF.Ceiling((high - Origin.Y) / CellHeight));
                int column = x + z * Width;
                if (solid)
                {
                    Accumulate(column, spanMin, spanMax, walkable);
                }
                else
                {
                    Insert(column, spanMin, spanMax, walkable);
                }
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Accumulate(int column, int spanMin, int spanMax, bool walkable)
    {
        if (_scratchStamp[column] != _stamp)
        {
            _scratchStamp[column] = _stamp;
            _scratchMin[column] = spanMin;
            _scratchMax[column] = spanMax;
            _scratchWalkable[column] = walkable;
            _touched.Add(column);
            return;
        }
        _scratchMin[column] = Math.Min(_scratchMin[column], spanMin);
        // The highest surface decides whether the column's top is walkable; at equal heights one
        // walkable triangle is enough.
        if (spanMax > _scratchMax[column])
        {
            _scratchMax[column] = spanMax;
            _scratchWalkable[column] = walkable;
        }
        else if (spanMax == _scratchMax[column])
        {
            _scratchWalkable[column] |= walkable;
        }
    }

    /// <summary>Adds a span to a column, merging it with the spans it overlaps; where tops meet, walkable wins.</summary>
    private void Insert(int column, int spanMin, int spanMax, bool walkable)
    {
        int previous = NoSpan;
        int current = _columnHead[column];
        while (current != NoSpan)
        {
            Span span = _spans[current];
            // The list is sorted, so nothing further up can overlap either. Spans that only touch
            // do merge: 3 to 5 and 5 to 8 become 3 to 8.
            if (span.Min > spanMax)
            {
                break;
            }
            if (span.Max < spanMin)
            {
                previous = current;
                current = span.Next;
                continue;
            }
            // Overlap: fold the old span into the new one and unlink it.
            if (Math.Abs(span.Max - spanMax) <= 1)
            {
                // Tops at most one voxel apart count as one surface, so either span can make it
                // walkable.
                walkable |= span.Walkable;
            }
            else if (span.Max > spanMax)
            {
                // The old top lies clearly higher and stays exposed, so its flag wins; if it lies
                // clearly lower, the new span's flag stands.
                walkable = span.Walkable;
            }
            spanMin = Math.Min(spanMin, span.Min);
            spanMax = Math.Max(spanMax, span.Max);
            int next = span.Next;
            if (previous == NoSpan)
            {
                _columnHead[column] = next;
            }
            else
            {
                _spans[previous] = _spans[previous] with { Next = next };
            }
            current = next;
        }
        int index = _spans.Count;
        // Here current is the first span above the new one, or NoSpan, so linking between previous
        // and current keeps the order from the bottom.
        _spans.Add(new Span(spanMin, spanMax, walkable, current));
        if (previous == NoSpan)
        {
            _columnHead[column] = index;
        }
        else
        {
            _spans[previous] = _spans[previous] with { Next = index };
        }
    }

    /// <summary>Sutherland–Hodgman clip of a convex polygon to <paramref name="low"/> ≤ axis ≤ <paramref name="high"/> (axis 0 = x, 2 = z).</summary>
    private static int Clip(ReadOnlySpan<Vector3> input, int count, Span<Vector3> output, int axis, float low, float high)
    {
        Span<Vector3> middle = stackalloc Vector3[12];
        int middleCount = ClipSide(input, count, middle, axis, low, keepAbove: true);
        return ClipSide(middle, middleCount, output, axis, high, keepAbove: false);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int ClipSide(ReadOnlySpan<Vector3> input, int count, Span<Vector3> output, int axis, float bound, bool keepAbove)
    {
        int written = 0;
        for (int i = 0; i < count; i++)
        {
            Vector3 p = input[i];
            // The last corner pairs with the first, closing the polygon.
            Vector3 q = input[(i + 1) % count];
            float dp = keepAbove ? Axis(p, axis) - bound : bound - Axis(p, axis);
            float dq = keepAbove ? Axis(q, axis) - bound : bound - Axis(q, axis);
            // The distances are positive on the kept side, and a point exactly on the bound is
            // kept.
            if (dp >= 0f)
            {
                output[written++] = p;
            }
            if ((dp >= 0f) != (dq >= 0f))
            {
                // The edge crosses the bound, so dp and dq differ and the division is sound. Going
                // from 1 to 3 with a lower bound of 2 gives -1 / (-1 - 1) = 0.5, the midpoint.
                output[written++] = Vector3.Lerp(p, q, dp / (dp - dq));
            }
        }
        return written;
    }

    private static float Axis(Vector3 v, int axis) => axis == 0 ? v.X : v.Z;

    /// <summary>One solid span: voxel heights from <see cref="Min"/> to <see cref="Max"/>, and the next span up.</summary>
    internal readonly record struct Span(int Min, int Max, bool Walkable, int Next);
}
