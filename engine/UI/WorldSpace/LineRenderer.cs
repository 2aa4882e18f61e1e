using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A ribbon through a list of points that always shows its face to the camera (guide lines, trails). Its
/// <see cref="Material"/>'s texture repeats along the line every <see cref="TextureLength"/> world units and
/// scrolls with the material's texture offset. It has no hooks of its own.
/// </summary>
public sealed class LineRenderer : Behaviour
{
    private Vector3[] _positions = new Vector3[2];

    /// <summary>Whether the points are world positions (true) or local to the object.</summary>
    public bool UseWorldSpace { get; set; } = true;

    public float Width { get; set; } = 0.2f;

    public Color Color { get; set; } = Color.White;

    /// <summary>Texture and its offset; none draws the colour flat.</summary>
    public Material? Material { get; set; }

    /// <summary>World units along the line that one repeat of the texture covers.</summary>
    public float TextureLength { get; set; } = 1f;

    public int PositionCount { get; private set; }

    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, PositionCount);

    public void SetPositionCount(int count)
    {
        count = Math.Max(0, count);
        if (count > _positions.Length)
        {
            Array.Resize(ref _positions, Math.Max(count, _positions.Length * 2));
        }
        PositionCount = count;
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)PositionCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The line has {PositionCount} points.");
        }
        _positions[index] = position;
    }

    public Vector3 GetPosition(int index) => _positions[index];

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        SetPositionCount(positions.Length);
        positions.CopyTo(_positions);
    }

    /// <summary>A point in world space.</summary>
    public Vector3 WorldPosition(int index) => UseWorldSpace ? _positions[index] : Transform.TransformPoint(_positions[index]);
}
