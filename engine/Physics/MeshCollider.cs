using System.Numerics;
using Engine.Rendering;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// A static collider made of triangles, from a <see cref="Rendering.Mesh"/> or from raw triangles, placed and scaled by
/// its transform. Triangles are one-sided: only their front (counter-clockwise) side blocks rays. It stays static even
/// below a rigid body. Hooks as <see cref="Collider"/>.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? _mesh;
    private int _builtMeshVersion;
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private int[] _indices = Array.Empty<int>();
    private TriangleMesh? _triangles;

    /// <summary>The mesh whose triangles collide; a change of the mesh (<see cref="Mesh.MarkChanged"/>) is picked up at the next physics step.</summary>
    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            Rebuild();
        }
    }

    /// <summary>Collides with the given triangles (copied) instead of a mesh.</summary>
    public void SetTriangles(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices)
    {
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException("Triangle indices come in threes.", nameof(indices));
        }
        foreach (int index in indices)
        {
            if ((uint)index >= (uint)vertices.Length)
            {
                throw new ArgumentOutOfRangeException(nameof(indices), index, "A triangle index is outside the vertices.");
            }
        }
        _mesh = null;
        _vertices = vertices.ToArray();
        _indices = indices.ToArray();
        Rebuild();
    }

    internal override bool CanMoveWithRigidbody => false;

    /// <summary>The triangles' corners in local space, before the transform's scale.</summary>
    internal ReadOnlySpan<Vector3> LocalVertices => _mesh is not null ? _mesh.Vertices : _vertices;

    /// <summary>The corner indices, three per triangle.</summary>
    internal ReadOnlySpan<int> LocalIndices => _mesh is not null ? _mesh.Indices : _indices;

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        // The copies share the geometry, which no collider ever changes in place.
        var mesh = (MeshCollider)original;
        (_mesh, _vertices, _indices) = (mesh._mesh, mesh._vertices, mesh._indices);
    }

    internal override bool NeedsRebuild() => _mesh is not null && _mesh.Version != _builtMeshVersion;

    internal override void CreateShapes(RigidBody body, Vector3 lossyScale, Rigidbody? rigidbody)
    {
        ReadOnlySpan<Vector3> vertices = _mesh?.Vertices ?? _vertices;
        ReadOnlySpan<int> indices = _mesh?.Indices ?? _indices;
        _builtMeshVersion = _mesh?.Version ?? 0;
        _triangles = null;
        if (indices.Length == 0)
        {
            return;
        }
        var scaled = new JVector[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            scaled[i] = (vertices[i] * lossyScale).ToJitter();
        }
        // A mirroring scale turns the triangles' front to the back; swapping two corners turns it back.
        int[] ordered = indices.ToArray();
        if (lossyScale.X * lossyScale.Y * lossyScale.Z < 0f)
        {
            for (int i = 0; i < ordered.Length; i += 3)
            {
                (ordered[i + 1], ordered[i + 2]) = (ordered[i + 2], ordered[i + 1]);
            }
        }
        var triangles = new TriangleMesh(scaled, ordered, ignoreDegenerated: true);
        if (triangles.Indices.Length == 0)
        {
            return;
        }
        _triangles = triangles;
        for (int i = 0; i < triangles.Indices.Length; i++)
        {
            AddShape(body, new ColliderTriangleShape(this, triangles, i));
        }
    }

    internal override void Place()
    {
        if (StaticBody is { } body)
        {
            SetBodyPose(body, Transform.Position, Transform.Rotation);
        }
    }

    internal override void DrawOutline(Color color)
    {
        if (_triangles is null)
        {
            return;
        }
        Vector3 position = Transform.Position;
        Quaternion rotation = Transform.Rotation;
        ReadOnlySpan<JVector> vertices = _triangles.Vertices;
        foreach (TriangleMesh.Triangle triangle in _triangles.Indices)
        {
            Vector3 a = position + Vector3.Transform(vertices[triangle.IndexA].ToNumerics(), rotation);
            Vector3 b = position + Vector3.Transform(vertices[triangle.IndexB].ToNumerics(), rotation);
            Vector3 c = position + Vector3.Transform(vertices[triangle.IndexC].ToNumerics(), rotation);
            DebugDraw.Line(a, b, color);
            DebugDraw.Line(b, c, color);
            DebugDraw.Line(c, a, color);
        }
    }
}
