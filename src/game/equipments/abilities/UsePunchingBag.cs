using Game.Equipments;

namespace Controller.Character.Abilities;

/// <summary>Punching a bag: one knuckle-strength repetition per landed punch.</summary>
[Serializable]
public sealed class UsePunchingBag : UseGymEquipment<PunchingBag>
{
}
