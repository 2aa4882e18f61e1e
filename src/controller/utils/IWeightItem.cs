namespace Controller.Utils;

/// <summary>Something drawn by <see cref="Probability.GetWeighted{T}"/> in proportion to its weight.</summary>
public interface IWeightItem
{
    float Weight { get; }
}
