/*
 * Each public method makes a group at the given position and yaw and fills it in local coordinates
 * with y = 0 as the floor, so a prop can be placed and turned without touching its measures.
 * Visible detail goes in through plain pieces, while collision rests on a few solid pieces and
 * coarse blocker boxes. Those boxes are sized by hand to the visible parts, so a change to a
 * prop's outline needs the same change in its blocker.
 */
using System.Numerics;
using Engine;

namespace KnuckleGym.Content.Rooms;

/// <summary>
/// Free-standing gym props built from primitives, each blocking with a static collider: benches, dumbbell
/// and kettlebell racks, plate trees, a squat rack, lockers, a water cooler and a trophy podium. Each one
/// is placed by its group's position and turned by its yaw; its local +Z is its front.
/// </summary>
internal static class GymFurniture
{
    public static void Bench(SceneObject parent, RoomKit kit, Vector3 position, float yaw)
    {
        SceneObject bench = Pieces.Group(parent, "Bench", position, yaw);
        Pieces.Solid(bench, "Seat", kit.Shapes, kit.Pad, new Vector3(0f, 0.48f, 0f), new Vector3(1.4f, 0.12f, 0.38f), shadow: true);
        // Fills the space from the floor to the seat's underside at 0.42, so nothing gets in
        // between the legs. Its width of 1.16 matches the outer edges of the feet, 2 * (0.52 +
        // 0.06).
        Pieces.Blocker(bench, "Frame Blocker", new Vector3(0f, 0.21f, 0f), new Vector3(1.16f, 0.42f, 0.46f));
        for (int side = -1; side <= 1; side += 2)
        {
            Pieces.Add(bench, "Leg", kit.Shapes.Box, kit.DarkMetal, new Vector3(side * 0.52f, 0.21f, 0f), new Vector3(0.08f, 0.42f, 0.3f));
            Pieces.Add(bench, "Foot", kit.Shapes.Box, kit.DarkMetal, new Vector3(side * 0.52f, 0.02f, 0f), new Vector3(0.12f, 0.04f, 0.46f));
        }
        Pieces.Add(bench, "Rail", kit.Shapes.Box, kit.Metal, new Vector3(0f, 0.36f, 0f), new Vector3(1.04f, 0.06f, 0.08f));
    }

    /// <summary>A two-shelf rack along its local X holding ten dumbbells, light to heavy from left to right.</summary>
    public static void DumbbellRack(SceneObject parent, RoomKit kit, Vector3 position, float yaw)
    {
        SceneObject rack = Pieces.Group(parent, "Dumbbell Rack", position, yaw);
        Pieces.Blocker(rack, "Blocker", new Vector3(0f, 0.45f, 0f), new Vector3(1.9f, 0.9f, 0.55f));
        for (int side = -1; side <= 1; side += 2)
        {
            Pieces.Add(rack, "Upright", kit.Shapes.Box, kit.DarkMetal, new Vector3(side * 0.92f, 0.45f, 0f), new Vector3(0.07f, 0.9f, 0.5f));
        }
        for (int shelf = 0; shelf < 2; shelf++)
        {
            // The shelves are at 0.36 and 0.74, and the upper one is set back by 0.16, which keeps
            // the lower row in view from the front.
            float y = 0.36f + shelf * 0.38f;
            float z = shelf == 0 ? 0.08f : -0.08f;
            Pieces.Add(rack, "Shelf", kit.Shapes.Box, kit.Metal, new Vector3(0f, y, z), new Vector3(1.84f, 0.04f, 0.3f));
            for (int i = 0; i < 5; i++)
            {
                // The index runs on across both shelves, from 0 at the lower left to 9 at the
                // upper right, so head diameters grow from 0.12 to 0.174.
                Dumbbell(rack, kit, new Vector3(-0.7f + i * 0.35f, y + 0.09f, z), 0.12f + (shelf * 5 + i) * 0.006f);
            }
        }
    }

