using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A baked navigation mesh: convex polygons over the walkable ground (rectangles of the bake's cells, each on
/// one layer of ground), the portals between neighbours, and links between parts (placed, drop-down,
/// jump-across). It answers nearest-point samples and plans paths (A* over the polygons, then string pulling).
/// Built by <see cref="NavMeshBuilder"/>; the world's current mesh is <see cref="NavMeshes.Mesh"/>.
/// </summary>
public sealed class NavMesh
{
    /// <summary>How far above its ground a point may be and still stand on it (a character in the middle of a jump).</summary>
    public const float MaxGroundGap = 2.5f;

    private readonly int[] _columnFirst;
    private readonly int[] _columnCount;
    private readonly float[] _cellY;
    private readonly int[] _cellPolygon;
    private readonly NavMeshPolygon[] _polygons;
    private readonly List<NavMeshEdge>[] _edges;
    private readonly List<NavMeshConnection?> _links = new();
    private readonly NavMeshQuery _query;

    internal NavMesh(Vector3 origin, int width, int depth, float cellSize, float climb, int[] columnFirst, int[] columnCount,
        float[] cellY, int[] cellPolygon, NavMeshPolygon[] polygons, List<NavMeshEdge>[] edges)
    {
        Origin = origin;
        Width = width;
        Depth = depth;
        CellSize = cellSize;
        Climb = climb;
        _columnFirst = columnFirst;
        _columnCount = columnCount;
        _cellY = cellY;
        _cellPolygon = cellPolygon;
        _polygons = polygons;
        _edges = edges;
        _query = new NavMeshQuery(this);
    }

    public Vector3 Origin { get; }

    public int Width { get; }

    public int Depth { get; }

    public float CellSize { get; }

    /// <summary>The largest step the mesh was baked for; a point this far above or below the ground still stands on it.</summary>
    public float Climb { get; }

    public ReadOnlySpan<NavMeshPolygon> Polygons => _polygons;

    public int PolygonCount => _polygons.Length;

    /// <summary>How many links are connected now (placed and generated).</summary>
    public int LinkCount
    {
        get
        {
            int count = 0;
            foreach (NavMeshConnection? link in _links)
            {
                count += link is null ? 0 : 1;
            }
            return count;
        }
    }

    /// <summary>How long the bake took, in milliseconds.</summary>
    public double BakeMilliseconds { get; internal set; }

    internal int LinkSlots => _links.Count;

    internal NavMeshConnection? GetLink(int id) => (uint)id < (uint)_links.Count ? _links[id] : null;

    internal List<NavMeshEdge> EdgesOf(int polygon) => _edges[polygon];

    /// <summary>Every link's ends, kind and whether it is on, for drawing and inspection.</summary>
    public int GetLinks(Span<OffMeshLinkData> results)
    {
        int count = 0;
        foreach (NavMeshConnection? link in _links)
        {
            if (link is not null && count < results.Length)
            {
                results[count++] = link.ToData(false);
            }
        }
        return count;
    }

    /// <summary>The link a path takes from one of its corners (<see cref="NavMeshPath.LinkAt"/>), seen in that direction; <c>default</c> when it is gone.</summary>
    public OffMeshLinkData GetLinkData(int pathLink) => GetLink(pathLink >> 1) is { } link ? link.ToData((pathLink & 1) != 0) : default;

    /// <summary>The nearest point on the mesh within <paramref name="maxDistance"/> of <paramref name="position"/>, on polygons whose area is in <paramref name="areaMask"/>.</summary>
    public bool SamplePosition(Vector3 position, out NavMeshHit hit, float maxDistance, int areaMask = NavMeshes.AllAreas)
    {
        hit = default;
        if (!(maxDistance >= 0f) || !float.IsFinite(position.X + position.Y + position.Z))
        {
            return false;
        }
        float reach = MathF.Min(maxDistance, Math.Max(Width, Depth) * CellSize);
        int cx0 = ColumnX(position.X - reach), cx1 = ColumnX(position.X + reach);
        int cz0 = ColumnZ(position.Z - reach), cz1 = ColumnZ(position.Z + reach);
        float best = maxDistance * maxDistance;
        int bestCell = -1;
        Vector3 bestPoint = default;
        for (int z = Math.Max(0, cz0); z <= Math.Min(Depth - 1, cz1); z++)
        {
            for (int x = Math.Max(0, cx0); x <= Math.Min(Width - 1, cx1); x++)
            {
                int column = x + z * Width;
                for (int c = _columnFirst[column], end = c + _columnCount[column]; c < end; c++)
                {
                    int polygon = _cellPolygon[c];
                    if (polygon < 0 || !InMask(polygon, areaMask))
                    {
                        continue;
                    }
                    float minX = Origin.X + x * CellSize, minZ = Origin.Z + z * CellSize;
                    var point = new Vector3(Math.Clamp(position.X, minX, minX + CellSize), _cellY[c], Math.Clamp(position.Z, minZ, minZ + CellSize));
                    float distance = Vector3.DistanceSquared(point, position);
                    if (distance <= best)
                    {
                        best = distance;
                        bestCell = c;
                        bestPoint = point;
                    }
                }
            }
        }
        if (bestCell < 0)
        {
            return false;
        }
        int found = _cellPolygon[bestCell];
        hit = new NavMeshHit(true, bestPoint, MathF.Sqrt(best), _polygons[found].Area, found);
        return true;
    }

    /// <summary>
    /// The polygon under <paramref name="position"/>: the ground in its column that is at most a step above it and
    /// nearest to it, within <see cref="MaxGroundGap"/> below; −1 when none.
    /// </summary>
    public int FindPolygon(Vector3 position, out float groundY)
    {
        groundY = position.Y;
        int x = ColumnX(position.X), z = ColumnZ(position.Z);
        if ((uint)x >= (uint)Width || (uint)z >= (uint)Depth)
        {
            return -1;
        }
        int column = x + z * Width;
        int best = -1;
        float bestGap = float.MaxValue;
        for (int c = _columnFirst[column], end = c + _columnCount[column]; c < end; c++)
        {
            if (_cellPolygon[c] < 0)
            {
                continue;
            }
            float gap = MathF.Abs(position.Y - _cellY[c]);
            if (position.Y + Climb >= _cellY[c] && gap < bestGap && gap <= MaxGroundGap)
            {
                bestGap = gap;
                best = c;
            }
        }
        if (best < 0)
        {
            return -1;
        }
        groundY = _cellY[best];
        return _cellPolygon[best];
    }

    /// <summary>Plans a path from <paramref name="start"/> to <paramref name="end"/> into <paramref name="path"/>; false when there is none.</summary>
    public bool CalculatePath(Vector3 start, Vector3 end, int areaMask, NavMeshPath path) => _query.Plan(start, end, areaMask, ReadOnlySpan<int>.Empty, path);

    internal bool CalculatePath(Vector3 start, Vector3 end, int areaMask, ReadOnlySpan<int> blockedLinks, NavMeshPath path) =>
        _query.Plan(start, end, areaMask, blockedLinks, path);

    /// <summary>Connects a link; its ends are snapped onto the mesh within <paramref name="snap"/>. Returns its id, or −1 when an end is off the mesh.</summary>
    internal int AddLink(Vector3 start, Vector3 end, bool bidirectional, int area, OffMeshLinkType type, NavMeshLink? owner, float snap)
    {
        if (!SamplePosition(start, out NavMeshHit from, snap) || !SamplePosition(end, out NavMeshHit to, snap) || from.Polygon == to.Polygon)
        {
            return -1;
        }
        int id = _links.Count;
        var link = new NavMeshConnection
        {
            Id = id, Type = type, Start = from.Position, End = to.Position, StartPolygon = from.Polygon, EndPolygon = to.Polygon,
            Bidirectional = bidirectional, Area = area, Owner = owner,
        };
        _links.Add(link);
        _edges[from.Polygon].Add(new NavMeshEdge(to.Polygon, from.Position, from.Position, id * 2));
        if (bidirectional)
        {
            _edges[to.Polygon].Add(new NavMeshEdge(from.Polygon, to.Position, to.Position, id * 2 + 1));
        }
        return id;
    }

    internal void RemoveLink(int id)
    {
        if (GetLink(id) is not { } link)
        {
            return;
        }
        _links[id] = null;
        _edges[link.StartPolygon].RemoveAll(e => e.Link >> 1 == id);
        _edges[link.EndPolygon].RemoveAll(e => e.Link >> 1 == id);
    }

    internal bool InMask(int polygon, int areaMask) => (areaMask & (1 << _polygons[polygon].Area)) != 0;

    /// <summary>The ground height at a point of a polygon's rectangle, from the cell under it (the polygon's middle height when it has none there).</summary>
    internal float GroundY(int polygon, float worldX, float worldZ)
    {
        int x = ColumnX(worldX), z = ColumnZ(worldZ);
        NavMeshPolygon p = _polygons[polygon];
        x = Math.Clamp(x, p.MinCellX, p.MaxCellX);
        z = Math.Clamp(z, p.MinCellZ, p.MaxCellZ);
        int column = x + z * Width;
        for (int c = _columnFirst[column], end = c + _columnCount[column]; c < end; c++)
        {
            if (_cellPolygon[c] == polygon)
            {
                return _cellY[c];
            }
        }
        return p.Center.Y;
    }

    private int ColumnX(float worldX) => (int)MathF.Floor((worldX - Origin.X) / CellSize);

    private int ColumnZ(float worldZ) => (int)MathF.Floor((worldZ - Origin.Z) / CellSize);
}
