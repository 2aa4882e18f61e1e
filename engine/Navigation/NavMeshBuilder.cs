/*
 * Turns collider geometry into a NavMesh in one forward pass: each stage reads arrays that the
 * stage before it has finished, so the order of calls inside Build is fixed. The stages share the
 * cell index: CutPolygons returns an array giving the polygon of each cell, and the portal and
 * link stages look across a polygon's side through that array. Directions are the numbers 0 to 3
 * for +x, +z, −x and −z throughout. The class keeps no state between bakes; scratch lists are made
 * for one bake and passed down.
 */
using System.Diagnostics;
using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Bakes a navigation mesh from a world's solid colliders: a voxel height field, the walkable cells on it
/// (room for the agent's height, steps it can climb), those cells eroded by the agent's radius, then cut
/// into convex polygons (the largest rectangles of connected cells, row by row), the portals between them,
/// and the generated drop-down and jump-across links.
/// </summary>
public static class NavMeshBuilder
{
    /// <summary>
    /// The column offset of each direction number, split over two arrays: direction 3 is (0, −1).
    /// The order must match the one CollectSide, Portal and the Neighbour calls assume, or links
    /// would be probed from the wrong side of a polygon.
    /// </summary>
    private static readonly int[] DirectionX = { 1, 0, -1, 0 };
    private static readonly int[] DirectionZ = { 0, 1, 0, -1 };

    /// <summary>Bakes the colliders of <paramref name="world"/> that are in it now.</summary>
    public static NavMesh Build(World world, NavMeshBuildSettings settings)
    {
        // The clock starts before the colliders are collected, so the reported time covers that
        // step as well as the bake.
        var clock = Stopwatch.StartNew();
        NavMeshSources sources = NavMeshSources.Collect(world, settings.LayerMask);
        NavMesh mesh = Build(sources, settings);
        mesh.BakeMilliseconds = clock.Elapsed.TotalMilliseconds;
        return mesh;
    }

    /// <summary>
    /// Bakes geometry that is already collected, so it never needs the world itself.
    /// </summary>
    internal static NavMesh Build(NavMeshSources sources, NavMeshBuildSettings settings)
    {
        float cs = settings.CellSize, ch = settings.CellHeight;
        if (sources.IsEmpty)
        {
            // Without geometry there are no bounds to size a grid from, so the caller gets a mesh
            // with zero columns and no polygons instead of null.
            return new NavMesh(Vector3.Zero, 0, 0, cs, settings.MaxStep, Array.Empty<int>(), Array.Empty<int>(), Array.Empty<float>(),
                Array.Empty<int>(), Array.Empty<NavMeshPolygon>(), Array.Empty<List<NavMeshEdge>>());
        }
        // The origin moves out by one cell and the counts gain two, so geometry never touches the
        // grid's border. With cells of 0.5 and sources from 0 to 10, the origin is −0.5 and the
        // width is 10.5 / 0.5 + 2 = 23 columns.
        Vector3 origin = sources.Min - new Vector3(cs, ch, cs);
        int width = (int)MathF.Ceiling((sources.Max.X - origin.X) / cs) + 2;
        int depth = (int)MathF.Ceiling((sources.Max.Z - origin.Z) / cs) + 2;
        var field = new HeightField(origin, width, depth, cs, ch, settings.MaxSlope);
        foreach ((int first, int count, bool solid) in sources.Pieces)
        {
            field.AddPiece(sources.Vertices, first, count, solid);
        }
        // Both limits are rounded against the agent: at a voxel height of 0.05, an agent of 1.83
        // needs 37 free voxels (36.6 rounded up), and a step of 0.37 allows only 7 (7.4 rounded
        // down).
        var cells = new CellField(field, (int)MathF.Ceiling(settings.AgentHeight / ch), (int)MathF.Floor(settings.MaxStep / ch));
        // Erosion has to come before the cut, because polygons are made only from cells that are
        // still open. The radius is rounded up to whole cells: 0.5 with cells of 0.2 takes 3.
        cells.Erode((int)MathF.Ceiling(settings.AgentRadius / cs));
        int[] cellPolygon = CutPolygons(cells, out List<NavMeshPolygon> polygons);
        List<NavMeshEdge>[] edges = FindPortals(cells, cellPolygon, polygons);
        var mesh = new NavMesh(origin, width, depth, cs, settings.MaxStep, cells.ColumnFirst, cells.ColumnCount, cells.WorldY,
            cellPolygon, polygons.ToArray(), edges);
        // Links come last, since they are added to a finished mesh and start from the sides of its
        // polygons.
        AddGeneratedLinks(mesh, field, cells, cellPolygon, settings);
        return mesh;
    }

