using System.Numerics;

namespace Engine.UI;

/// <summary>
/// One world-space part to draw, in order: a <see cref="TextMesh"/> or a <see cref="SpriteRenderer"/>, how
/// opaque it is, and how much it is scaled about <see cref="Pivot"/> (its label's position).
/// </summary>
public readonly record struct WorldLabelDrawItem(Behaviour Part, float Alpha, float Scale, Vector3 Pivot)
{
    /// <summary>Where a point of the part goes once the part is scaled about its pivot.</summary>
    public Vector3 Place(Vector3 point) => Pivot + (point - Pivot) * Scale;
}
