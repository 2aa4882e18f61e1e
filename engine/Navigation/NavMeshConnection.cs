using System.Numerics;

namespace Engine.Navigation;

/// <summary>A link as the mesh keeps it: both ends snapped onto the mesh, their polygons, kind, area and owner.</summary>
internal sealed class NavMeshConnection
{
    public int Id { get; init; }

    public OffMeshLinkType Type { get; init; }

    public Vector3 Start { get; init; }

    public Vector3 End { get; init; }

    public int StartPolygon { get; init; }

    public int EndPolygon { get; init; }

    public bool Bidirectional { get; init; }

    public int Area { get; init; }

    public NavMeshLink? Owner { get; init; }

    public bool Activated { get; set; } = true;

    public OffMeshLinkData ToData(bool reversed) => new(true, Type, reversed ? End : Start, reversed ? Start : End, Area, Owner, Activated);
}
