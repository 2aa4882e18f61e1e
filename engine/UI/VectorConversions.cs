using System.Numerics;

namespace Engine.UI;

/// <summary>Drops the Z of a 3D vector: canvas space is flat.</summary>
internal static class VectorConversions
{
    public static Vector2 AsVector2(this Vector3 vector) => new(vector.X, vector.Y);
}
