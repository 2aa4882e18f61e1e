namespace Controller.Utils;

/// <summary>Something drawn by <see cref="Probability.Get{T}(IReadOnlyList{T})"/>; the probabilities of a list are meant to sum to 1.</summary>
public interface IProbabilityItem
{
    float Probability { get; }
}
