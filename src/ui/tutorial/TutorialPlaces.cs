using Engine;
using Game.Maps;
using Game.Skills;

namespace Game.UI;

/// <summary>
/// Where the tutorial's steps take place and what they ask for: the first object each spawner of the current
/// room placed, the first opponent's power (the strength to train up to) and the first pet shop's price (the
/// fight points to win). None when the room lacks it.
/// </summary>
public static class TutorialPlaces
{
    public static Transform? FirstBag(Room? room) => room?.PunchingBagSpawner?.FirstPlaced;

    public static Transform? FirstFightLocation(Room? room) => room?.FightLocationSpawner?.FirstPlaced;

    public static Transform? FirstPetShop(Room? room) => room?.PetShopSpawner?.FirstPlaced;

    public static SkillValueType? FightGoal(RoomData? data) =>
        data is { FightLocations.Length: > 0 } ? data.FightLocations[0].FightCharacterData.FightPoints : null;

    public static SkillValueType? PetShopGoal(RoomData? data) => data is { PetShops.Length: > 0 } ? data.PetShops[0].Price : null;
}
