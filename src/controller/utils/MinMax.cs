namespace Controller.Utils;

/// <summary>A range of values of type T with a random pick inside it.</summary>
[Serializable]
public abstract class MinMax<T>
{
    public T min;
    public T max;

    protected MinMax(T min, T max)
    {
        this.min = min;
        this.max = max;
    }

    public T Min => min;

    public T Max => max;

    /// <summary>A random value of the range.</summary>
    public abstract T GetRandom();
}
