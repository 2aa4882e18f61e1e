/*
 * Walks the physics colliders once and flattens them into a single world-space triangle list for
 * the navigation mesh bake. Collect is the way in: it filters the colliders and hands each one it
 * keeps to Add, which picks a box or mesh conversion by type. Both conversions append corners
 * through Push, which also grows the bounds, and then record a piece spanning the corners they
 * added. Pieces index into Vertices, so the order of that list must not change afterwards.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Navigation;

/// <summary>
/// Turns the world's solid colliders on a layer mask into bake input: convex colliders as closed solids
/// (their triangles, filled between the lowest and highest point of each column), mesh colliders as loose
/// triangles. Colliders on a dynamic rigid body are left out: they move.
/// </summary>
internal sealed class NavMeshSources
{
    /// <summary>
    /// Twelve triangles over the eight corners built in AddBox, two per face. They share one
    /// winding: the cross product of a triangle's first two edges points into the box, so a
    /// reordered triple would face the other way.
    /// </summary>
    private static readonly int[] BoxIndices =
    {
        0, 2, 1, 0, 3, 2, 4, 5, 6, 4, 6, 7, 0, 1, 5, 0, 5, 4,
        2, 3, 7, 2, 7, 6, 1, 2, 6, 1, 6, 5, 0, 4, 7, 0, 7, 3,
    };

    /// <summary>Triangle corners, three per triangle.</summary>
    public List<Vector3> Vertices { get; } = new();

    /// <summary>Per solid or loose mesh: the first corner, the corner count and whether the triangles form a closed solid.</summary>
    public List<(int First, int Count, bool Solid)> Pieces { get; } = new();

    /// <summary>
    /// Starts at the largest float, and Max at the lowest, so the first pushed point replaces both;
    /// until then Min exceeds Max.
    /// </summary>
    public Vector3 Min { get; private set; } = new(float.MaxValue);

    public Vector3 Max { get; private set; } = new(float.MinValue);

    public bool IsEmpty => Pieces.Count == 0;

    public static NavMeshSources Collect(World world, int layerMask)
    {
        var sources = new NavMeshSources();
        foreach (Collider collider in world.GetSystem<PhysicsSystem>().Colliders)
        {
            // The mask holds one bit per layer: layer 3 passes when bit value 8 is set.
            if (collider.IsTrigger || (layerMask & (1 << collider.SceneObject.Layer)) == 0)
            {
                continue;
            }
            // A null body does not match this pattern, so static colliders stay in, as do those on
            // kinematic bodies.
            if (collider.AttachedRigidbody is { IsKinematic: false })
            {
                continue;
            }
            sources.Add(collider);
        }
        return sources;
    }

    private void Add(Collider collider)
    {
        switch (collider)
        {
            case BoxCollider box:
                box.GetWorldShapePose(out Vector3 center, out Quaternion rotation);
                AddBox(center, box.WorldSize, rotation);
                break;
            case SphereCollider sphere:
                sphere.GetWorldShapePose(out Vector3 sphereCenter, out _);
                // A sphere becomes its axis-aligned bounding cube: radius 0.5 gives edges of 1, so
                // its corners reach beyond the round surface.
                AddBox(sphereCenter, new Vector3(sphere.WorldRadius * 2f), Quaternion.Identity);
                break;
            case CapsuleCollider capsule:
                capsule.GetWorldShapePose(out Vector3 capsuleCenter, out Quaternion capsuleRotation);
                float diameter = capsule.WorldRadius * 2f;
                // The height goes on Y because the shape rotation already includes the turn from Y
                // to the capsule's chosen axis.
                AddBox(capsuleCenter, new Vector3(diameter, capsule.WorldHeight, diameter), capsuleRotation);
                break;
            case MeshCollider mesh:
                AddMesh(mesh);
                break;
        }
    }

    private void AddBox(Vector3 center, Vector3 size, Quaternion rotation)
    {
        Vector3 h = size * 0.5f;
        Span<Vector3> corners = stackalloc Vector3[8];
        corners[0] = new Vector3(-h.X, -h.Y, -h.Z);
        corners[1] = new Vector3(h.X, -h.Y, -h.Z);
        corners[2] = new Vector3(h.X, -h.Y, h.Z);
        corners[3] = new Vector3(-h.X, -h.Y, h.Z);
        corners[4] = new Vector3(-h.X, h.Y, -h.Z);
        corners[5] = new Vector3(h.X, h.Y, -h.Z);
        corners[6] = new Vector3(h.X, h.Y, h.Z);
        corners[7] = new Vector3(-h.X, h.Y, h.Z);
        int first = Vertices.Count;
        foreach (int index in BoxIndices)
        {
            Push(center + Vector3.Transform(corners[index], rotation));
        }
        Pieces.Add((first, BoxIndices.Length, true));
    }

    private void AddMesh(MeshCollider mesh)
    {
        ReadOnlySpan<Vector3> vertices = mesh.LocalVertices;
        ReadOnlySpan<int> indices = mesh.LocalIndices;
        if (indices.Length == 0)
        {
            return;
        }
        Transform transform = mesh.Transform;
        Vector3 scale = transform.LossyScale;
        Vector3 position = transform.Position;
        Quaternion rotation = transform.Rotation;
        // An odd number of negative scale axes turns triangles inside out, so b and c are swapped
        // below; two negative axes cancel out and need no swap.
        bool mirrored = scale.X * scale.Y * scale.Z < 0f;
        int first = Vertices.Count;
        // An incomplete last triple is dropped: 7 indices give 2 triangles, which is why the
        // piece's count comes from Vertices and not from the index length.
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            Vector3 a = position + Vector3.Transform(vertices[indices[i]] * scale, rotation);
            Vector3 b = position + Vector3.Transform(vertices[indices[i + 1]] * scale, rotation);
            Vector3 c = position + Vector3.Transform(vertices[indices[i + 2]] * scale, rotation);
            Push(a);
            Push(mirrored ? c : b);
            Push(mirrored ? b : c);
        }
        Pieces.Add((first, Vertices.Count - first, false));
    }

    private void Push(Vector3 point)
    {
        Vertices.Add(point);
        Min = Vector3.Min(Min, point);
        Max = Vector3.Max(Max, point);
    }
}