    /// <summary>
    /// The weight shows in the head diameter alone; the handle is the same for all. The heads end
    /// at 0.12 + 0.035 = 0.155 from the centre, just covering the handle's ends at 0.15.
    /// </summary>
    private static void Dumbbell(SceneObject rack, RoomKit kit, Vector3 center, float headDiameter)
    {
        Pieces.Rod(rack, "Handle", kit.Shapes, kit.Metal, center, 0.035f, 0.3f);
        Pieces.Rod(rack, "Head", kit.Shapes, kit.Rubber, center + new Vector3(0f, 0f, -0.12f), headDiameter, 0.07f);
        Pieces.Rod(rack, "Head", kit.Shapes, kit.Rubber, center + new Vector3(0f, 0f, 0.12f), headDiameter, 0.07f);
    }

    /// <summary>A low shelf with five kettlebells of growing size.</summary>
    public static void KettlebellRow(SceneObject parent, RoomKit kit, Vector3 position, float yaw)
    {
        SceneObject row = Pieces.Group(parent, "Kettlebells", position, yaw);
        Pieces.Solid(row, "Shelf", kit.Shapes, kit.DarkMetal, new Vector3(0f, 0.08f, 0f), new Vector3(2.2f, 0.16f, 0.45f), shadow: true);
        // Reaches from 0.15 to 0.65: it overlaps the shelf's top at 0.16, leaving no gap, and
        // clears the largest bell's grip at about 0.52.
        Pieces.Blocker(row, "Bells Blocker", new Vector3(0f, 0.4f, 0f), new Vector3(2.2f, 0.5f, 0.45f));
        for (int i = 0; i < 5; i++)
        {
            float size = 0.2f + i * 0.03f;
            // Raising the centre by half the size stands every bell on the shelf's top at 0.16,
            // whatever its size: 0.26 for the smallest, 0.32 for the largest.
            Vector3 at = new(-0.84f + i * 0.42f, 0.16f + size / 2f, 0f);
            Pieces.Add(row, "Bell", kit.Shapes.Sphere, i % 2 == 0 ? kit.Rubber : kit.Accent, at, new Vector3(size, size * 0.95f, size));
            Pieces.Add(row, "Grip", kit.Shapes.Box, kit.DarkMetal, at + new Vector3(0f, size * 0.62f, 0f), new Vector3(size * 0.7f, 0.035f, 0.035f));
            for (int side = -1; side <= 1; side += 2)
            {
                // The horns span 0.36 to 0.64 of the size above the centre, so they start inside
                // the bell and end at the grip, with no gap at any size.
                Pieces.Add(row, "Horn", kit.Shapes.Box, kit.DarkMetal, at + new Vector3(side * size * 0.33f, size * 0.5f, 0f), new Vector3(0.035f, size * 0.28f, 0.035f));
            }
        }
    }

    /// <summary>A post on a base with weight plates stacked on it, big ones at the bottom.</summary>
    public static void PlateStack(SceneObject parent, RoomKit kit, Vector3 position)
    {
        SceneObject stack = Pieces.Group(parent, "Plate Stack", position);
        Pieces.Blocker(stack, "Blocker", new Vector3(0f, 0.5f, 0f), new Vector3(0.55f, 1f, 0.55f));
        Pieces.Add(stack, "Base", kit.Shapes.Box, kit.DarkMetal, new Vector3(0f, 0.03f, 0f), new Vector3(0.6f, 0.06f, 0.6f), shadow: true);
        Pieces.Add(stack, "Post", kit.Shapes.Cylinder, kit.Metal, new Vector3(0f, 0.55f, 0f), new Vector3(0.06f, 1f, 0.06f));
        // The first plate spans 0.065 to 0.115, just clear of the base's top at 0.06. Steps of
        // 0.055 for plates 0.05 thick leave a thin line between them, and the sixth is centred at
        // 0.365.
        float y = 0.09f;
        for (int i = 0; i < 6; i++)
        {
            float diameter = 0.5f - i * 0.04f;
            // Every third plate is coloured, here the third and the sixth.
            Pieces.Add(stack, "Plate", kit.Shapes.Cylinder, i % 3 == 2 ? kit.Accent : kit.Rubber, new Vector3(0f, y, 0f), new Vector3(diameter, 0.05f, diameter));
            y += 0.055f;
        }
    }

