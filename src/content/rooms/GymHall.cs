using System.Numerics;
using Engine;

namespace KnuckleGym.Content.Rooms;

/// <summary>
/// The shell every gym hall shares: a floor and four walls with static colliders, a dado band, windows in the
/// side walls, roof beams and the hanging lamps. The hall spans X from −11 to 11 and Z from −16 to 16
/// around the room's origin, with the floor's top at Y = 0.
/// </summary>
internal static class GymHall
{
    public const float Width = 22f;
    public const float Depth = 32f;
    public const float HalfWidth = Width / 2f;
    public const float HalfDepth = Depth / 2f;
    public const float WallHeight = 6f;
    public const float WallThickness = 0.4f;
    public const float DadoHeight = 1.1f;

    /// <summary>Where the windows of each side wall sit along Z.</summary>
    public static readonly float[] WindowRows = { -9f, -3f, 3f, 9f };

    /// <summary>Where the cross beams sit along Z.</summary>
    public static readonly float[] BeamRows = { -12f, -6f, 0f, 6f, 12f };

    public static void Build(SceneObject room, RoomKit kit)
    {
        SceneObject hall = Pieces.Group(room, "Hall", Vector3.Zero);
        BuildFloor(hall, kit);
        BuildWalls(hall, kit);
        BuildDado(hall, kit);
        BuildWindows(hall, kit);
        BuildBeams(hall, kit);
        // Unseen under the beams: the third-person camera meets it instead of rising out of the hall between them.
        Pieces.Blocker(hall, "Ceiling", new Vector3(0f, WallHeight + 0.1f, 0f), new Vector3(Width, 0.2f, Depth));
        GymLamps.Build(hall, kit);
    }

    private static void BuildFloor(SceneObject hall, RoomKit kit) =>
        Pieces.Solid(hall, "Floor", kit.Shapes, kit.Floor, new Vector3(0f, -0.1f, 0f), new Vector3(Width + 2f * WallThickness, 0.2f, Depth + 2f * WallThickness));

    private static void BuildWalls(SceneObject hall, RoomKit kit)
    {
        const float x = HalfWidth + WallThickness / 2f;
        const float z = HalfDepth + WallThickness / 2f;
        var side = new Vector3(WallThickness, WallHeight, Depth + 2f * WallThickness);
        var end = new Vector3(Width, WallHeight, WallThickness);
        Pieces.Solid(hall, "Left Wall", kit.Shapes, kit.SideWall, new Vector3(-x, WallHeight / 2f, 0f), side);
        Pieces.Solid(hall, "Right Wall", kit.Shapes, kit.SideWall, new Vector3(x, WallHeight / 2f, 0f), side);
        Pieces.Solid(hall, "Back Wall", kit.Shapes, kit.EndWall, new Vector3(0f, WallHeight / 2f, -z), end);
        Pieces.Solid(hall, "Far Wall", kit.Shapes, kit.EndWall, new Vector3(0f, WallHeight / 2f, z), end);
    }

    /// <summary>A band of colour along the foot of every wall, capped by a trim strip.</summary>
    private static void BuildDado(SceneObject hall, RoomKit kit)
    {
        SceneObject dado = Pieces.Group(hall, "Dado", Vector3.Zero);
        for (int sideIndex = 0; sideIndex < 2; sideIndex++)
        {
            float sign = sideIndex == 0 ? -1f : 1f;
            Pieces.Add(dado, "Side Band", kit.Shapes.Box, kit.Dado, new Vector3(sign * (HalfWidth - 0.03f), DadoHeight / 2f, 0f), new Vector3(0.06f, DadoHeight, Depth));
            Pieces.Add(dado, "Side Trim", kit.Shapes.Box, kit.Trim, new Vector3(sign * (HalfWidth - 0.05f), DadoHeight + 0.04f, 0f), new Vector3(0.1f, 0.08f, Depth));
            Pieces.Add(dado, "End Band", kit.Shapes.Box, kit.Dado, new Vector3(0f, DadoHeight / 2f, sign * (HalfDepth - 0.03f)), new Vector3(Width, DadoHeight, 0.06f));
            Pieces.Add(dado, "End Trim", kit.Shapes.Box, kit.Trim, new Vector3(0f, DadoHeight + 0.04f, sign * (HalfDepth - 0.05f)), new Vector3(Width, 0.08f, 0.1f));
        }
    }

    private static void BuildWindows(SceneObject hall, RoomKit kit)
    {
        foreach (float z in WindowRows)
        {
            Window(hall, kit, new Vector3(-HalfWidth + 0.02f, 3.6f, z), 90f);
            Window(hall, kit, new Vector3(HalfWidth - 0.02f, 3.6f, z), -90f);
        }
    }

    /// <summary>A window on a wall's inner face; its local +Z looks into the room.</summary>
    private static void Window(SceneObject hall, RoomKit kit, Vector3 position, float yaw)
    {
        SceneObject window = Pieces.Group(hall, "Window", position, yaw);
        Pieces.Add(window, "Glass", kit.Shapes.Box, kit.Glass, new Vector3(0f, 0f, 0.02f), new Vector3(2.2f, 2f, 0.04f));
        Pieces.Add(window, "Frame Top", kit.Shapes.Box, kit.Trim, new Vector3(0f, 1.06f, 0.06f), new Vector3(2.5f, 0.12f, 0.12f));
        Pieces.Add(window, "Frame Bottom", kit.Shapes.Box, kit.Trim, new Vector3(0f, -1.06f, 0.06f), new Vector3(2.5f, 0.12f, 0.12f));
        Pieces.Add(window, "Frame Left", kit.Shapes.Box, kit.Trim, new Vector3(-1.19f, 0f, 0.06f), new Vector3(0.12f, 2.24f, 0.12f));
        Pieces.Add(window, "Frame Right", kit.Shapes.Box, kit.Trim, new Vector3(1.19f, 0f, 0.06f), new Vector3(0.12f, 2.24f, 0.12f));
        Pieces.Add(window, "Mullion", kit.Shapes.Box, kit.Trim, new Vector3(0f, 0f, 0.05f), new Vector3(0.07f, 2f, 0.08f));
        Pieces.Add(window, "Transom", kit.Shapes.Box, kit.Trim, new Vector3(0f, 0.3f, 0.05f), new Vector3(2.2f, 0.07f, 0.08f));
        Pieces.Solid(window, "Sill", kit.Shapes, kit.Trim, new Vector3(0f, -1.16f, 0.12f), new Vector3(2.7f, 0.08f, 0.26f));
    }

    /// <summary>Cross beams resting on the walls and two long beams on them that carry the lamps.</summary>
    private static void BuildBeams(SceneObject hall, RoomKit kit)
    {
        SceneObject roof = Pieces.Group(hall, "Roof Beams", Vector3.Zero);
        foreach (float z in BeamRows)
        {
            Pieces.Solid(roof, "Cross Beam", kit.Shapes, kit.Beam, new Vector3(0f, WallHeight + 0.15f, z), new Vector3(Width + 2f * WallThickness, 0.3f, 0.35f));
        }
        foreach (float x in GymLamps.LampColumns)
        {
            Pieces.Solid(roof, "Long Beam", kit.Shapes, kit.Beam, new Vector3(x, WallHeight + 0.45f, 0f), new Vector3(0.3f, 0.3f, Depth + 2f * WallThickness));
        }
    }
}
