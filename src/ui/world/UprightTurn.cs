using System.Numerics;
using Engine;

namespace Game.UI;

/// <summary>Turns world-space panels towards a point about the vertical axis only, so that they stay upright.</summary>
public static class UprightTurn
{
    /// <summary>Points <paramref name="transform"/>'s forward axis at <paramref name="point"/> taken at the transform's own height; right above or below it, the rotation is kept.</summary>
    public static void Towards(Transform transform, Vector3 point)
    {
        Vector3 position = transform.Position;
        var flat = new Vector3(point.X - position.X, 0f, point.Z - position.Z);
        if (flat.LengthSquared() < 1e-8f)
        {
            return;
        }
        transform.Rotation = Math3D.LookRotation(flat, Vector3.UnitY);
    }
}