    /// <summary>A squat rack: four uprights, a loaded barbell on the hooks and two safety bars.</summary>
    public static void SquatRack(SceneObject parent, RoomKit kit, Vector3 position, float yaw)
    {
        SceneObject rack = Pieces.Group(parent, "Squat Rack", position, yaw);
        // One box closes off the whole rack, inside included. It is wider than the frame because
        // it must cover the barbell, 2.2 long, and the plates, which reach z = 0.52 + 0.225 =
        // 0.745.
        Pieces.Blocker(rack, "Blocker", new Vector3(0f, 1.1f, 0f), new Vector3(2.24f, 2.2f, 1.6f));
        for (int x = -1; x <= 1; x += 2)
        {
            for (int z = -1; z <= 1; z += 2)
            {
                Pieces.Add(rack, "Upright", kit.Shapes.Box, kit.Accent, new Vector3(x * 0.62f, 1.1f, z * 0.52f), new Vector3(0.08f, 2.2f, 0.08f));
            }
            Pieces.Add(rack, "Top", kit.Shapes.Box, kit.DarkMetal, new Vector3(x * 0.62f, 2.22f, 0f), new Vector3(0.08f, 0.06f, 1.12f));
            Pieces.Add(rack, "Safety", kit.Shapes.Box, kit.Metal, new Vector3(x * 0.62f, 0.75f, 0f), new Vector3(0.05f, 0.05f, 1.2f));
            // At 0.92 the plates hang outside the uprights, whose outer faces are at 0.66, and
            // inside the bar's ends at 1.1.
            Pieces.Bar(rack, "Plate", kit.Shapes, kit.Rubber, new Vector3(x * 0.92f, 1.4f, 0.52f), 0.45f, 0.06f);
        }
        Pieces.Add(rack, "Base", kit.Shapes.Box, kit.DarkMetal, new Vector3(0f, 0.03f, 0f), new Vector3(1.4f, 0.06f, 1.2f), shadow: true);
        Pieces.Bar(rack, "Barbell", kit.Shapes, kit.Metal, new Vector3(0f, 1.4f, 0.52f), 0.04f, 2.2f);
    }

    /// <summary>A row of lockers along its local X, each with a door line, vents and a handle.</summary>
    public static void Lockers(SceneObject parent, RoomKit kit, Vector3 position, float yaw, int count)
    {
        SceneObject lockers = Pieces.Group(parent, "Lockers", position, yaw);
        float width = count * 0.6f;
        Pieces.Solid(lockers, "Body", kit.Shapes, kit.Metal, new Vector3(0f, 1f, 0f), new Vector3(width, 2f, 0.5f));
        for (int i = 0; i < count; i++)
        {
            // The middle of door i: three doors are 1.8 wide and have their middles at -0.6, 0 and
            // 0.6. The door line is then drawn at each door's right edge, 0.3 further on.
            float x = -width / 2f + 0.3f + i * 0.6f;
            Pieces.Add(lockers, "Door Line", kit.Shapes.Box, kit.DarkMetal, new Vector3(x + 0.3f, 1f, 0.255f), new Vector3(0.02f, 1.96f, 0.01f));
            Pieces.Add(lockers, "Handle", kit.Shapes.Box, kit.Accent, new Vector3(x + 0.18f, 1.05f, 0.27f), new Vector3(0.04f, 0.18f, 0.04f));
            for (int vent = 0; vent < 3; vent++)
            {
                // A depth of 0.01 centred at 0.255 rests the vent on the body's front at 0.25; the
                // door lines do the same.
                Pieces.Add(lockers, "Vent", kit.Shapes.Box, kit.DarkMetal, new Vector3(x, 1.75f - vent * 0.08f, 0.255f), new Vector3(0.34f, 0.03f, 0.01f));
            }
        }
    }

