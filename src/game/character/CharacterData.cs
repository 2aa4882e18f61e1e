namespace Game.Character;

/// <summary>A character's pet limits: how many may follow it and how many it may own.</summary>
[Serializable]
public sealed class CharacterData
{
    public int MaxEquippedPets { get; set; } = 3;

    public int MaxInventoryPets { get; set; } = 10;
}
