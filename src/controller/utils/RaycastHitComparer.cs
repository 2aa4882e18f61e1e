using Engine.Physics;

namespace Controller.Utils;

/// <summary>Orders ray hits nearest first; a hit without a transform (an empty slot) goes after every real hit.</summary>
public sealed class RaycastHitComparer : IComparer<RaycastHit>
{
    public int Compare(RaycastHit x, RaycastHit y)
    {
        if (x.Transform is null)
        {
            return int.MaxValue;
        }
        if (y.Transform is null)
        {
            return int.MinValue;
        }
        return x.Distance.CompareTo(y.Distance);
    }
}
