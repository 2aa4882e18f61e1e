using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Triangles of one UI graphic in its rectangle's own space, with texture coordinates (0 to 1 from the
/// texture's top-left). Graphics fill it; the window transforms the positions to the screen and draws them.
/// The buffers are reused from graphic to graphic.
/// </summary>
public sealed class UIGeometry
{
    private Vector2[] _positions = new Vector2[64];
    private Vector2[] _uvs = new Vector2[64];
    private int[] _indices = new int[96];

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public ReadOnlySpan<Vector2> Positions => _positions.AsSpan(0, VertexCount);

    public ReadOnlySpan<Vector2> Uvs => _uvs.AsSpan(0, VertexCount);

    /// <summary>Vertex indices, three per triangle.</summary>
    public ReadOnlySpan<int> Indices => _indices.AsSpan(0, IndexCount);

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
    }

    public int AddVertex(Vector2 position, Vector2 uv)
    {
        if (VertexCount == _positions.Length)
        {
            Array.Resize(ref _positions, _positions.Length * 2);
            Array.Resize(ref _uvs, _uvs.Length * 2);
        }
        _positions[VertexCount] = position;
        _uvs[VertexCount] = uv;
        return VertexCount++;
    }

    public void AddTriangle(int a, int b, int c)
    {
        if (IndexCount + 3 > _indices.Length)
        {
            Array.Resize(ref _indices, _indices.Length * 2);
        }
        _indices[IndexCount++] = a;
        _indices[IndexCount++] = b;
        _indices[IndexCount++] = c;
    }

    /// <summary>An axis-aligned quad from <paramref name="min"/> to <paramref name="max"/> with the texture span <paramref name="uvMin"/> to <paramref name="uvMax"/>.</summary>
    public void AddQuad(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax)
    {
        if (max.X <= min.X || max.Y <= min.Y)
        {
            return;
        }
        int a = AddVertex(min, uvMin);
        int b = AddVertex(new Vector2(min.X, max.Y), new Vector2(uvMin.X, uvMax.Y));
        int c = AddVertex(max, uvMax);
        int d = AddVertex(new Vector2(max.X, min.Y), new Vector2(uvMax.X, uvMin.Y));
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }
}
