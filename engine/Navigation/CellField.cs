using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// The walkable cells of a height field: the top of every walkable span with room for the agent above, per
/// column from the bottom, linked to the cells beside it that are within a step and leave room between them.
/// Erosion closes the cells nearer than the agent's radius to a wall or an edge.
/// </summary>
internal sealed class CellField
{
    private static readonly int[] DirectionX = { 1, 0, -1, 0 };
    private static readonly int[] DirectionZ = { 0, 1, 0, -1 };

    private readonly int[] _neighbours;
    private readonly int[] _floor;
    private readonly int[] _ceiling;
    private readonly int[] _column;

    public CellField(HeightField field, int heightCells, int stepCells)
    {
        Width = field.Width;
        Depth = field.Depth;
        CellSize = field.CellSize;
        Origin = field.Origin;
        ColumnFirst = new int[Width * Depth];
        ColumnCount = new int[Width * Depth];
        var floors = new List<int>();
        var ceilings = new List<int>();
        var columns = new List<int>();
        for (int column = 0; column < Width * Depth; column++)
        {
            ColumnFirst[column] = floors.Count;
            for (int s = field.FirstSpan(column); s >= 0;)
            {
                HeightField.Span span = field.GetSpan(s);
                int ceiling = span.Next >= 0 ? field.GetSpan(span.Next).Min : int.MaxValue;
                if (span.Walkable && ceiling - span.Max >= heightCells)
                {
                    floors.Add(span.Max);
                    ceilings.Add(ceiling);
                    columns.Add(column);
                }
                s = span.Next;
            }
            ColumnCount[column] = floors.Count - ColumnFirst[column];
        }
        _floor = floors.ToArray();
        _ceiling = ceilings.ToArray();
        _column = columns.ToArray();
        Count = _floor.Length;
        WorldY = new float[Count];
        Open = new bool[Count];
        for (int c = 0; c < Count; c++)
        {
            WorldY[c] = Origin.Y + _floor[c] * field.CellHeight;
            Open[c] = true;
        }
        _neighbours = new int[Count * 4];
        Connect(heightCells, stepCells);
    }

    public int Count { get; }

    public int Width { get; }

    public int Depth { get; }

    public float CellSize { get; }

    public Vector3 Origin { get; }

    public int[] ColumnFirst { get; }

    public int[] ColumnCount { get; }

    public float[] WorldY { get; }

    /// <summary>False for cells closed by erosion.</summary>
    public bool[] Open { get; }

    /// <summary>The open cell beside <paramref name="cell"/> in a direction (0 +x, 1 +z, 2 −x, 3 −z), or −1.</summary>
    public int Neighbour(int cell, int direction)
    {
        int n = _neighbours[cell * 4 + direction];
        return n >= 0 && Open[n] ? n : -1;
    }

    public (int X, int Z) Coordinates(int cell) => (_column[cell] % Width, _column[cell] / Width);

    public Vector3 Center(int cell)
    {
        (int x, int z) = Coordinates(cell);
        return new Vector3(Origin.X + (x + 0.5f) * CellSize, WorldY[cell], Origin.Z + (z + 0.5f) * CellSize);
    }

    /// <summary>The cell of a column that belongs to polygon <paramref name="id"/>.</summary>
    public int CellOf(int column, int[] owner, int id)
    {
        for (int c = ColumnFirst[column], end = c + ColumnCount[column]; c < end; c++)
        {
            if (owner[c] == id)
            {
                return c;
            }
        }
        throw new InvalidOperationException("A polygon's rectangle has a column without its cell.");
    }

    /// <summary>Closes the cells within <paramref name="radiusCells"/> of a border (a 2-3 chamfer distance, two passes).</summary>
    public void Erode(int radiusCells)
    {
        if (radiusCells <= 0)
        {
            return;
        }
        var distance = new int[Count];
        for (int c = 0; c < Count; c++)
        {
            bool border = false;
            for (int d = 0; d < 4; d++)
            {
                border |= _neighbours[c * 4 + d] < 0;
            }
            distance[c] = border ? 0 : int.MaxValue / 4;
        }
        // Forward over −x and −z (and their diagonals), then backward over +x and +z.
        for (int pass = 0; pass < 2; pass++)
        {
            int first = pass == 0 ? 2 : 0;
            int second = pass == 0 ? 3 : 1;
            for (int i = 0; i < Count; i++)
            {
                int c = pass == 0 ? i : Count - 1 - i;
                Relax(distance, c, first, second);
            }
        }
        int threshold = radiusCells * 2;
        for (int c = 0; c < Count; c++)
        {
            if (distance[c] < threshold)
            {
                Open[c] = false;
            }
        }
    }

