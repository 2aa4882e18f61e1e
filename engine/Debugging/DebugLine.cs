using System.Numerics;

namespace Engine;

/// <summary>A world-space line segment of the debug drawing.</summary>
public readonly record struct DebugLine(Vector3 From, Vector3 To, Color Color);
