namespace Engine.Rendering;

/// <summary>
/// A coarser stand-in for a mesh, drawn while the mesh covers at most <see cref="MaxScreenRadius"/> pixels: the
/// radius on screen of the sphere around the mesh's bounds (see <see cref="Mesh.LevelFor"/>).
/// </summary>
public readonly record struct MeshLevel(Mesh Mesh, float MaxScreenRadius)
{
    /// <summary>
    /// The radius in pixels a sphere of <paramref name="worldRadius"/> at <paramref name="distance"/> shows on a
    /// screen <paramref name="screenHeight"/> pixels high seen with a vertical field of view of
    /// <paramref name="fieldOfView"/> degrees. A sphere at or around the eye counts as endlessly large.
    /// </summary>
    public static float ScreenRadius(float worldRadius, float distance, float fieldOfView, float screenHeight)
    {
        if (distance <= worldRadius)
        {
            return float.PositiveInfinity;
        }
        return worldRadius * PixelsPerUnitAtOne(fieldOfView, screenHeight) / distance;
    }

    /// <summary>The pixels one world unit spans at distance one, for a screen and field of view.</summary>
    public static float PixelsPerUnitAtOne(float fieldOfView, float screenHeight) =>
        screenHeight / (2f * MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad));
}
