using System.Numerics;

namespace Engine.Navigation;

/// <summary>One convex polygon of a navigation mesh: a rectangle of walkable cells on one layer of ground, its area and its bounds.</summary>
public readonly record struct NavMeshPolygon(int MinCellX, int MinCellZ, int MaxCellX, int MaxCellZ, Vector3 Min, Vector3 Max, int Area)
{
    /// <summary>The polygon's centre on its ground.</summary>
    public Vector3 Center => (Min + Max) * 0.5f;
}
