/*
 * Builds a fixed collider layout in the current scene and hands out the empty spots in it. Build
 * makes the shell through Box, then puts obstacles on a centred grid whose coordinates come from
 * Cell. Gap uses the same Cell, so its points stay clear of the obstacles when the spacing
 * changes.
 */
using System.Numerics;
using Engine;
using Engine.Physics;

namespace KnuckleGym.Bench.Physics;

/// <summary>
/// A 40 × 40 room of 200 static colliders for the physics benchmarks: a floor, four walls and 195 boxes, spheres
/// and capsules on a grid, with the free points between the grid cells for rays and walkers.
/// </summary>
internal static class PhysicsRoom
{
    /// <summary>
    /// Not computed from the layout: 5 shell boxes + 15 × 13 obstacles = 200, so change it along
    /// with the grid.
    /// </summary>
    public const int ColliderCount = 200;
    private const int Columns = 15;
    private const int Rows = 13;
    private const float ColumnSpacing = 2.6f;
    private const float RowSpacing = 3f;

    public static void Build()
    {
        Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        Box("Wall N", new Vector3(0f, 2f, 20.5f), new Vector3(42f, 4f, 1f));
        Box("Wall S", new Vector3(0f, 2f, -20.5f), new Vector3(42f, 4f, 1f));
        Box("Wall E", new Vector3(20.5f, 2f, 0f), new Vector3(1f, 4f, 40f));
        Box("Wall W", new Vector3(-20.5f, 2f, 0f), new Vector3(1f, 4f, 40f));
        int index = 0;
        for (int row = 0; row < Rows; row++)
        {
            for (int column = 0; column < Columns; column++)
            {
                var obstacle = new SceneObject("Obstacle " + index);
                // The remainder is taken first, giving heights of 0.5, 0.9, 1.3 and 1.7 in turn.
                obstacle.Transform.Position = Cell(column, row) + new Vector3(0f, 0.5f + index % 4 * 0.4f, 0f);
                obstacle.Transform.Rotation = Math3D.Euler(0f, index * 37f, 0f);
                switch (index % 3)
                {
                    case 0:
                        obstacle.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 1f, 0.6f);
                        break;
                    case 1:
                        obstacle.AddComponent<SphereCollider>().Radius = 0.4f;
                        break;
                    default:
                        obstacle.AddComponent<CapsuleCollider>().Radius = 0.3f;
                        break;
                }
                index++;
            }
        }
    }

    /// <summary>A free point between four grid cells, <paramref name="i"/> picking which.</summary>
    public static Vector3 Gap(int i, float height)
    {
        // One cell fewer each way, since a gap needs a neighbour on both sides: 14 × 12 = 168
        // gaps, after which they repeat. With i = 15 this is column 1, row 1. A negative i would
        // give negative cells.
        int column = i % (Columns - 1);
        int row = i / (Columns - 1) % (Rows - 1);
        return Cell(column, row) + new Vector3(ColumnSpacing * 0.5f, height, RowSpacing * 0.5f);
    }

    private static Vector3 Cell(int column, int row) =>
        new((column - (Columns - 1) * 0.5f) * ColumnSpacing, 0f, (row - (Rows - 1) * 0.5f) * RowSpacing);

    private static void Box(string name, Vector3 position, Vector3 size)
    {
        var sceneObject = new SceneObject(name);
        sceneObject.Transform.Position = position;
        sceneObject.AddComponent<BoxCollider>().Size = size;
    }
}
