using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A planned path: its corners from the start to the end, and for each corner the link that leaves it (−1
/// when the path walks on). Reused by every plan it is given to, so planning allocates nothing once it is big enough.
/// </summary>
public sealed class NavMeshPath
{
    private Vector3[] _corners = new Vector3[32];
    private int[] _links = new int[32];

    public NavMeshPathStatus Status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    public int CornerCount { get; private set; }

    public ReadOnlySpan<Vector3> Corners => _corners.AsSpan(0, CornerCount);

    /// <summary>The link that starts at corner <paramref name="index"/> and ends at the next corner, or −1.</summary>
    public int LinkAt(int index) => _links[index];

    public void Clear()
    {
        CornerCount = 0;
        Status = NavMeshPathStatus.PathInvalid;
    }

    /// <summary>The length along the corners from <paramref name="from"/> through corner <paramref name="index"/> to the end.</summary>
    public float LengthFrom(Vector3 from, int index)
    {
        float length = 0f;
        Vector3 previous = from;
        for (int i = index; i < CornerCount; i++)
        {
            length += Vector3.Distance(previous, _corners[i]);
            previous = _corners[i];
        }
        return length;
    }

    internal void CopyFrom(NavMeshPath other)
    {
        CornerCount = 0;
        for (int i = 0; i < other.CornerCount; i++)
        {
            Add(other._corners[i], other._links[i]);
        }
        Status = other.Status;
    }

    internal void Add(Vector3 corner, int link)
    {
        if (CornerCount > 0 && _links[CornerCount - 1] < 0 && link < 0 && Vector3.DistanceSquared(_corners[CornerCount - 1], corner) < 1e-6f)
        {
            return;
        }
        if (CornerCount == _corners.Length)
        {
            Array.Resize(ref _corners, CornerCount * 2);
            Array.Resize(ref _links, CornerCount * 2);
        }
        _corners[CornerCount] = corner;
        _links[CornerCount] = link;
        CornerCount++;
    }

    /// <summary>Marks the last corner as the start of a link.</summary>
    internal void MarkLastAsLink(int link) => _links[CornerCount - 1] = link;
}
