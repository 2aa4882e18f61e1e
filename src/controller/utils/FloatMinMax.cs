using Engine;

namespace Controller.Utils;

/// <summary>A float range; <see cref="GetRandom"/> can return either bound.</summary>
[Serializable]
public class FloatMinMax : MinMax<float>
{
    public FloatMinMax()
        : this(0f, 0f)
    {
    }

    public FloatMinMax(float min, float max)
        : base(min, max)
    {
    }

    public override float GetRandom() => Rand.Range(min, max);
}
