/*
 * Places the fixed props of the first room. RoomContent hands Decorate to RegisterRoom, which
 * calls it as the last step of the room's builder with a group at the room's origin, so the
 * positions here are in room space. Training mats take their positions from RoomMarkers and follow
 * a moved bag or fight spot; the other props use literal positions that must be adjusted by hand.
 */
using System.Numerics;
using Engine;

namespace KnuckleGym.Content.Rooms;

/// <summary>The first room's dressing: a friendly neighbourhood gym with a mirror wall behind the bags, dumbbell racks, benches, mats and plants.</summary>
internal static class NeighbourhoodGym
{
    public static void Decorate(SceneObject decoration, RoomKit kit)
    {
        TrainingMats(decoration, kit);
        // Centred on z = 4, the middle of the bag row, which runs from z = -2 to 10.
        GymDressing.Mirror(decoration, kit, new Vector3(-GymHall.HalfWidth + 0.07f, 1.55f, 4f), 90f, 12f);
        // The racks stand level with the gaps between bags: z = 0 lies midway between the bags at
        // -2 and 2, and z = 8 between those at 6 and 10.
        GymFurniture.DumbbellRack(decoration, kit, new Vector3(-10.4f, 0f, 0f), 90f);
        GymFurniture.DumbbellRack(decoration, kit, new Vector3(-10.4f, 0f, 8f), 90f);
        GymFurniture.Bench(decoration, kit, new Vector3(10.3f, 0f, 1.8f), -90f);
        GymFurniture.Bench(decoration, kit, new Vector3(10.3f, 0f, 7.3f), -90f);
        GymFurniture.Bench(decoration, kit, new Vector3(-4f, 0f, -14.9f), 0f);
        GymFurniture.Bench(decoration, kit, new Vector3(4f, 0f, -14.9f), 0f);
        GymFurniture.WaterCooler(decoration, kit, new Vector3(10.5f, 0f, -6f), -90f);
        GymDressing.Mat(decoration, kit, new Vector3(-3.6f, 0f, -10f), 2f, 3f);
        GymDressing.Mat(decoration, kit, new Vector3(3.6f, 0f, -10f), 2f, 3f);
        Plants(decoration, kit);
        Banners(decoration, kit);
    }

    /// <summary>A mat under every bag and fight spot.</summary>
    private static void TrainingMats(SceneObject decoration, RoomKit kit)
    {
        foreach (Vector3 point in RoomMarkers.PunchingBagPoints)
        {
            GymDressing.Mat(decoration, kit, point, 2.4f, 2.4f);
        }
        // Fight spots are 5.5 apart along Z, so mats of 3 by 3.4 cannot overlap.
        foreach (Vector3 point in RoomMarkers.FightLocationPoints)
        {
            GymDressing.Mat(decoration, kit, point, 3f, 3.4f);
        }
    }

    private static void Plants(SceneObject decoration, RoomKit kit)
    {
        // At x = ±3.4 this pair clears the gate's lintel, which reaches only x = ±2.5.
        GymDressing.Plant(decoration, kit, new Vector3(-3.4f, 0f, 15.1f));
        GymDressing.Plant(decoration, kit, new Vector3(3.4f, 0f, 15.1f));
        GymDressing.Plant(decoration, kit, new Vector3(-10.2f, 0f, 15.2f), 1.2f);
        GymDressing.Plant(decoration, kit, new Vector3(10.2f, 0f, 15.2f), 1.2f);
        GymDressing.Plant(decoration, kit, new Vector3(-10.2f, 0f, -15.2f), 1.2f);
        GymDressing.Plant(decoration, kit, new Vector3(10.2f, 0f, -15.2f), 1.2f);
    }

    private static void Banners(SceneObject decoration, RoomKit kit)
    {
        // The step of 2 gives side just -1 and 1, so banners hang at x = ±6.5 and none lands at x
        // = 0 above a gate.
        for (int side = -1; side <= 1; side += 2)
        {
            // The 0.02 offset keeps the banner off the plane at HalfDepth, where coinciding
            // surfaces could flicker.
            GymDressing.Banner(decoration, kit, new Vector3(side * 6.5f, 3.6f, GymHall.HalfDepth - 0.02f), 180f);
            GymDressing.Banner(decoration, kit, new Vector3(side * 6.5f, 3.6f, -GymHall.HalfDepth + 0.02f), 0f);
        }
    }
}
