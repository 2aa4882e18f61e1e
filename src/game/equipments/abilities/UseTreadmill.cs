using Game.Equipments;

namespace Controller.Character.Abilities;

/// <summary>Running on a treadmill: one stamina repetition per interval on the belt.</summary>
[Serializable]
public sealed class UseTreadmill : UseGymEquipment<Treadmill>
{
}
