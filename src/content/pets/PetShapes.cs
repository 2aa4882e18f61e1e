using System.Numerics;
using Engine.Rendering;

namespace KnuckleGym.Content.Pets;

/// <summary>The unit primitives pets and containers are built from, made once and scaled by each part.</summary>
internal sealed class PetShapes
{
    /// <summary>A sphere of diameter 1.</summary>
    public Mesh Ball { get; } = MeshFactory.Sphere(0.5f, 18, 12);

    /// <summary>A cube of edge 1.</summary>
    public Mesh Box { get; } = MeshFactory.Box(Vector3.One);

    /// <summary>A cylinder along Y of diameter 1 and height 1.</summary>
    public Mesh Cylinder { get; } = MeshFactory.Cylinder(0.5f, 1f, 18);

    /// <summary>A cone along Y of base diameter 1 and height 1, pointing up.</summary>
    public Mesh Cone { get; } = MeshFactory.Frustum(0.5f, 0f, 1f, 16);
}
