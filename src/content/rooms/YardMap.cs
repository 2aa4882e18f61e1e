/*
 * Registers the yard scene with the world and builds its objects from code whenever the scene is
 * loaded. Register makes the grass and track materials once and captures them in the build
 * callback, so repeated loads share them. Build then lays the ground, track, fence, benches and
 * trees under one root, and finally hands the map the parent of its spawn points. The ground,
 * track and fence are centred on the origin, with the walking surface at height 0.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game;
using Game.Maps;

namespace KnuckleGym.Content.Rooms;

/// <summary>
/// The map scene "Yard", loaded additively by the map manager: a fenced lawn behind the gym with a running
/// track, two benches, trees and the map's three player spawn points.
/// </summary>
internal static class YardMap
{
    public const string SceneName = "Yard";
    public const string PlayerSpawnPointsName = "Player Spawn Points";

    /// <summary>
    /// Half the side of the square lawn, so 14 gives 28 by 28. The ground and fence follow it, but
    /// the track, benches, trees and spawn points have fixed positions.
    /// </summary>
    private const float HalfSize = 14f;

    /// <summary>
    /// Two units apart in a row at z = -6, inside the track, whose inner edge is at 7.8.
    /// </summary>
    public static readonly Vector3[] PlayerSpawnPoints = { new(-2f, 0f, -6f), new(0f, 0f, -6f), new(2f, 0f, -6f) };

    public static void Register(World world, RoomKit kit)
    {
        // Fourteen repeats over 28 units make each grass tile 2 units wide.
        var grass = new Material(Color.White, GymTextures.Grass("Yard Grass", Color.FromBytes(96, 170, 72))) { TextureScale = new Vector2(14f, 14f) };
        var track = new Material(Color.FromBytes(196, 86, 60));
        world.Scenes.Register(SceneName, _ => Build(kit, grass, track));
    }

    private static void Build(RoomKit kit, Material grass, Material track)
    {
        var root = new SceneObject("Yard");
        Map map = root.AddComponent<Map>();
        // Centred at -0.1 and 0.2 thick, so the top face lies exactly at height 0.
        Pieces.Solid(root, "Ground", kit.Shapes, grass, new Vector3(0f, -0.1f, 0f), new Vector3(2f * HalfSize, 0.2f, 2f * HalfSize));
        Track(root, kit, track);
        Fence(root, kit);
        GymFurniture.Bench(root, kit, new Vector3(-4f, 0f, 9f), 180f);
        GymFurniture.Bench(root, kit, new Vector3(4f, 0f, 9f), 180f);
        Tree(root, kit, new Vector3(-10f, 0f, 10f));
        Tree(root, kit, new Vector3(10f, 0f, 10f));
        Tree(root, kit, new Vector3(-10f, 0f, -10f));
        SceneObject spawns = Pieces.Group(root, PlayerSpawnPointsName, Vector3.Zero);
        for (int i = 0; i < PlayerSpawnPoints.Length; i++)
        {
            Pieces.Group(spawns, $"{PlayerSpawnPointsName} {i}", PlayerSpawnPoints[i]).AddComponent<SpawnPoint>().m_Color = Color.Green;
        }
        // The map gets the parent rather than a list, so each spawn point has to stay a child of
        // this group.
        map.m_PlayerSpawnPointParent = spawns.Transform;
    }

    /// <summary>A running track round the lawn: four flat lanes with white edge lines.</summary>
    private static void Track(SceneObject root, RoomKit kit, Material track)
    {
        SceneObject lanes = Pieces.Group(root, "Track", Vector3.Zero);
        for (int side = -1; side <= 1; side += 2)
        {
            // Spans 7.8 to 10.2 from the middle and runs the full 20.4. The crossing lanes are
            // 15.6 long, twice 7.8, so they fit between these without overlapping at the corners.
            Pieces.Add(lanes, "Lane", kit.Shapes.Box, track, new Vector3(side * 9f, 0.01f, 0f), new Vector3(2.4f, 0.02f, 20.4f));
            Pieces.Add(lanes, "Lane", kit.Shapes.Box, track, new Vector3(0f, 0.01f, side * 9f), new Vector3(15.6f, 0.02f, 2.4f));
            // Lane tops are at 0.02 and this strip fills 0.020 to 0.024, so it shows above the
            // lane instead of flickering in the same plane.
            Pieces.Add(lanes, "Line", kit.Shapes.Box, kit.White, new Vector3(side * 9f, 0.022f, 0f), new Vector3(0.06f, 0.004f, 20.4f));
            Pieces.Add(lanes, "Line", kit.Shapes.Box, kit.White, new Vector3(0f, 0.022f, side * 9f), new Vector3(15.6f, 0.004f, 0.06f));
        }
    }

    /// <summary>A picket fence with static colliders round the lawn.</summary>
    private static void Fence(SceneObject root, RoomKit kit)
    {
        SceneObject fence = Pieces.Group(root, "Fence", Vector3.Zero);
        for (int side = -1; side <= 1; side += 2)
        {
            Pieces.Solid(fence, "Rail", kit.Shapes, kit.White, new Vector3(side * HalfSize, 0.6f, 0f), new Vector3(0.1f, 1.2f, 2f * HalfSize));
            Pieces.Solid(fence, "Rail", kit.Shapes, kit.White, new Vector3(0f, 0.6f, side * HalfSize), new Vector3(2f * HalfSize, 1.2f, 0.1f));
            // Runs from -14 to 14 in steps of 2, giving 15 posts a side. A HalfSize that isn't a
            // whole number would leave the last post short of the corner or expose the loop to
            // rounding.
            for (float along = -HalfSize; along <= HalfSize; along += 2f)
            {
                Pieces.Add(fence, "Post", kit.Shapes.Box, kit.Wood, new Vector3(side * HalfSize, 0.7f, along), new Vector3(0.16f, 1.4f, 0.16f));
                Pieces.Add(fence, "Post", kit.Shapes.Box, kit.Wood, new Vector3(along, 0.7f, side * HalfSize), new Vector3(0.16f, 1.4f, 0.16f));
            }
        }
    }

    private static void Tree(SceneObject root, RoomKit kit, Vector3 position)
    {
        SceneObject tree = Pieces.Group(root, "Tree", position);
        // Centred at half its 2.4 height so it stands on the ground. The trunk is the solid piece;
        // the crowns are added as plain shapes.
        Pieces.Solid(tree, "Trunk", kit.Shapes, kit.Wood, new Vector3(0f, 1.2f, 0f), new Vector3(0.4f, 2.4f, 0.4f), shadow: true);
        Pieces.Add(tree, "Crown", kit.Shapes.Sphere, kit.Leaf, new Vector3(0f, 3f, 0f), new Vector3(2.6f, 2.2f, 2.6f));
        Pieces.Add(tree, "Crown", kit.Shapes.Sphere, kit.LeafDark, new Vector3(0.6f, 2.5f, 0.4f), new Vector3(1.6f, 1.4f, 1.6f));
    }
}
