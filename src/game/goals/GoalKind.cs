namespace Game.Goals;

/// <summary>What a progress goal opens: a punching bag, a dumbbell rack, a fight table, a pet box or the gate to the next gym.</summary>
public enum GoalKind
{
    Bag,
    Dumbbells,
    Table,
    PetBox,
    Gate,
}
