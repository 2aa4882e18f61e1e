/*
 * Hangs eight lamps under a hall's two long beams, in one of three shapes picked by the room
 * style's lamp kind. Build makes a group for each column and row, and one shape method fills it
 * with cords, drawn parts and a blocker. GymHall reads LampColumns to place the long beams, so
 * moving a column moves beam and lamps together.
 */
using System.Numerics;
using Engine;

namespace KnuckleGym.Content.Rooms;

/// <summary>The lamps hanging from a hall's long beams, in the room's lamp kind: glowing dome, cage or strip lamps, each in a blocker the camera meets.</summary>
internal static class GymLamps
{
    /// <summary>Where the two long beams, and so the lamps, sit along X.</summary>
    public static readonly float[] LampColumns = { -5f, 5f };

    /// <summary>Where the lamps hang along Z.</summary>
    public static readonly float[] LampRows = { -9f, -3f, 3f, 9f };

    /// <summary>
    /// Must match the long beams in GymHall.BuildBeams: centred at 6.45 and 0.3 thick, their
    /// underside is at 6.3. If the two drift apart, cords end short of the beam or run into it.
    /// </summary>
    private const float BeamUnderside = GymHall.WallHeight + 0.3f;

    public static void Build(SceneObject hall, RoomKit kit)
    {
        SceneObject lamps = Pieces.Group(hall, "Lamps", Vector3.Zero);
        foreach (float x in LampColumns)
        {
            foreach (float z in LampRows)
            {
                // The group stays at floor level, so the Y values in the shape methods are heights
                // above the floor.
                SceneObject lamp = Pieces.Group(lamps, "Lamp", new Vector3(x, 0f, z));
                switch (kit.Style.Lamps)
                {
                    case RoomStyle.LampKind.Cage:
                        Cage(lamp, kit);
                        break;
                    case RoomStyle.LampKind.Strip:
                        Strip(lamp, kit);
                        break;
                    // Any kind other than Cage or Strip gets a dome, so a new kind needs its own
                    // case.
                    default:
                        Dome(lamp, kit);
                        break;
                }
            }
        }
    }

    /// <summary>A cord from the beam above down to <paramref name="bottom"/>, <paramref name="z"/> along the beam.</summary>
    private static void Cord(SceneObject lamp, RoomKit kit, float z, float bottom) =>
        Pieces.Add(lamp, "Cord", kit.Shapes.Cylinder, kit.DarkMetal, new Vector3(0f, (BeamUnderside + bottom) / 2f, z), new Vector3(0.03f, BeamUnderside - bottom, 0.03f));

    private static void Dome(SceneObject lamp, RoomKit kit)
    {
        // The shade spans 4.775 to 5.225, so a cord ending at 5.2 finishes just inside its top;
        // the bulb reaches down to 4.61, below the rim.
        Cord(lamp, kit, 0f, 5.2f);
        Pieces.Add(lamp, "Shade", kit.Shapes.Shade, kit.LampShade, new Vector3(0f, 5f, 0f), new Vector3(1f, 0.45f, 1f));
        Pieces.Blocker(lamp, "Blocker", new Vector3(0f, 4.95f, 0f), new Vector3(1f, 0.55f, 1f));
        Pieces.Add(lamp, "Bulb", kit.Shapes.Sphere, kit.LampGlow, new Vector3(0f, 4.78f, 0f), new Vector3(0.34f, 0.34f, 0.34f));
    }

    private static void Cage(SceneObject lamp, RoomKit kit)
    {
        Cord(lamp, kit, 0f, 5.3f);
        Pieces.Add(lamp, "Cap", kit.Shapes.Cylinder, kit.DarkMetal, new Vector3(0f, 5.25f, 0f), new Vector3(0.5f, 0.1f, 0.5f));
        Pieces.Add(lamp, "Glow", kit.Shapes.Cylinder, kit.LampGlow, new Vector3(0f, 4.95f, 0f), new Vector3(0.3f, 0.5f, 0.3f));
        for (int i = 0; i < 4; i++)
        {
            // Quarter turns put the bars at +X, +Z, −X and −Z, 0.22 out, which clears the glow's
            // 0.15 radius and stays within the ring's 0.24.
            float angle = i * MathF.PI / 2f;
            var offset = new Vector3(MathF.Cos(angle) * 0.22f, 4.95f, MathF.Sin(angle) * 0.22f);
            Pieces.Add(lamp, "Bar", kit.Shapes.Box, kit.DarkMetal, offset, new Vector3(0.03f, 0.56f, 0.03f));
        }
        Pieces.Add(lamp, "Ring", kit.Shapes.Cylinder, kit.DarkMetal, new Vector3(0f, 4.68f, 0f), new Vector3(0.48f, 0.04f, 0.48f));
        Pieces.Blocker(lamp, "Blocker", new Vector3(0f, 4.97f, 0f), new Vector3(0.5f, 0.62f, 0.5f));
    }

    private static void Strip(SceneObject lamp, RoomKit kit)
    {
        // Two cords, 0.3 in from the ends of the 3.4 long housing, run down to its middle height.
        Cord(lamp, kit, -1.4f, 5.6f);
        Cord(lamp, kit, 1.4f, 5.6f);
        Pieces.Add(lamp, "Housing", kit.Shapes.Box, kit.Trim, new Vector3(0f, 5.6f, 0f), new Vector3(0.45f, 0.1f, 3.4f));
        Pieces.Add(lamp, "Light", kit.Shapes.Box, kit.LampGlow, new Vector3(0f, 5.53f, 0f), new Vector3(0.32f, 0.05f, 3.2f));
        Pieces.Blocker(lamp, "Blocker", new Vector3(0f, 5.58f, 0f), new Vector3(0.45f, 0.15f, 3.4f));
    }
}
