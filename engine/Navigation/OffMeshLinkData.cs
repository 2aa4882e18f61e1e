using System.Numerics;

namespace Engine.Navigation;

/// <summary>What an agent knows of the link it is on; <c>default</c> (not <see cref="Valid"/>) when it is on none.</summary>
public readonly record struct OffMeshLinkData(
    bool Valid,
    OffMeshLinkType LinkType,
    Vector3 StartPosition,
    Vector3 EndPosition,
    int Area,
    NavMeshLink? Owner,
    bool Activated);
