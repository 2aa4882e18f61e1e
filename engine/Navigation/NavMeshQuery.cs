/*
 * Plans a route in three steps that hand over through the instance's arrays. Search records for
 * each polygon it reaches the parent and the edge used, Plan follows those parents back from the
 * reached polygon into a corridor, and BuildCorners replays the corridor's edges into portals that
 * Funnel turns into corners. The arrays are shared by all calls, so one instance can run only one
 * plan at a time. Entries count only while a polygon's state is not 0, which is why Reset has to
 * follow each search.
 */
using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Path planning on one mesh: A* over the polygons (each polygon is entered at the middle of the portal or
/// link it was reached through), then the funnel pulls the string through the portals of each stretch
/// between links. Buffers are kept between plans, so planning allocates nothing in steady state.
/// </summary>
internal sealed class NavMeshQuery
{
    /// <summary>
    /// The per-polygon arrays are sized once from this mesh, so the query is valid only for it and
    /// its polygon count.
    /// </summary>
    private readonly NavMesh _mesh;
    private readonly float[] _cost;
    /// <summary>
    /// The point where the cheapest known route enters the polygon; further steps are measured from
    /// it.
    /// </summary>
    private readonly Vector3[] _entry;
    private readonly int[] _parent;
    /// <summary>
    /// An index into the parent's edge list, not a polygon; it tells apart several edges that lead
    /// to the same target.
    /// </summary>
    private readonly int[] _parentEdge;
    /// <summary>
    /// 0 is unseen, 1 is waiting in the heap, 2 is finished.
    /// </summary>
    private readonly byte[] _state;
    /// <summary>
    /// A binary heap with the smallest key at index 0; the keys lie in a parallel array. A polygon
    /// has at most one entry, so the polygon count bounds its size.
    /// </summary>
    private readonly int[] _heap;
    private readonly float[] _heapKey;
    private readonly int[] _corridor;
    private readonly int[] _corridorEdge;
    private readonly List<int> _touched = new();
    private Vector3[] _left = new Vector3[64];
    private Vector3[] _right = new Vector3[64];
    private int _heapCount;

    public NavMeshQuery(NavMesh mesh)
    {
        _mesh = mesh;
        int count = mesh.PolygonCount;
        _cost = new float[count];
        _entry = new Vector3[count];
        _parent = new int[count];
        _parentEdge = new int[count];
        _state = new byte[count];
        _heap = new int[count + 1];
        _heapKey = new float[count + 1];
        _corridor = new int[count];
        _corridorEdge = new int[count];
    }

    /// <summary>
    /// Fills the path and returns true for a partial route too; the status tells the two apart.
    /// False means that an end found no ground, and the path stays cleared and invalid.
    /// </summary>
    public bool Plan(Vector3 start, Vector3 end, int areaMask, ReadOnlySpan<int> blockedLinks, NavMeshPath path)
    {
        path.Clear();
        int from = _mesh.FindPolygon(start, out float startY);
        // A start that is off the mesh may snap up to 1 away, the destination up to 2. A start
        // already over a polygon keeps its x and z and only takes the ground's height.
        if (from < 0 && _mesh.SamplePosition(start, out NavMeshHit startHit, 1f, areaMask))
        {
            (from, start) = (startHit.Polygon, startHit.Position);
        }
        else
        {
            start.Y = startY;
        }
        if (from < 0 || !_mesh.SamplePosition(end, out NavMeshHit endHit, 2f, areaMask))
        {
            return false;
        }
        end = endHit.Position;
        int to = endHit.Polygon;
        int reached = Search(from, to, start, end, areaMask, blockedLinks);
        bool complete = reached == to;
        // When the goal is out of reach, the path ends at the point of the nearest searched
        // polygon that lies closest to the destination.
        if (!complete)
        {
            end = ClosestPoint(reached, end);
        }
        int length = 0;
        // Parents lead from the end back to the start, so the corridor is collected backwards and
        // then reversed. The start polygon is left out; if both ends share a polygon, the length
        // is 0 and the path is a straight line.
        for (int p = reached; p != from; p = _parent[p])
        {
            _corridor[length] = p;
            _corridorEdge[length] = _parentEdge[p];
            length++;
        }
        Array.Reverse(_corridor, 0, length);
        Array.Reverse(_corridorEdge, 0, length);
        BuildCorners(start, end, from, length, path);
        path.Status = complete ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
        Reset();
        return true;
    }

    /// <summary>A*; returns the goal polygon, or the searched polygon nearest to the goal when it cannot be reached.</summary>
    private int Search(int from, int to, Vector3 start, Vector3 end, int areaMask, ReadOnlySpan<int> blockedLinks)
    {
        Visit(from, start, 0f, -1, -1);
        Push(from, Vector3.Distance(start, end));
        int nearest = from;
        float nearestDistance = float.MaxValue;
        while (_heapCount > 0)
        {
            int current = Pop();
            // The goal counts as reached when it leaves the heap, not when it is first seen, so a
            // cheaper way in found meanwhile can still replace the first.
            if (current == to)
            {
                return to;
            }
            _state[current] = 2;
            // Kept for the partial result; distance is measured from the entry point, not from the
            // polygon's nearest edge.
            float toGoal = Vector3.Distance(_entry[current], end);
            if (toGoal < nearestDistance)
            {
                (nearest, nearestDistance) = (current, toGoal);
            }
            List<NavMeshEdge> edges = _mesh.EdgesOf(current);
            for (int e = 0; e < edges.Count; e++)
            {
                NavMeshEdge edge = edges[e];
                int target = edge.Target;
                if (_state[target] == 2 || !_mesh.InMask(target, areaMask))
                {
                    continue;
                }
                Vector3 entry;
                float step;
                if (edge.Link >= 0)
                {
                    if (!LinkUsable(edge.Link, areaMask, blockedLinks, out Vector3 linkStart, out Vector3 linkEnd))
                    {
                        continue;
                    }
                    entry = linkEnd;
                    // A link costs more than walking its length: 1 to reach it and 2 to cross make
                    // 1 + 2 × 1.5 + 0.5 = 4.5, before the area factor.
                    step = Vector3.Distance(_entry[current], linkStart) + Vector3.Distance(linkStart, linkEnd) * 1.5f + 0.5f;
                }
                else
                {
                    entry = (edge.Left + edge.Right) * 0.5f;
                    step = Vector3.Distance(_entry[current], entry);
                }
                float cost = _cost[current] + step * NavMeshes.GetAreaCost(_mesh.Polygons[target].Area);
                // Entering the goal also pays for the last walk to the destination. Its cost is
                // then the full route, so different ways in compare fairly and its key needs no
                // estimate.
                if (target == to)
                {
                    cost += Vector3.Distance(entry, end);
                }
                if (_state[target] == 1 && cost >= _cost[target])
                {
                    continue;
                }
                // Has to be read before Visit, which sets the state to 1 and would hide whether
                // the heap already holds the polygon.
                bool wasOpen = _state[target] == 1;
                Visit(target, entry, cost, current, e);
                float key = cost + (target == to ? 0f : Vector3.Distance(entry, end));
                if (wasOpen)
                {
                    Update(target, key);
                }
                else
                {
                    Push(target, key);
                }
            }
        }
        return nearest;
    }

    /// <summary>
    /// Resolves a link edge into its ends in travel order. The key holds the link id times two,
    /// plus one for the reverse direction: 7 is link 3 travelled from End to Start. Blocked links
    /// are listed by id, so a block covers both directions.
    /// </summary>
    private bool LinkUsable(int key, int areaMask, ReadOnlySpan<int> blockedLinks, out Vector3 start, out Vector3 end)
    {
        start = end = default;
        int id = key >> 1;
        NavMeshConnection? link = _mesh.GetLink(id);
        if (link is null || !link.Activated || (areaMask & (1 << link.Area)) == 0 || blockedLinks.Contains(id))
        {
            return false;
        }
        bool reversed = (key & 1) != 0;
        (start, end) = reversed ? (link.End, link.Start) : (link.Start, link.End);
        return true;
    }

    private void BuildCorners(Vector3 start, Vector3 end, int from, int length, NavMeshPath path)
    {
        path.Add(start, -1);
        Vector3 stretchStart = start;
        int portals = 0;
        int polygon = from;
        for (int i = 0; i < length; i++)
        {
            NavMeshEdge edge = _mesh.EdgesOf(polygon)[_corridorEdge[i]];
            if (edge.Link >= 0)
            {
                // The search has already accepted this link, so no mask or block list applies
                // here; the call only fetches the ends.
                LinkUsable(edge.Link, NavMeshes.AllAreas, ReadOnlySpan<int>.Empty, out Vector3 linkStart, out Vector3 linkEnd);
                // A portal of zero width forces the string through the link's exact start. Funnel
                // adds that point last, so the corner marked next is the right one; if the path
                // merged it with an equal corner before it, the mark still falls on the same
                // place.
                AddPortal(ref portals, linkStart, linkStart);
                Funnel(stretchStart, portals, path);
                path.MarkLastAsLink(edge.Link);
                path.Add(linkEnd, -1);
                stretchStart = linkEnd;
                portals = 0;
            }
            else
            {
                AddPortal(ref portals, edge.Left, edge.Right);
            }
            polygon = _corridor[i];
        }
        AddPortal(ref portals, end, end);
        Funnel(stretchStart, portals, path);
    }

    private void AddPortal(ref int count, Vector3 left, Vector3 right)
    {
        if (count == _left.Length)
        {
            Array.Resize(ref _left, count * 2);
            Array.Resize(ref _right, count * 2);
        }
        _left[count] = left;
        _right[count] = right;
        count++;
    }

    /// <summary>String pulling on the ground plane; "left of" means a positive cross product (x by z), as the portals are ordered.</summary>
    private void Funnel(Vector3 start, int count, NavMeshPath path)
    {
        // The funnel is the wedge from the apex to the left and right points. The indices remember
        // which portal set each side, so the scan can restart there. The caller has always added
        // at least one portal.
        Vector3 apex = start, left = start, right = start;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        for (int i = 0; i < count; i++)
        {
            Vector3 l = _left[i], r = _right[i];
            // In (x, z) with the apex at (0, 0) and right at (2, −1), a new right point (4, −1)
            // gives 2 × −1 + 1 × 4 = 2, so it narrows the wedge or keeps it.
            if (Cross(apex, right, r) >= 0f)
            {
                if (Same(apex, right) || Cross(apex, left, r) < 0f)
                {
                    right = r;
                    rightIndex = i;
                }
                else
                {
                    // The right side has crossed the left, so the string bends at the left point:
                    // with left at (2, 1), a right point at (4, 3) gives 2 × 3 − 1 × 4 = 2. That
                    // point becomes the apex, and the scan resumes with the portal after the one
                    // that set it.
                    path.Add(left, -1);
                    apex = left;
                    apexIndex = leftIndex;
                    right = left = apex;
                    rightIndex = leftIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
            if (Cross(apex, left, l) <= 0f)
            {
                // The mirror of the right side. A side that still sits on the apex has no
                // direction, so any point may open it.
                if (Same(apex, left) || Cross(apex, right, l) > 0f)
                {
                    left = l;
                    leftIndex = i;
                }
                else
                {
                    path.Add(right, -1);
                    apex = right;
                    apexIndex = rightIndex;
                    right = left = apex;
                    rightIndex = leftIndex = apexIndex;
                    i = apexIndex;
                }
            }
        }
        // The last portal has zero width, so either side is the end of the stretch.
        path.Add(_left[count - 1], -1);
    }

    /// <summary>
    /// Height is ignored, so slopes do not affect where the path bends.
    /// </summary>
    private static float Cross(Vector3 apex, Vector3 a, Vector3 b)
    {
        float ux = a.X - apex.X, uz = a.Z - apex.Z, vx = b.X - apex.X, vz = b.Z - apex.Z;
        return ux * vz - uz * vx;
    }

    private static bool Same(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) < 1e-5f && MathF.Abs(a.Z - b.Z) < 1e-5f;

    private Vector3 ClosestPoint(int polygon, Vector3 point)
    {
        NavMeshPolygon p = _mesh.Polygons[polygon];
        // Stays 0.01 inside the border: with x from 2 to 5, a point at 9 becomes 4.99. Math.Clamp
        // throws when its bounds are reversed, so the polygon must be more than 0.02 wide both
        // ways.
        float x = Math.Clamp(point.X, p.Min.X + 0.01f, p.Max.X - 0.01f), z = Math.Clamp(point.Z, p.Min.Z + 0.01f, p.Max.Z - 0.01f);
        return new Vector3(x, _mesh.GroundY(polygon, x, z), z);
    }

    private void Visit(int polygon, Vector3 entry, float cost, int parent, int edge)
    {
        // Listed only on the first visit, so a polygon whose route improves is not listed twice.
        if (_state[polygon] == 0)
        {
            _touched.Add(polygon);
        }
        _state[polygon] = 1;
        _entry[polygon] = entry;
        _cost[polygon] = cost;
        _parent[polygon] = parent;
        _parentEdge[polygon] = edge;
    }

    /// <summary>
    /// Clears only what the search touched, so the cost follows the search and not the size of the
    /// mesh. The other arrays may keep old values, as state 0 hides them.
    /// </summary>
    private void Reset()
    {
        foreach (int polygon in _touched)
        {
            _state[polygon] = 0;
        }
        _touched.Clear();
        _heapCount = 0;
    }

    private void Push(int polygon, float key)
    {
        int i = _heapCount++;
        _heap[i] = polygon;
        _heapKey[i] = key;
        SiftUp(i);
    }

    /// <summary>
    /// Heap positions are not stored, so the entry is found by a linear scan. Changing it in place
    /// avoids a second entry for the polygon.
    /// </summary>
    private void Update(int polygon, float key)
    {
        for (int i = 0; i < _heapCount; i++)
        {
            if (_heap[i] == polygon)
            {
                _heapKey[i] = key;
                SiftUp(i);
                return;
            }
        }
    }

    /// <summary>
    /// The heap must not be empty. The last entry moves to the root and sinks below any smaller
    /// child; the children of index 3 are 7 and 8.
    /// </summary>
    private int Pop()
    {
        int top = _heap[0];
        _heapCount--;
        _heap[0] = _heap[_heapCount];
        _heapKey[0] = _heapKey[_heapCount];
        int i = 0;
        while (true)
        {
            int smallest = i, a = 2 * i + 1, b = a + 1;
            if (a < _heapCount && _heapKey[a] < _heapKey[smallest])
            {
                smallest = a;
            }
            if (b < _heapCount && _heapKey[b] < _heapKey[smallest])
            {
                smallest = b;
            }
            if (smallest == i)
            {
                return top;
            }
            Swap(i, smallest);
            i = smallest;
        }
    }

    private void SiftUp(int i)
    {
        while (i > 0)
        {
            int parent = (i - 1) / 2;
            if (_heapKey[parent] <= _heapKey[i])
            {
                return;
            }
            Swap(i, parent);
            i = parent;
        }
    }

    /// <summary>
    /// The polygon and its key must move together, or the two arrays would no longer match.
    /// </summary>
    private void Swap(int a, int b)
    {
        (_heap[a], _heap[b]) = (_heap[b], _heap[a]);
        (_heapKey[a], _heapKey[b]) = (_heapKey[b], _heapKey[a]);
    }
}
