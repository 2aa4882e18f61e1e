using Engine.Rendering;

namespace KnuckleGym.Content.Rooms;

/// <summary>The unit primitives every room piece is drawn with, made once and scaled by each piece's transform.</summary>
internal sealed class GymShapes
{
    /// <summary>A cube of edge 1.</summary>
    public Mesh Box { get; } = MeshFactory.Box(System.Numerics.Vector3.One);

    /// <summary>A cylinder along Y of diameter 1 and height 1.</summary>
    public Mesh Cylinder { get; } = MeshFactory.Cylinder(0.5f, 1f, 24);

    /// <summary>A sphere of diameter 1.</summary>
    public Mesh Sphere { get; } = MeshFactory.Sphere(0.5f, 20, 12);

    /// <summary>A flower pot: a cone stump of height 1, wider at the top.</summary>
    public Mesh Pot { get; } = MeshFactory.Frustum(0.36f, 0.5f, 1f, 20);

    /// <summary>A lamp shade: a cone stump of height 1, open wide at the bottom.</summary>
    public Mesh Shade { get; } = MeshFactory.Frustum(0.5f, 0.16f, 1f, 20);
}