    /// <summary>Whether a solid span of the column reaches into the room between a step above <paramref name="y"/> and the agent's height.</summary>
    public bool BlocksAt(HeightField field, int x, int z, float y, float height)
    {
        float low = y + 0.4f;
        float high = y + height;
        for (int s = field.FirstSpan(x + z * Width); s >= 0;)
        {
            HeightField.Span span = field.GetSpan(s);
            float bottom = field.Origin.Y + span.Min * field.CellHeight;
            float top = field.Origin.Y + span.Max * field.CellHeight;
            if (top > low && bottom < high)
            {
                return true;
            }
            s = span.Next;
        }
        return false;
    }

    /// <summary>An open cell of the column at the same height (within a step, <paramref name="same"/> true) or lower by up to <paramref name="drop"/>.</summary>
    public int OpenCellNear(int column, float y, float drop, float step, out bool same)
    {
        same = false;
        int lower = -1;
        for (int c = ColumnFirst[column], end = c + ColumnCount[column]; c < end; c++)
        {
            if (!Open[c])
            {
                continue;
            }
            float dy = WorldY[c] - y;
            if (MathF.Abs(dy) <= step)
            {
                same = true;
                return c;
            }
            if (dy < -step && dy >= -drop)
            {
                lower = c;
            }
        }
        return lower;
    }

    /// <summary>Whether the column has any solid top within <paramref name="tolerance"/> of <paramref name="y"/>.</summary>
    public bool HasSolidNear(HeightField field, int column, float y, float tolerance)
    {
        for (int s = field.FirstSpan(column); s >= 0;)
        {
            HeightField.Span span = field.GetSpan(s);
            float top = field.Origin.Y + span.Max * field.CellHeight;
            if (MathF.Abs(top - y) <= tolerance)
            {
                return true;
            }
            s = span.Next;
        }
        return false;
    }

    private void Relax(int[] distance, int c, int first, int second)
    {
        int a = _neighbours[c * 4 + first];
        if (a >= 0)
        {
            distance[c] = Math.Min(distance[c], distance[a] + 2);
            int diagonal = _neighbours[a * 4 + second];
            if (diagonal >= 0)
            {
                distance[c] = Math.Min(distance[c], distance[diagonal] + 3);
            }
        }
        int b = _neighbours[c * 4 + second];
        if (b >= 0)
        {
            distance[c] = Math.Min(distance[c], distance[b] + 2);
            int diagonal = _neighbours[b * 4 + (first + 2) % 4];
            if (diagonal >= 0)
            {
                distance[c] = Math.Min(distance[c], distance[diagonal] + 3);
            }
        }
    }

    private void Connect(int heightCells, int stepCells)
    {
        for (int c = 0; c < Count; c++)
        {
            int x = _column[c] % Width, z = _column[c] / Width;
            for (int d = 0; d < 4; d++)
            {
                _neighbours[c * 4 + d] = -1;
                int nx = x + DirectionX[d], nz = z + DirectionZ[d];
                if ((uint)nx >= (uint)Width || (uint)nz >= (uint)Depth)
                {
                    continue;
                }
                int column = nx + nz * Width;
                for (int n = ColumnFirst[column], end = n + ColumnCount[column]; n < end; n++)
                {
                    int floor = Math.Max(_floor[c], _floor[n]);
                    int ceiling = Math.Min(_ceiling[c], _ceiling[n]);
                    if (Math.Abs(_floor[n] - _floor[c]) <= stepCells && ceiling - floor >= heightCells)
                    {
                        _neighbours[c * 4 + d] = n;
                        break;
                    }
                }
            }
        }
    }
}
