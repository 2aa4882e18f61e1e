using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// Which squares of the screen something was drawn into, on a grid of <see cref="Size"/> pixels, so that a
/// picture kept in a texture is laid over the screen only where it holds something.
/// </summary>
internal sealed class CoveredTiles
{
    public const int Size = 16;

    private bool[] _covered = Array.Empty<bool>();

    public int Columns { get; private set; }

    public int Rows { get; private set; }

    /// <summary>Empties the grid for a screen of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Reset(int width, int height)
    {
        Columns = (width + Size - 1) / Size;
        Rows = (height + Size - 1) / Size;
        if (_covered.Length < Columns * Rows)
        {
            _covered = new bool[Columns * Rows];
        }
        Array.Clear(_covered);
    }

    /// <summary>Marks the squares the box from <paramref name="min"/> to <paramref name="max"/> (screen pixels) touches.</summary>
    public void Mark(Vector2 min, Vector2 max)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(min.X) / Size);
        int y0 = Math.Max(0, (int)MathF.Floor(min.Y) / Size);
        int x1 = Math.Min(Columns - 1, (int)MathF.Ceiling(max.X) / Size);
        int y1 = Math.Min(Rows - 1, (int)MathF.Ceiling(max.Y) / Size);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                _covered[y * Columns + x] = true;
            }
        }
    }

    public bool IsCovered(int column, int row) => _covered[row * Columns + column];
}
