using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Triangle geometry: positions, normals, texture coordinates and indices (counter-clockwise seen from
/// outside in the engine's convention). The window uploads it on first draw and again after
/// <see cref="MarkChanged"/>. <see cref="MeshFactory"/> makes the primitives, round ones with coarser
/// <see cref="Levels"/> for when they look small.
/// </summary>
public sealed class Mesh
{
    private MeshLevel[] _levels = Array.Empty<MeshLevel>();

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] indices)
    {
        if (normals.Length != vertices.Length || uvs.Length != vertices.Length || indices.Length % 3 != 0)
        {
            throw new ArgumentException("A mesh needs one normal and one uv per vertex and whole triangles.");
        }
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        RecalculateBounds();
    }

    public string Name { get; }
    public Vector3[] Vertices { get; }
    public Vector3[] Normals { get; }
    public Vector2[] Uvs { get; }
    public int[] Indices { get; }

    public Vector3 BoundsMin { get; private set; }
    public Vector3 BoundsMax { get; private set; }

    /// <summary>Bumped by <see cref="MarkChanged"/>; the window re-uploads when it differs.</summary>
    public int Version { get; private set; }

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Coarser versions of this mesh, finest first, each with the screen radius up to which it stands in.</summary>
    public IReadOnlyList<MeshLevel> Levels => _levels;

    /// <summary>
    /// Gives the mesh coarser versions, finest first, with falling screen radii: each is drawn while the sphere
    /// around the mesh's bounds shows at most its radius in pixels. Culling and shadows keep using this mesh's bounds.
    /// </summary>
    public void SetLevels(params MeshLevel[] levels)
    {
        for (int i = 0; i < levels.Length; i++)
        {
            if (levels[i].Mesh == this || levels[i].MaxScreenRadius <= 0f || (i > 0 && levels[i].MaxScreenRadius >= levels[i - 1].MaxScreenRadius))
            {
                throw new ArgumentException("Levels are other meshes, finest first, each standing in up to a smaller positive screen radius.");
            }
        }
        _levels = levels;
    }

    /// <summary>The version to draw when the sphere around the bounds shows <paramref name="screenRadius"/> pixels: the coarsest level still fine enough, else this mesh.</summary>
    public Mesh LevelFor(float screenRadius)
    {
        Mesh chosen = this;
        for (int i = 0; i < _levels.Length && screenRadius <= _levels[i].MaxScreenRadius; i++)
        {
            chosen = _levels[i].Mesh;
        }
        return chosen;
    }

    /// <summary>Takes the changed vertices; the coarser levels no longer match them and are dropped.</summary>
    public void MarkChanged()
    {
        RecalculateBounds();
        _levels = Array.Empty<MeshLevel>();
        Version++;
    }

    private void RecalculateBounds()
    {
        if (Vertices.Length == 0)
        {
            BoundsMin = BoundsMax = Vector3.Zero;
            return;
        }
        Vector3 min = Vertices[0];
        Vector3 max = Vertices[0];
        foreach (Vector3 v in Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        BoundsMin = min;
        BoundsMax = max;
    }
}
