using System.Numerics;
using Engine;
using Engine.Rendering;

namespace KnuckleGym.Content.Rooms;

/// <summary>
/// What dresses a hall without standing in the way: floor mats, runners, lines and warning strips, banners,
/// mirrors and pilasters on the walls, and potted plants. Wall pieces face along their local +Z.
/// </summary>
internal static class GymDressing
{
    /// <summary>Flat floor pieces sit a hair above the floor so that they never flicker into it.</summary>
    private const float FloorLift = 0.006f;

    public static void Mat(SceneObject parent, RoomKit kit, Vector3 position, float width, float depth, float yaw = 0f)
    {
        SceneObject mat = Pieces.Group(parent, "Mat", position, yaw);
        Pieces.Add(mat, "Mat", kit.Shapes.Box, kit.Mat, new Vector3(0f, 0.02f, 0f), new Vector3(width, 0.04f, depth));
    }

    /// <summary>A flat strip on the floor from <paramref name="fromZ"/> to <paramref name="toZ"/> at <paramref name="x"/>.</summary>
    public static void FloorStrip(SceneObject parent, RoomKit kit, Material material, string name, float x, float fromZ, float toZ, float width, float layer = 1f)
    {
        float length = toZ - fromZ;
        Pieces.Add(parent, name, kit.Shapes.Box, material, new Vector3(x, FloorLift * layer, (fromZ + toZ) / 2f), new Vector3(width, FloorLift * 2f, length));
    }

    /// <summary>Warning stripes across the floor in front of a gate.</summary>
    public static void Hazard(SceneObject parent, RoomKit kit, Vector3 position) =>
        Pieces.Add(parent, "Warning Stripes", kit.Shapes.Box, kit.Hazard, position + new Vector3(0f, FloorLift, 0f), new Vector3(4.4f, FloorLift * 2f, 1.1f));

    /// <summary>A banner on a wall: a cloth between two rods, hung from a bracket.</summary>
    public static void Banner(SceneObject parent, RoomKit kit, Vector3 position, float yaw, float height = 2.4f)
    {
        SceneObject banner = Pieces.Group(parent, "Banner", position, yaw);
        Pieces.Add(banner, "Cloth", kit.Shapes.Box, kit.Banner, new Vector3(0f, 0f, 0.08f), new Vector3(1.5f, height, 0.03f));
        Pieces.Bar(banner, "Top Rod", kit.Shapes, kit.GateFrame, new Vector3(0f, height / 2f + 0.04f, 0.08f), 0.06f, 1.8f);
        Pieces.Bar(banner, "Bottom Rod", kit.Shapes, kit.GateFrame, new Vector3(0f, -height / 2f - 0.03f, 0.08f), 0.05f, 1.6f);
        Pieces.Add(banner, "Bracket", kit.Shapes.Box, kit.DarkMetal, new Vector3(0f, height / 2f + 0.04f, 0.04f), new Vector3(0.06f, 0.06f, 0.08f));
    }

    /// <summary>A framed mirror on a wall, <paramref name="width"/> wide, from knee to head height.</summary>
    public static void Mirror(SceneObject parent, RoomKit kit, Vector3 position, float yaw, float width)
    {
        SceneObject mirror = Pieces.Group(parent, "Mirror", position, yaw);
        Pieces.Solid(mirror, "Glass", kit.Shapes, kit.Mirror, new Vector3(0f, 0f, 0.03f), new Vector3(width, 1.5f, 0.03f));
        Pieces.Add(mirror, "Frame Top", kit.Shapes.Box, kit.Trim, new Vector3(0f, 0.78f, 0.04f), new Vector3(width + 0.1f, 0.06f, 0.06f));
        Pieces.Add(mirror, "Frame Bottom", kit.Shapes.Box, kit.Trim, new Vector3(0f, -0.78f, 0.04f), new Vector3(width + 0.1f, 0.06f, 0.06f));
    }

    /// <summary>A flat column standing out of a wall from floor to beams, with a base and a capital.</summary>
    public static void Pilaster(SceneObject parent, RoomKit kit, Vector3 position, float yaw)
    {
        SceneObject pilaster = Pieces.Group(parent, "Pilaster", position, yaw);
        Pieces.Solid(pilaster, "Shaft", kit.Shapes, kit.Dado, new Vector3(0f, GymHall.WallHeight / 2f, 0.12f), new Vector3(0.5f, GymHall.WallHeight, 0.24f));
        Pieces.Solid(pilaster, "Base", kit.Shapes, kit.Trim, new Vector3(0f, 0.15f, 0.14f), new Vector3(0.64f, 0.3f, 0.3f));
        Pieces.Add(pilaster, "Capital", kit.Shapes.Box, kit.Trim, new Vector3(0f, GymHall.WallHeight - 0.15f, 0.14f), new Vector3(0.64f, 0.3f, 0.3f));
    }

    /// <summary>A potted plant of three leafy crowns; <paramref name="scale"/> 1 is about 1.5 m tall.</summary>
    public static void Plant(SceneObject parent, RoomKit kit, Vector3 position, float scale = 1f)
    {
        SceneObject plant = Pieces.Group(parent, "Plant", position);
        plant.Transform.LocalScale = new Vector3(scale);
        // The leaves are as solid as the pot: a body (or the camera) meets the crowns, not only the pot.
        Pieces.Blocker(plant, "Blocker", new Vector3(0f, 0.78f, 0f), new Vector3(0.8f, 1.56f, 0.8f));
        Pieces.Add(plant, "Pot", kit.Shapes.Pot, kit.Pot, new Vector3(0f, 0.3f, 0f), new Vector3(0.6f, 0.6f, 0.6f), shadow: true);
        Pieces.Add(plant, "Soil", kit.Shapes.Cylinder, kit.Soil, new Vector3(0f, 0.58f, 0f), new Vector3(0.54f, 0.04f, 0.54f));
        Pieces.Add(plant, "Stem", kit.Shapes.Cylinder, kit.Wood, new Vector3(0f, 0.85f, 0f), new Vector3(0.05f, 0.6f, 0.05f));
        Pieces.Add(plant, "Crown", kit.Shapes.Sphere, kit.Leaf, new Vector3(0f, 1.25f, 0f), new Vector3(0.7f, 0.6f, 0.7f));
        Pieces.Add(plant, "Crown", kit.Shapes.Sphere, kit.LeafDark, new Vector3(-0.2f, 1.0f, 0.1f), new Vector3(0.5f, 0.45f, 0.5f));
        Pieces.Add(plant, "Crown", kit.Shapes.Sphere, kit.Leaf, new Vector3(0.18f, 0.95f, -0.12f), new Vector3(0.45f, 0.4f, 0.45f));
    }
}
