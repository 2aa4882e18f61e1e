using Game.Pets;

namespace Game.Maps;

/// <summary>Places the room's pet shops, one per pet-shop record, and initialises each with its record.</summary>
public sealed class PetShopSpawner : BaseSpawner<PetShop, PetShopData>
{
    public const string NotEnoughSpawnPoints = "The number of pet shops on the map exceeds the spawn points.";

    protected override string NotEnoughSpawnPointsMessage => NotEnoughSpawnPoints;

    protected override IReadOnlyList<PetShopData> GetRecords(RoomData roomData) => roomData.PetShops;

    protected override void Initialize(PetShop target, PetShopData data) => target.Initialize(data);
}