    public static void WaterCooler(SceneObject parent, RoomKit kit, Vector3 position, float yaw)
    {
        SceneObject cooler = Pieces.Group(parent, "Water Cooler", position, yaw);
        Pieces.Solid(cooler, "Body", kit.Shapes, kit.White, new Vector3(0f, 0.5f, 0f), new Vector3(0.4f, 1f, 0.4f), shadow: true);
        Pieces.Add(cooler, "Bottle", kit.Shapes.Cylinder, kit.Water, new Vector3(0f, 1.24f, 0f), new Vector3(0.3f, 0.48f, 0.3f));
        // The bottle stands on the body's top at 1 and is narrower than it, so it gets a box of
        // its own instead of one tall box around both.
        Pieces.Blocker(cooler, "Bottle Blocker", new Vector3(0f, 1.24f, 0f), new Vector3(0.3f, 0.48f, 0.3f));
        Pieces.Add(cooler, "Tap", kit.Shapes.Box, kit.Accent, new Vector3(0f, 0.82f, 0.22f), new Vector3(0.08f, 0.06f, 0.06f));
        Pieces.Add(cooler, "Tray", kit.Shapes.Box, kit.DarkMetal, new Vector3(0f, 0.62f, 0.22f), new Vector3(0.24f, 0.03f, 0.1f));
    }

    /// <summary>A three-step winners' podium with a golden cup on every step.</summary>
    public static void TrophyPodium(SceneObject parent, RoomKit kit, Vector3 position, float yaw)
    {
        SceneObject podium = Pieces.Group(parent, "Trophy Podium", position, yaw);
        // Listed from left to right along local X: second place, first place in the middle, third
        // place.
        float[] heights = { 0.5f, 0.8f, 0.35f };
        for (int step = 0; step < heights.Length; step++)
        {
            float x = (step - 1) * 0.9f;
            float height = heights[step];
            Pieces.Solid(podium, "Step", kit.Shapes, step == 1 ? kit.Accent : kit.White, new Vector3(x, height / 2f, 0f), new Vector3(0.88f, height, 0.8f), shadow: true);
            // The cup's foot is the top of its step, so changing a height moves the cup along. The
            // middle cup is 1.3 times as large.
            Cup(podium, kit, new Vector3(x, height, 0f), step == 1 ? 1.3f : 1f);
        }
    }

    /// <summary>
    /// Offsets and sizes are both multiplied by scale, measured from the foot, so a larger cup
    /// keeps its shape and still stands on its step.
    /// </summary>
    private static void Cup(SceneObject podium, RoomKit kit, Vector3 foot, float scale)
    {
        // Wide enough for the handles, which reach 0.17 + 0.035 = 0.205 against the box's 0.21 to
        // each side.
        Pieces.Blocker(podium, "Cup Blocker", foot + new Vector3(0f, 0.25f * scale, 0f), new Vector3(0.42f, 0.5f, 0.3f) * scale);
        Pieces.Add(podium, "Cup Foot", kit.Shapes.Box, kit.Gold, foot + new Vector3(0f, 0.03f * scale, 0f), new Vector3(0.2f, 0.06f, 0.2f) * scale);
        Pieces.Add(podium, "Cup Stem", kit.Shapes.Cylinder, kit.Gold, foot + new Vector3(0f, 0.14f * scale, 0f), new Vector3(0.05f, 0.16f, 0.05f) * scale);
        Pieces.Add(podium, "Cup Bowl", kit.Shapes.Pot, kit.Gold, foot + new Vector3(0f, 0.33f * scale, 0f), new Vector3(0.32f, 0.24f, 0.32f) * scale);
        for (int side = -1; side <= 1; side += 2)
        {
            Pieces.Add(podium, "Cup Handle", kit.Shapes.Sphere, kit.Gold, foot + new Vector3(side * 0.17f, 0.35f, 0f) * scale, new Vector3(0.07f, 0.14f, 0.04f) * scale);
        }
    }
}
