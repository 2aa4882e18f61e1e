using Game.Fights;

namespace Game.Maps;

/// <summary>Places the room's fight locations, one per fight-location record, and initialises each with its record.</summary>
public sealed class FightLocationSpawner : BaseSpawner<FightLocation, FightLocationData>
{
    public const string NotEnoughSpawnPoints = "The number of fight locations on the map exceeds the spawn points.";

    protected override string NotEnoughSpawnPointsMessage => NotEnoughSpawnPoints;

    protected override IReadOnlyList<FightLocationData> GetRecords(RoomData roomData) => roomData.FightLocations;

    protected override void Initialize(FightLocation target, FightLocationData data) => target.Initialize(data);
}
