using Controller.Character;
using Controller.Character.Abilities;
using CoreKit;
using Engine;
using Game.Character;
using Game.SaveSystem;
using Game.Skills;

namespace Game.Pets;

/// <summary>
/// A pet shop in a room: a stand with its container's model on it. Interacting raises
/// "OnCharacterEnterPetShop"(shop) on the character for the shop window. <see cref="TryBuy"/> is the whole
/// purchase at once: price paid, entry drawn, pet added and the save written, so nothing hangs on the
/// opening show that follows.
/// </summary>
public sealed class PetShop : Behaviour, IInteractable
{
    public Transform? m_ContainerPoint;

    private SceneObject? m_ContainerModel;

    public PetShopData? Data { get; set; }

    /// <summary>At the end of <see cref="Initialize"/>.</summary>
    public Signal OnInitialized { get; } = new();

    public void Initialize(PetShopData data)
    {
        Data = data;
        if (m_ContainerModel.IsAlive())
        {
            SceneObject.Destroy(m_ContainerModel);
        }
        m_ContainerModel = null;
        if (data.PetContainer.ContainerTemplate is { } template)
        {
            m_ContainerModel = SceneObject.Instantiate(template, m_ContainerPoint ?? Transform);
        }
        else
        {
            Log.Error($"The pet shop has no container model {data.PetContainer.LocalIndex} under \"{data.PetContainer.ContainerFolder}\".");
        }
        OnInitialized.Raise();
    }

    public void Interact(BaseCharacter character) => EventHandler.Execute(character.SceneObject, Events.CharacterEnterPetShop, this);

    /// <summary>Whether <paramref name="character"/> could buy here now: enough fight points and room for one more pet.</summary>
    public bool CanBuy(ArmwrestlingCharacter character) =>
        Data is not null && character.FightPoints >= Data.Price.Value && character.PetHandler is { } pets && pets.CanAddPet();

    /// <summary>
    /// Buys one container: pays the price, draws an entry, adds its pet and saves now. False, with nothing
    /// spent, when the character cannot buy or the drawn entry finds no pet.
    /// </summary>
    public bool TryBuy(ArmwrestlingCharacter character, out PetContainerItem? entry, out Pet? pet)
    {
        entry = null;
        pet = null;
        if (!CanBuy(character) || character.CharacterSkills is not { } skills)
        {
            return false;
        }
        PetContainerItem? drawn = Data!.PetContainer.Draw();
        if (drawn?.Pet is not { } model)
        {
            Log.Error($"The container of the pet shop {Data.LocalIndex} gave no pet; nothing was bought.");
            return false;
        }
        skills.RemoveSkillValue<FightPoints>(Data.Price);
        pet = character.PetHandler!.AddPet(model, drawn.Booster);
        entry = drawn;
        SaveManager.Instance?.Save();
        return true;
    }
}
