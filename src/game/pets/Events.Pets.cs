/*
 * Declares the pet events that handlers share.
 */
using Game.Pets;

namespace CoreKit;

public static partial class Events
{
    /// <summary>
    /// True means equipped; raised after the boost changes, before followers regroup.
    /// </summary>
    public static readonly BusEvent<Pet, bool> CharacterEquipUnequipPet = new("OnCharacterEquipUnequipPet");

    public static readonly BusEvent<PetShop> CharacterEnterPetShop = new("OnCharacterEnterPetShop");
}
