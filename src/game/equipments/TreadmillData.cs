namespace Game.Equipments;

/// <summary>The record of a treadmill placed with a scene; nothing generates or scales it.</summary>
[Serializable]
public sealed class TreadmillData : GymEquipmentData
{
}
