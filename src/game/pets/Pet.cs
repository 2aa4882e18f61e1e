using System.Text.Json.Serialization;
using Game.Skills;

namespace Game.Pets;

/// <summary>
/// An owned pet: the name of its kind, its boost and whether it is equipped, which is all the save keeps.
/// Its model and booster are found again by <see cref="Load"/> in the catalogue under <see cref="PetsFolder"/>. A pet whose kind is gone keeps its saved
/// name and boost untouched, so it comes back as it was once the kind exists again.
/// </summary>
[Serializable]
public sealed class Pet : ISkillBoosterItem
{
    public const string PetsFolder = "Pets";

    [JsonInclude, JsonPropertyOrder(0)]
    public string m_ModelName = string.Empty;

    [JsonInclude, JsonPropertyOrder(1)]
    public ulong m_BoosterValue;

    public Pet()
    {
    }

    /// <summary>A new pet of <paramref name="model"/> boosting by <paramref name="booster"/>, which it shares with its container entry.</summary>
    public Pet(PetModel model, SkillBooster booster)
    {
        Model = model;
        Booster = booster;
        m_ModelName = model.Name;
        m_BoosterValue = booster.BoostValue.Value;
    }

    [JsonPropertyOrder(2)]
    public bool IsEquipped { get; set; }

    [JsonIgnore]
    public PetModel? Model { get; private set; }

    [JsonIgnore]
    public SkillBooster Booster { get; private set; } = new(0);

    public void OnEquip() => IsEquipped = true;

    public void OnUnequip() => IsEquipped = false;

    /// <summary>Finds the kind by its name in <paramref name="catalogue"/> and rebuilds the booster from the saved value; false when the kind is not there (the pet is kept as saved).</summary>
    public bool Load(IReadOnlyList<PetModel> catalogue)
    {
        Model = null;
        foreach (PetModel model in catalogue)
        {
            if (model.Name == m_ModelName)
            {
                Model = model;
                break;
            }
        }
        Booster = new SkillBooster(m_BoosterValue);
        return Model is not null;
    }

    /// <summary>Highest boost first.</summary>
    public static int PetSortComparer(Pet p1, Pet p2) => p2.m_BoosterValue.CompareTo(p1.m_BoosterValue);

    public override string ToString() => $"{m_ModelName} +{m_BoosterValue}";
}
