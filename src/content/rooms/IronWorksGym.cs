/*
 * Dresses one hall by hanging props, floor markings and banners under the decoration object the
 * caller passes in. Decorate is the entry point and runs the two private helpers around its own
 * prop calls. Nothing is kept between calls, so a second call would place a second set.
 */
using System.Numerics;
using Engine;

namespace KnuckleGym.Content.Rooms;

/// <summary>The second room's dressing: an old iron works with lane lines, warning stripes at the gates, kettlebells, plate stacks, a squat rack and lockers.</summary>
internal static class IronWorksGym
{
    public static void Decorate(SceneObject decoration, RoomKit kit)
    {
        FloorMarkings(decoration, kit);
        // Mats follow the shared marker points, so moving a bag point moves its mat too.
        foreach (Vector3 point in RoomMarkers.PunchingBagPoints)
        {
            GymDressing.Mat(decoration, kit, point, 2.4f, 2.4f);
        }
        // The side props use literal X values, so they don't follow a change to GymHall.HalfWidth.
        // Yaw 90 turns a prop toward +X, into the hall from this side; the opposite side uses -90.
        GymFurniture.KettlebellRow(decoration, kit, new Vector3(-10.4f, 0f, 0f), 90f);
        GymFurniture.KettlebellRow(decoration, kit, new Vector3(-10.4f, 0f, 6f), 90f);
        GymFurniture.PlateStack(decoration, kit, new Vector3(-10.3f, 0f, -3.5f));
        GymFurniture.PlateStack(decoration, kit, new Vector3(-10.3f, 0f, 4f));
        GymFurniture.PlateStack(decoration, kit, new Vector3(-10.3f, 0f, 12f));
        GymFurniture.SquatRack(decoration, kit, new Vector3(-9.5f, 0f, -7f), 90f);
        // Measured from the back wall, 0.32 inward, so the lockers follow HalfDepth.
        GymFurniture.Lockers(decoration, kit, new Vector3(-4.6f, 0f, -GymHall.HalfDepth + 0.32f), 0f, 5);
        GymFurniture.Lockers(decoration, kit, new Vector3(4.6f, 0f, -GymHall.HalfDepth + 0.32f), 0f, 5);
        GymFurniture.Bench(decoration, kit, new Vector3(10.3f, 0f, 1.8f), -90f);
        GymFurniture.Bench(decoration, kit, new Vector3(10.3f, 0f, 7.3f), -90f);
        GymFurniture.WaterCooler(decoration, kit, new Vector3(10.5f, 0f, -6f), -90f);
        GymDressing.Plant(decoration, kit, new Vector3(-10.2f, 0f, 15.2f), 1.1f);
        // The training ledge ends at Z 14.4 (13.5 + 0.9), which leaves 0.8 to this plant's centre.
        GymDressing.Plant(decoration, kit, new Vector3(10.2f, 0f, 15.2f), 1.1f);
        Banners(decoration, kit);
    }

    /// <summary>Yellow lines along the aisle and warning stripes in front of both gates.</summary>
    private static void FloorMarkings(SceneObject decoration, RoomKit kit)
    {
        GymDressing.FloorStrip(decoration, kit, kit.Accent, "Lane Line", -3f, -13f, 13f, 0.12f);
        GymDressing.FloorStrip(decoration, kit, kit.Accent, "Lane Line", 3f, -13f, 13f, 0.12f);
        // The offset is subtracted here and added below, so each stripe moves with its own gate
        // marker.
        GymDressing.Hazard(decoration, kit, new Vector3(0f, 0f, RoomMarkers.NextRoomEnterPosition.Z - 2.1f));
        GymDressing.Hazard(decoration, kit, new Vector3(0f, 0f, RoomMarkers.PrevRoomEnterPosition.Z + 2.1f));
    }

    private static void Banners(SceneObject decoration, RoomKit kit)
    {
        // Side is -1, then 1, mirroring three banners across X = 0. The 0.02 inset keeps them off
        // the wall plane.
        for (int side = -1; side <= 1; side += 2)
        {
            GymDressing.Banner(decoration, kit, new Vector3(side * 6.5f, 3.8f, GymHall.HalfDepth - 0.02f), 180f, 2.8f);
            GymDressing.Banner(decoration, kit, new Vector3(side * (GymHall.HalfWidth - 0.02f), 3.6f, 12.6f), side < 0 ? 90f : -90f);
            GymDressing.Banner(decoration, kit, new Vector3(side * (GymHall.HalfWidth - 0.02f), 3.6f, -12.6f), side < 0 ? 90f : -90f);
        }
    }
}
