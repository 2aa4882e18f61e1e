namespace Controller.Character.Abilities;

/// <summary>A training ability, whatever its equipment: which equipment class it trains at, and whether it takes up equipment it walks into.</summary>
public interface IGymTraining
{
    Type EquipmentType { get; }

    bool TakesUp { get; set; }
}
