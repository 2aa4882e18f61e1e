namespace Engine.UI;

/// <summary>The rules of place the navigation goes by: which control lies nearest in a direction, reading order, drawing order.</summary>
public static class NavigationGeometry
{
    /// <summary>How far off the line of travel counts against a candidate, per unit along it.</summary>
    private const float SideWeight = 2f;

    /// <summary>
    /// How good a move from <paramref name="from"/> to <paramref name="to"/> is in <paramref name="direction"/>:
    /// lower is better, <see cref="float.MaxValue"/> when <paramref name="to"/> does not lie that way (its centre
    /// must be past the edge of <paramref name="from"/> on that side). The distance from that edge along the
    /// direction counts once, the offset across it between the centres (none while the two overlap across it) twice.
    /// </summary>
    public static float Score(Rect from, Rect to, NavigationDirection direction)
    {
        System.Numerics.Vector2 delta = to.Center - from.Center;
        System.Numerics.Vector2 centre = to.Center;
        (float along, float across, float overlap) = direction switch
        {
            NavigationDirection.Up => (from.YMin - centre.Y, delta.X, Overlap(from.XMin, from.XMax, to.XMin, to.XMax)),
            NavigationDirection.Down => (centre.Y - from.YMax, delta.X, Overlap(from.XMin, from.XMax, to.XMin, to.XMax)),
            NavigationDirection.Left => (from.XMin - centre.X, delta.Y, Overlap(from.YMin, from.YMax, to.YMin, to.YMax)),
            NavigationDirection.Right => (centre.X - from.XMax, delta.Y, Overlap(from.YMin, from.YMax, to.YMin, to.YMax)),
            _ => (0f, 0f, 0f),
        };
        if (along <= 0f)
        {
            return float.MaxValue;
        }
        float side = overlap > 0f ? 0f : MathF.Abs(across);
        return along + SideWeight * side;
    }

    /// <summary>
    /// Whether <paramref name="a"/> comes before <paramref name="b"/> in reading order: rows from the top, each from
    /// the left; two controls are in one row when their centres lie within half the lower one's height.
    /// </summary>
    public static bool ReadsBefore(Rect a, Rect b)
    {
        float rowTolerance = 0.5f * MathF.Min(a.Height, b.Height);
        float dy = a.Center.Y - b.Center.Y;
        if (MathF.Abs(dy) > rowTolerance)
        {
            return dy < 0f;
        }
        return a.Center.X < b.Center.X;
    }

    /// <summary>Above zero when <paramref name="a"/> draws after (over) <paramref name="b"/> in one hierarchy; a child draws after its parent.</summary>
    public static int CompareDrawOrder(Transform a, Transform b)
    {
        int depthA = Depth(a);
        int depthB = Depth(b);
        Transform x = a;
        Transform y = b;
        while (depthA > depthB)
        {
            x = x.ParentTransform!;
            depthA--;
        }
        while (depthB > depthA)
        {
            y = y.ParentTransform!;
            depthB--;
        }
        if (ReferenceEquals(x, y))
        {
            return Depth(a).CompareTo(Depth(b));
        }
        while (!ReferenceEquals(x.ParentTransform, y.ParentTransform) && x.ParentTransform is not null && y.ParentTransform is not null)
        {
            x = x.ParentTransform;
            y = y.ParentTransform;
        }
        return x.GetSiblingIndex().CompareTo(y.GetSiblingIndex());
    }

    private static float Overlap(float minA, float maxA, float minB, float maxB) => MathF.Min(maxA, maxB) - MathF.Max(minA, minB);

    private static int Depth(Transform t)
    {
        int depth = 0;
        for (Transform? p = t.ParentTransform; p is not null; p = p.ParentTransform)
        {
            depth++;
        }
        return depth;
    }
}
