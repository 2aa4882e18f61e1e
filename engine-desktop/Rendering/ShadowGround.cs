using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// Finds the highest surface under a point among a frame's receivers (opaque renderers that cast no blob
/// shadow), through a grid over the ground: each receiver is listed in the cells its box covers, so a
/// caster looks only at the receivers of its own cell instead of at every renderer. The arrays are kept
/// from frame to frame and grow only when a frame needs more.
/// </summary>
internal sealed class ShadowGround
{
    private const int MaxCellsPerSide = 16;

    private int[] _receivers = new int[64];
    private int _receiverCount;
    private int[] _cellStart = new int[MaxCellsPerSide * MaxCellsPerSide + 1];
    private int[] _entries = new int[256];
    private Vector2 _origin;
    private float _cellSize;
    private int _side;
    private List<Bounds> _bounds = new();

    /// <summary>Lists this frame's receivers in the grid: the boxes whose <paramref name="receives"/> is true.</summary>
    public void Build(List<Bounds> bounds, List<bool> receives)
    {
        _bounds = bounds;
        _receiverCount = 0;
        Vector2 min = new(float.PositiveInfinity);
        Vector2 max = new(float.NegativeInfinity);
        for (int i = 0; i < bounds.Count; i++)
        {
            if (!receives[i])
            {
                continue;
            }
            Grow(ref _receivers, _receiverCount + 1);
            _receivers[_receiverCount++] = i;
            min = Vector2.Min(min, new Vector2(bounds[i].Min.X, bounds[i].Min.Z));
            max = Vector2.Max(max, new Vector2(bounds[i].Max.X, bounds[i].Max.Z));
        }
        if (_receiverCount == 0)
        {
            _side = 0;
            return;
        }
        _origin = min;
        _side = MaxCellsPerSide;
        _cellSize = MathF.Max(MathF.Max(max.X - min.X, max.Y - min.Y) / _side, 0.01f);
        Fill();
    }

    /// <summary>The top of the highest receiver whose footprint holds <paramref name="point"/> and whose top is at most <paramref name="highest"/>; negative infinity when there is none.</summary>
    public float Below(Vector3 point, float highest)
    {
        if (_side == 0)
        {
            return float.NegativeInfinity;
        }
        // Clamped: a point past the grid finds the edge cells, whose boxes then turn it down.
        int x = Math.Clamp(Cell(point.X - _origin.X), 0, _side - 1);
        int z = Math.Clamp(Cell(point.Z - _origin.Y), 0, _side - 1);
        float ground = float.NegativeInfinity;
        int cell = z * _side + x;
        for (int k = _cellStart[cell]; k < _cellStart[cell + 1]; k++)
        {
            Bounds other = _bounds[_entries[k]];
            if (point.X < other.Min.X || point.X > other.Max.X || point.Z < other.Min.Z || point.Z > other.Max.Z || other.Max.Y > highest)
            {
                continue;
            }
            ground = MathF.Max(ground, other.Max.Y);
        }
        return ground;
    }

    /// <summary>Counts the receivers of each cell, turns the counts into starts, then lists them.</summary>
    private void Fill()
    {
        int cells = _side * _side;
        Array.Clear(_cellStart, 0, cells + 1);
        for (int r = 0; r < _receiverCount; r++)
        {
            Range(_receivers[r], out int x0, out int x1, out int z0, out int z1);
            for (int z = z0; z <= z1; z++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    _cellStart[z * _side + x + 1]++;
                }
            }
        }
        for (int c = 0; c < cells; c++)
        {
            _cellStart[c + 1] += _cellStart[c];
        }
        Grow(ref _entries, _cellStart[cells]);
        for (int r = 0; r < _receiverCount; r++)
        {
            int index = _receivers[r];
            Range(index, out int x0, out int x1, out int z0, out int z1);
            for (int z = z0; z <= z1; z++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    // A cell's start moves on as it fills, ending on the next cell's start: the starts shift back below.
                    _entries[_cellStart[z * _side + x]++] = index;
                }
            }
        }
        for (int c = cells; c > 0; c--)
        {
            _cellStart[c] = _cellStart[c - 1];
        }
        _cellStart[0] = 0;
    }

    private void Range(int index, out int x0, out int x1, out int z0, out int z1)
    {
        Bounds box = _bounds[index];
        x0 = Math.Clamp(Cell(box.Min.X - _origin.X), 0, _side - 1);
        x1 = Math.Clamp(Cell(box.Max.X - _origin.X), 0, _side - 1);
        z0 = Math.Clamp(Cell(box.Min.Z - _origin.Y), 0, _side - 1);
        z1 = Math.Clamp(Cell(box.Max.Z - _origin.Y), 0, _side - 1);
    }

    private int Cell(float offset) => (int)MathF.Floor(offset / _cellSize);

    private static void Grow(ref int[] array, int needed)
    {
        if (array.Length < needed)
        {
            Array.Resize(ref array, Math.Max(needed, array.Length * 2));
        }
    }
}
