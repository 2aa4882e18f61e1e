using System.Numerics;

namespace Engine.Navigation;

/// <summary>A way out of a polygon: a portal into a neighbour (<see cref="Link"/> −1), or a link whose start lies in the polygon.</summary>
internal readonly record struct NavMeshEdge(int Target, Vector3 Left, Vector3 Right, int Link);
