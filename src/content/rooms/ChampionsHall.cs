/*
 * Fills the hall by calling the shared dressing and furniture builders with fixed places, and adds
 * two features of its own, the pilasters and the frieze. Everything is parented to the decoration
 * object passed in. Mats follow the room's markers and wall pieces follow the hall's dimensions,
 * while the furniture stands at plain coordinates that do not adapt if the hall is resized.
 */
using System.Numerics;
using Engine;

namespace KnuckleGym.Content.Rooms;

/// <summary>The third room's dressing: a champions' hall with a red runner to the gate, pilasters, a gold frieze, trophy podiums and tall plants.</summary>
internal static class ChampionsHall
{
    /// <summary>
    /// The middle of the band, which is 0.16 high and so spans 5.42 to 5.58.
    /// </summary>
    private const float FriezeHeight = 5.5f;

    public static void Decorate(SceneObject decoration, RoomKit kit)
    {
        GymDressing.FloorStrip(decoration, kit, kit.Runner, "Runner", 0f, -13.6f, 13.6f, 2.4f);
        // Mats take their places from the markers, so moving a marker moves its mat.
        foreach (Vector3 point in RoomMarkers.PunchingBagPoints)
        {
            GymDressing.Mat(decoration, kit, point, 2.4f, 2.4f);
        }
        foreach (Vector3 point in RoomMarkers.FightLocationPoints)
        {
            GymDressing.Mat(decoration, kit, point, 3f, 3.4f);
        }
        Pilasters(decoration, kit);
        Frieze(decoration, kit);
        // Furniture fronts face local +Z, so a half turn makes the podiums at this end look back
        // into the hall.
        GymFurniture.TrophyPodium(decoration, kit, new Vector3(-7f, 0f, 14.6f), 180f);
        GymFurniture.TrophyPodium(decoration, kit, new Vector3(7f, 0f, 14.6f), 180f);
        GymFurniture.Bench(decoration, kit, new Vector3(10.3f, 0f, 1.8f), -90f);
        GymFurniture.Bench(decoration, kit, new Vector3(10.3f, 0f, 7.3f), -90f);
        GymFurniture.DumbbellRack(decoration, kit, new Vector3(-10.4f, 0f, 4f), 90f);
        GymDressing.Plant(decoration, kit, new Vector3(-3.4f, 0f, 15.1f), 1.35f);
        GymDressing.Plant(decoration, kit, new Vector3(3.4f, 0f, 15.1f), 1.35f);
        GymDressing.Plant(decoration, kit, new Vector3(-3.4f, 0f, -14.9f), 1.2f);
        GymDressing.Plant(decoration, kit, new Vector3(3.4f, 0f, -14.9f), 1.2f);
        for (int side = -1; side <= 1; side += 2)
        {
            // A 3 high cloth centred at 3.9 spans 2.4 to 5.4 and ends just under the frieze.
            GymDressing.Banner(decoration, kit, new Vector3(side * 6.5f, 3.9f, -GymHall.HalfDepth + 0.02f), 0f, 3f);
        }
    }

    /// <summary>Pilasters on the side walls between the windows.</summary>
    private static void Pilasters(SceneObject decoration, RoomKit kit)
    {
        // Opposite quarter turns point both columns of a pair inward.
        foreach (float z in GymHall.BeamRows)
        {
            GymDressing.Pilaster(decoration, kit, new Vector3(-GymHall.HalfWidth, 0f, z), 90f);
            GymDressing.Pilaster(decoration, kit, new Vector3(GymHall.HalfWidth, 0f, z), -90f);
        }
    }

    /// <summary>A gold band around the hall just below the beams.</summary>
    private static void Frieze(SceneObject decoration, RoomKit kit)
    {
        // Each piece is moved in by 0.04, half its thickness, which puts its back on the wall
        // plane.
        var side = new Vector3(0.08f, 0.16f, GymHall.Depth);
        var end = new Vector3(GymHall.Width, 0.16f, 0.08f);
        Pieces.Add(decoration, "Frieze", kit.Shapes.Box, kit.Gold, new Vector3(-GymHall.HalfWidth + 0.04f, FriezeHeight, 0f), side);
        Pieces.Add(decoration, "Frieze", kit.Shapes.Box, kit.Gold, new Vector3(GymHall.HalfWidth - 0.04f, FriezeHeight, 0f), side);
        Pieces.Add(decoration, "Frieze", kit.Shapes.Box, kit.Gold, new Vector3(0f, FriezeHeight, -GymHall.HalfDepth + 0.04f), end);
        Pieces.Add(decoration, "Frieze", kit.Shapes.Box, kit.Gold, new Vector3(0f, FriezeHeight, GymHall.HalfDepth - 0.04f), end);
    }
}
