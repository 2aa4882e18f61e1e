using Game.Skills;

namespace Game.Records;

/// <summary>
/// A record generated for a room: it keeps where it was generated (its position in its list, the room template,
/// the room number) and scales its own numbers to the room.
/// </summary>
[Serializable]
public abstract class RoomRecord : IRoomGeneratable
{
    /// <summary>The record's position in its list in the room data.</summary>
    public uint LocalIndex { get; private set; }

    /// <summary>The number of the room template it was generated for.</summary>
    public uint ContentRoomIndex { get; private set; }

    /// <summary>The room number it was generated for.</summary>
    public uint RoomIndex { get; private set; }

    public void SetGenerateData(uint localIndex, uint contentRoomIndex, uint roomIndex, ulong multiplier)
    {
        LocalIndex = localIndex;
        ContentRoomIndex = contentRoomIndex;
        RoomIndex = roomIndex;
        Scale(multiplier);
    }

    /// <summary>Scales the record's numbers (and its parts) by the room <paramref name="multiplier"/>; the indices are stored.</summary>
    protected abstract void Scale(ulong multiplier);
}