    /// <summary>Greedy rectangles: from each free cell, as far along +x as the cells connect, then row after row along +z while a whole row connects.</summary>
    private static int[] CutPolygons(CellField cells, out List<NavMeshPolygon> polygons)
    {
        polygons = new List<NavMeshPolygon>();
        var owner = new int[cells.Count];
        // −1 means that no polygon owns the cell; closed cells keep it.
        Array.Fill(owner, -1);
        var row = new List<int>();
        var next = new List<int>();
        for (int z = 0; z < cells.Depth; z++)
        {
            for (int x = 0; x < cells.Width; x++)
            {
                int column = x + z * cells.Width;
                // A column can hold several cells, one for each layer of ground, and each layer
                // starts its own rectangle.
                for (int c = cells.ColumnFirst[column], end = c + cells.ColumnCount[column]; c < end; c++)
                {
                    if (!cells.Open[c] || owner[c] >= 0)
                    {
                        continue;
                    }
                    // The count before the add is the new polygon's index, so the ids stored in
                    // the owner array index the list directly.
                    polygons.Add(GrowRectangle(cells, owner, c, x, z, polygons.Count, row, next));
                }
            }
        }
        return owner;
    }

    /// <summary>
    /// Claims the cells of one rectangle for the given id and returns its cell range and bounds.
    /// The first row runs along +x until a cell has no neighbour or is already owned; after that,
    /// only whole rows of the same length are added. Both lists are scratch space and are
    /// overwritten.
    /// </summary>
    private static NavMeshPolygon GrowRectangle(CellField cells, int[] owner, int start, int x0, int z0, int id, List<int> row, List<int> next)
    {
        row.Clear();
        row.Add(start);
        owner[start] = id;
        for (int c = cells.Neighbour(start, 0); c >= 0 && owner[c] < 0; c = cells.Neighbour(c, 0))
        {
            row.Add(c);
            owner[c] = id;
        }
        int z1 = z0;
        float minY = float.MaxValue, maxY = float.MinValue;
        Measure(cells, row, ref minY, ref maxY);
        while (TakeNextRow(cells, owner, row, next))
        {
            // Cells are claimed only once the whole row has passed, so a row that fails halfway
            // leaves nothing to undo.
            foreach (int c in next)
            {
                owner[c] = id;
            }
            (row, next) = (next, row);
            Measure(cells, row, ref minY, ref maxY);
            z1++;
        }
        // The last row is as long as the first, so its count gives the width: a start at x 3 with
        // 4 cells ends at x 6. The maximum corner adds one more cell, to reach the far face.
        int x1 = x0 + row.Count - 1;
        float cs = cells.CellSize;
        Vector3 o = cells.Origin;
        return new NavMeshPolygon(x0, z0, x1, z1, new Vector3(o.X + x0 * cs, minY, o.Z + z0 * cs),
            new Vector3(o.X + (x1 + 1) * cs, maxY, o.Z + (z1 + 1) * cs), 0);
    }

    /// <summary>
    /// Fills the second list with the +z neighbours of the row and reports whether all of them can
    /// be taken. Each must also be the +x neighbour of the one before it, otherwise a rectangle
    /// could span a wall or two layers. After false the list is only partly filled and must not be
    /// used.
    /// </summary>
    private static bool TakeNextRow(CellField cells, int[] owner, List<int> row, List<int> next)
    {
        next.Clear();
        for (int i = 0; i < row.Count; i++)
        {
            int up = cells.Neighbour(row[i], 1);
            if (up < 0 || owner[up] >= 0 || (i > 0 && cells.Neighbour(next[i - 1], 0) != up))
            {
                return false;
            }
            next.Add(up);
        }
        return true;
    }

    /// <summary>
    /// Widens the height range by one row; the caller starts it at the float extremes, so the first
    /// row sets both ends.
    /// </summary>
    private static void Measure(CellField cells, List<int> row, ref float minY, ref float maxY)
    {
        foreach (int c in row)
        {
            minY = MathF.Min(minY, cells.WorldY[c]);
            maxY = MathF.Max(maxY, cells.WorldY[c]);
        }
    }

