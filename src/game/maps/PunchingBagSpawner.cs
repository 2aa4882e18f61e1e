using Game.Equipments;

namespace Game.Maps;

/// <summary>Places the room's punching bags, one per punching-bag record, and initialises each with its record.</summary>
public sealed class PunchingBagSpawner : BaseSpawner<PunchingBag, PunchingBagData>
{
    public const string NotEnoughSpawnPoints = "The number of punching bags on the map exceeds the spawn points.";

    protected override string NotEnoughSpawnPointsMessage => NotEnoughSpawnPoints;

    protected override IReadOnlyList<PunchingBagData> GetRecords(RoomData roomData) => roomData.PunchingBags;

    protected override void Initialize(PunchingBag target, PunchingBagData data) => target.Initialize(data);
}
