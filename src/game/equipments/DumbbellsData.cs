namespace Game.Equipments;

/// <summary>The numbers of a dumbbell rack: the strength needed to curl there and the gain of one curl.</summary>
[Serializable]
public sealed class DumbbellsData : GymEquipmentData
{
}
