using System.Numerics;
using Engine;
using Engine.Navigation;

namespace Game.Maps;

/// <summary>
/// Where bot players appear: the middle of a random floor polygon of the navigation mesh at least
/// <see cref="FromPlayer"/> from the player's spawn and <see cref="Apart"/> from every bot placed before, so
/// that bots spread over the hall instead of standing in a row on the player.
/// </summary>
public static class BotSpawnPlaces
{
    public const float FromPlayer = 6f;
    public const float Apart = 2.5f;

    /// <summary>Polygons tried per bot before the spread is given up.</summary>
    private const int Tries = 64;

    /// <summary>A floor polygon (level with the player, within a step) is walkable ground of the hall, not a ledge or a table top.</summary>
    private const float FloorStep = 0.3f;

    /// <summary>
    /// A place for the next bot, away from <paramref name="player"/> and from <paramref name="taken"/> (the
    /// places given before, which it joins); false without a mesh or when no polygon is far enough from them.
    /// </summary>
    public static bool TryPick(Vector3 player, List<Vector3> taken, out Vector3 place)
    {
        place = default;
        if (NavMeshes.Mesh is not { PolygonCount: > 0 } mesh)
        {
            return false;
        }
        for (int attempt = 0; attempt < Tries; attempt++)
        {
            NavMeshPolygon polygon = mesh.Polygons[Rand.Range(0, mesh.PolygonCount)];
            var candidate = new Vector3(polygon.Center.X, polygon.Max.Y, polygon.Center.Z);
            if (MathF.Abs(candidate.Y - player.Y) <= FloorStep && FlatDistance(candidate, player) >= FromPlayer && ClearOf(candidate, taken))
            {
                taken.Add(candidate);
                place = candidate;
                return true;
            }
        }
        return false;
    }

    private static bool ClearOf(Vector3 candidate, List<Vector3> taken)
    {
        foreach (Vector3 other in taken)
        {
            if (FlatDistance(candidate, other) < Apart)
            {
                return false;
            }
        }
        return true;
    }

    private static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
