using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Equipments;
using KnuckleGym.Content.Tables;
using KnuckleGym.Content.UI;

namespace KnuckleGym.Content.Rooms;

/// <summary>
/// The dumbbell rack every hall trains at, in the same place in each: behind the start on the left, clear of
/// the bags, the mats and the pet shop. Standing in front of it curls; its board shows the strength needed and
/// the gain per curl, which start between the second and third bag's and double with the room as theirs do.
/// </summary>
internal static class DumbbellStation
{
    public const string Name = "Dumbbell Station";

    public static readonly Vector3 Position = new(-3.6f, 0f, -8f);

    /// <summary>Where a trainee stands, in the rack's space: in front of it, facing it.</summary>
    public static readonly Vector3 TraineeSpot = new(0f, 0f, 0.75f);

    public const float BoardHeight = 2.4f;

    public static void Build(SceneObject parent, RoomKit kit, TrainingStation station)
    {
        SceneObject group = Pieces.Group(parent, Name, Position);
        GymFurniture.DumbbellRack(group, kit, Vector3.Zero, 0f);
        Dumbbells rack = group.AddComponent<Dumbbells>();
        station.Equip(rack);
        rack.m_Data = new DumbbellsData { m_NeededSkillValue = 300, m_UpdateSkillValue = 8 };
        rack.m_ScaleWithRoom = true;
        BoxCollider trigger = group.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(1.8f, 1.8f, 1.1f);
        trigger.Center = new Vector3(0f, 0.9f, TraineeSpot.Z);
        InfoBoards.AddEquipmentBoard(group, BoardHeight).m_RateString = "Curl";
    }
}
