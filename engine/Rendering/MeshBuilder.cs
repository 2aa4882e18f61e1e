/*
 * Gathers geometry in growing lists until Build copies them into the arrays of a Mesh, whose
 * constructor checks their lengths. AddVertex returns the index that AddTriangle and AddQuad take.
 */
using System.Numerics;

namespace Engine.Rendering;

/// <summary>Collects vertices and triangles for a custom <see cref="Mesh"/>.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _indices = new();

    public int VertexCount => _vertices.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        return _vertices.Count - 1;
    }

    /// <summary>Adds a triangle, counter-clockwise seen from the side its normal faces.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>
    /// Cuts the quad along its a–c diagonal. Corners go round counter-clockwise: 0, 1, 2, 3 gives
    /// the triangles 0 1 2 and 0 2 3.
    /// </summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    public Mesh Build(string name) => new(name, _vertices.ToArray(), _normals.ToArray(), _uvs.ToArray(), _indices.ToArray());
}
