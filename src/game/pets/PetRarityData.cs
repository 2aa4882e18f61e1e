namespace Game.Pets;

/// <summary>A pet rarity: its colour and the weight of each of its pets when a container is opened.</summary>
public sealed class PetRarityData : RarityData
{
    public float m_Probability = 0.1f;

    public float Probability => m_Probability;
}
