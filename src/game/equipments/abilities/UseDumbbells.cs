using Game.Equipments;

namespace Controller.Character.Abilities;

/// <summary>Curling at a dumbbell rack: one knuckle-strength repetition per curl.</summary>
[Serializable]
public sealed class UseDumbbells : UseGymEquipment<Dumbbells>
{
}
