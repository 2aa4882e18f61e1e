using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// The world's navigation: its current mesh, the named areas (0 "Walkable", 1 "Not Walkable", 2 "Jump";
/// more by <see cref="SetArea"/>) with their costs, samples and path plans on the current mesh, and the
/// debug drawing switch.
/// </summary>
public static class NavMeshes
{
    /// <summary>An area mask with every area.</summary>
    public const int AllAreas = -1;

    public const int MaxAreas = 32;

    private static readonly string?[] AreaNames = new string?[MaxAreas];
    private static readonly float[] AreaCosts = new float[MaxAreas];

    static NavMeshes() => ResetAreas();

    private static NavigationSystem System => World.Current!.GetSystem<NavigationSystem>();

    /// <summary>The mesh agents walk on now; null before a bake.</summary>
    public static NavMesh? Mesh => World.Current?.GetSystem<NavigationSystem>().Mesh;

    /// <summary>Draws the mesh, its links and every agent's path with the debug lines (when <see cref="DebugDraw.Enabled"/>).</summary>
    public static bool DrawDebug
    {
        get => System.DrawDebug;
        set => System.DrawDebug = value;
    }

    /// <summary>The number of the area called <paramref name="name"/>, or −1.</summary>
    public static int GetAreaFromName(string name)
    {
        for (int i = 0; i < MaxAreas; i++)
        {
            if (AreaNames[i] == name)
            {
                return i;
            }
        }
        return -1;
    }

    public static string? GetAreaName(int area) => (uint)area < MaxAreas ? AreaNames[area] : null;

    /// <summary>Names an area and sets what walking through it costs per metre (at least 1).</summary>
    public static void SetArea(int area, string name, float cost)
    {
        if ((uint)area >= MaxAreas)
        {
            throw new ArgumentOutOfRangeException(nameof(area), area, "Areas are numbered 0 to 31.");
        }
        AreaNames[area] = name;
        AreaCosts[area] = MathF.Max(1f, cost);
    }

    public static float GetAreaCost(int area) => (uint)area < MaxAreas ? AreaCosts[area] : 1f;

    /// <summary>The nearest point on the current mesh within <paramref name="maxDistance"/>; false when there is none (or no mesh).</summary>
    public static bool SamplePosition(Vector3 position, out NavMeshHit hit, float maxDistance, int areaMask = AllAreas)
    {
        hit = default;
        return Mesh is { } mesh && mesh.SamplePosition(position, out hit, maxDistance, areaMask);
    }

    /// <summary>Plans a path on the current mesh at once (agents plan on a budget instead).</summary>
    public static bool CalculatePath(Vector3 start, Vector3 end, int areaMask, NavMeshPath path)
    {
        path.Clear();
        return Mesh is { } mesh && mesh.CalculatePath(start, end, areaMask, path);
    }

    [DomainReset]
    internal static void ResetAreas()
    {
        Array.Clear(AreaNames);
        Array.Fill(AreaCosts, 1f);
        AreaNames[0] = "Walkable";
        AreaNames[1] = "Not Walkable";
        AreaNames[2] = "Jump";
        AreaCosts[2] = 2f;
    }
}
