using System.Numerics;

namespace Engine.Navigation;

/// <summary>The result of a sample on the navigation mesh: the point found, its distance from the asked position and its polygon's area.</summary>
public readonly record struct NavMeshHit(bool Hit, Vector3 Position, float Distance, int Area, int Polygon);