    /// <summary>Walks each polygon's four sides; each run of side cells whose neighbours across lie in one polygon becomes a portal.</summary>
    private static List<NavMeshEdge>[] FindPortals(CellField cells, int[] owner, List<NavMeshPolygon> polygons)
    {
        var edges = new List<NavMeshEdge>[polygons.Count];
        for (int p = 0; p < polygons.Count; p++)
        {
            edges[p] = new List<NavMeshEdge>(4);
        }
        var sideCells = new List<int>();
        for (int p = 0; p < polygons.Count; p++)
        {
            for (int direction = 0; direction < 4; direction++)
            {
                CollectSide(cells, owner, polygons[p], p, direction, sideCells);
                int runStart = 0;
                // The index runs one past the end to close the last run. If the cells across
                // belong to 5, 5, none and 7, this makes a portal to 5 over cells 0 and 1, skips
                // cell 2, and makes a portal to 7 at cell 3.
                for (int i = 1; i <= sideCells.Count; i++)
                {
                    int target = Across(cells, owner, sideCells[runStart], direction);
                    if (i < sideCells.Count && Across(cells, owner, sideCells[i], direction) == target)
                    {
                        continue;
                    }
                    if (target >= 0)
                    {
                        edges[p].Add(Portal(cells, sideCells, runStart, i - 1, direction, target));
                    }
                    runStart = i;
                }
            }
        }
        return edges;
    }

    /// <summary>
    /// The polygon on the other side of a cell, or −1 where the mesh ends.
    /// </summary>
    private static int Across(CellField cells, int[] owner, int cell, int direction)
    {
        int n = cells.Neighbour(cell, direction);
        return n < 0 ? -1 : owner[n];
    }

    /// <summary>The polygon's cells along one side, in increasing x or z.</summary>
    private static void CollectSide(CellField cells, int[] owner, NavMeshPolygon polygon, int id, int direction, List<int> result)
    {
        result.Clear();
        bool alongZ = direction is 0 or 2;
        int fixedCoordinate = direction switch { 0 => polygon.MaxCellX, 1 => polygon.MaxCellZ, 2 => polygon.MinCellX, _ => polygon.MinCellZ };
        int from = alongZ ? polygon.MinCellZ : polygon.MinCellX;
        int to = alongZ ? polygon.MaxCellZ : polygon.MaxCellX;
        for (int k = from; k <= to; k++)
        {
            int x = alongZ ? fixedCoordinate : k, z = alongZ ? k : fixedCoordinate;
            // The column alone is ambiguous when layers overlap, so the cell is looked up by its
            // owner. The increasing order matters: Portal takes the first cell as the low end and
            // the last as the high end.
            result.Add(cells.CellOf(x + z * cells.Width, owner, id));
        }
    }

    /// <summary>A portal with its ends ordered as seen when crossing it: left is where a turn to the left goes (+z when crossing along +x).</summary>
    private static NavMeshEdge Portal(CellField cells, List<int> side, int first, int last, int direction, int target)
    {
        float cs = cells.CellSize;
        Vector3 o = cells.Origin;
        int a = side[first], b = side[last];
        float ya = cells.WorldY[a], yb = cells.WorldY[b];
        (int ax, int az) = cells.Coordinates(a);
        (int bx, int bz) = cells.Coordinates(b);
        Vector3 low, high;
        switch (direction)
        {
            case 0:
            case 2:
                // A portal lies on the face between cells, not on their centres. For direction 0
                // with cells of 0.5, origin 0, x 4 and z 2 to 5, it stands at x 2.5 and runs from
                // z 1 to z 3.
                float x = o.X + (direction == 0 ? ax + 1 : ax) * cs;
                low = new Vector3(x, ya, o.Z + az * cs);
                high = new Vector3(x, yb, o.Z + (bz + 1) * cs);
                break;
            default:
                float z = o.Z + (direction == 1 ? az + 1 : az) * cs;
                low = new Vector3(o.X + ax * cs, ya, z);
                high = new Vector3(o.X + (bx + 1) * cs, yb, z);
                break;
        }
        // Crossing along +x or −z the higher end is on the left; along −x or +z the lower one.
        return direction is 0 or 3 ? new NavMeshEdge(target, high, low, -1) : new NavMeshEdge(target, low, high, -1);
    }

