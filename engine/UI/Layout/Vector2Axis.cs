using System.Numerics;

namespace Engine.UI;

/// <summary>Reads a 2D vector by axis index (0 = x, 1 = y), as the layout code walks both axes alike.</summary>
internal static class Vector2Axis
{
    public static float Component(this Vector2 vector, int axis) => axis == 0 ? vector.X : vector.Y;
}
