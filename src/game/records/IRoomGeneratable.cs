namespace Game.Records;

/// <summary>A record whose numbers depend on the room it is generated for.</summary>
public interface IRoomGeneratable
{
    /// <summary>
    /// Scales the record for a room: <paramref name="localIndex"/> is its position in its list,
    /// <paramref name="contentRoomIndex"/> the room template, <paramref name="roomIndex"/> the room number,
    /// <paramref name="multiplier"/> the room multiplier.
    /// </summary>
    void SetGenerateData(uint localIndex, uint contentRoomIndex, uint roomIndex, ulong multiplier);
}