    /// <summary>
    /// From border cells, every <see cref="NavMeshBuildSettings.LinkSpacing"/> along a side: looks straight out
    /// for ground lower by more than a step (a drop-down) or at the same height across a gap (a jump-across).
    /// </summary>
    private static void AddGeneratedLinks(NavMesh mesh, HeightField field, CellField cells, int[] owner, NavMeshBuildSettings settings)
    {
        if (settings.DropHeight <= 0f && settings.JumpDistance <= 0f)
        {
            return;
        }
        float cs = cells.CellSize;
        // Erosion has set both rims back by a radius, so the search covers the jump plus two
        // radii. The defaults give (1.2 + 0.8) / 0.2 + 2 = 12 cells.
        int reach = (int)MathF.Ceiling((Math.Max(settings.JumpDistance, 0f) + 2f * settings.AgentRadius) / cs) + 2;
        // Shared by all polygons, so that spacing also holds between links from neighbouring
        // polygons; the first one placed wins.
        var placed = new List<(Vector3 Start, Vector3 End)>();
        ReadOnlySpan<NavMeshPolygon> polygons = mesh.Polygons;
        var side = new List<int>();
        for (int p = 0; p < polygons.Length; p++)
        {
            for (int direction = 0; direction < 4; direction++)
            {
                CollectSide(cells, owner, polygons[p], p, direction, side);
                foreach (int cell in side)
                {
                    if (cells.Neighbour(cell, direction) >= 0)
                    {
                        continue;
                    }
                    TryLink(mesh, field, cells, owner, cell, direction, reach, settings, placed);
                }
            }
        }
    }

    /// <summary>
    /// Walks outward from one border cell and tries a link only to the first ground it finds, so it
    /// adds one link at most.
    /// </summary>
    private static void TryLink(NavMesh mesh, HeightField field, CellField cells, int[] owner, int cell, int direction, int reach,
        NavMeshBuildSettings settings, List<(Vector3 Start, Vector3 End)> placed)
    {
        (int x, int z) = cells.Coordinates(cell);
        float y = cells.WorldY[cell];
        for (int step = 2; step <= reach; step++)
        {
            int tx = x + DirectionX[direction] * step, tz = z + DirectionZ[direction] * step;
            // The unsigned cast makes a negative coordinate huge, so one comparison covers both
            // ends of the range.
            if ((uint)tx >= (uint)cells.Width || (uint)tz >= (uint)cells.Depth)
            {
                return;
            }
            // An obstacle at the agent's height ends the search, so no link passes through a wall.
            if (cells.BlocksAt(field, tx, tz, y, settings.AgentHeight))
            {
                return;
            }
            int target = cells.OpenCellNear(tx + tz * cells.Width, y, settings.DropHeight, settings.MaxStep, out bool same);
            if (target < 0)
            {
                continue;
            }
            float distance = step * cells.CellSize;
            OffMeshLinkType type;
            if (same)
            {
                // The limit allows for both eroded rims and one cell of rounding: with the
                // defaults it is 2.2, so ground 10 cells away (2.0) passes and 12 cells away (2.4)
                // does not.
                if (distance > settings.JumpDistance + 2f * settings.AgentRadius + cells.CellSize || !GapBetween(field, cells, x, z, direction, step, y, settings))
                {
                    return;
                }
                type = OffMeshLinkType.LinkTypeJumpAcross;
            }
            else
            {
                type = OffMeshLinkType.LinkTypeDropDown;
            }
            Vector3 start = cells.Center(cell);
            Vector3 end = cells.Center(target);
            foreach ((Vector3 s, Vector3 e) in placed)
            {
                // Both ends must be close for a link to count as a repeat, so two links from one
                // corner that land far apart are both kept.
                if (Vector3.Distance(s, start) < settings.LinkSpacing && Vector3.Distance(e, end) < settings.LinkSpacing * 1.5f)
                {
                    return;
                }
            }
            // A jump can be crossed both ways, a drop only downwards. A link the mesh refuses is
            // not remembered, so it does not suppress the next candidate.
            if (mesh.AddLink(start, end, type == OffMeshLinkType.LinkTypeJumpAcross, 0, type, null, cells.CellSize) >= 0)
            {
                placed.Add((start, end));
            }
            return;
        }
    }

    /// <summary>A jump-across needs a real gap: some column on the way has no ground within a step of the level.</summary>
    private static bool GapBetween(HeightField field, CellField cells, int x, int z, int direction, int steps, float y, NavMeshBuildSettings settings)
    {
        for (int step = 1; step < steps; step++)
        {
            int tx = x + DirectionX[direction] * step, tz = z + DirectionZ[direction] * step;
            // The tolerance is twice the step height, 0.7 by default. The columns need no range
            // check here, because they lie between the border cell and a column that TryLink has
            // already checked.
            if (!cells.HasSolidNear(field, tx + tz * cells.Width, y, settings.MaxStep * 2f))
            {
                return true;
            }
        }
        return false;
    }
}
