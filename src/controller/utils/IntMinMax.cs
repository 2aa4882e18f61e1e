using Engine;

namespace Controller.Utils;

/// <summary>An integer range with both bounds included: <see cref="GetRandom"/> can return <c>max</c>.</summary>
[Serializable]
public class IntMinMax : MinMax<int>
{
    public IntMinMax()
        : this(0, 0)
    {
    }

    public IntMinMax(int min, int max)
        : base(min, max)
    {
    }

    public override int GetRandom() => Rand.Range(min, max + 1);
}
