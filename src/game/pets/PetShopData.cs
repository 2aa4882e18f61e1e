using Game.Maps;
using Game.Skills;

namespace Game.Pets;

/// <summary>
/// One pet shop of a room: the container it sells and its price in fight points. Its position in the room's
/// list picks the container's model and pet folder; the price and every entry's boost scale with the room.
/// </summary>
[Serializable]
public sealed class PetShopData : IRoomGeneratable
{
    public PetContainer m_PetContainer = new();
    public SkillValueType m_Price = 100;

    public PetContainer PetContainer => m_PetContainer;

    public SkillValueType Price => m_Price;

    public uint LocalIndex { get; private set; }

    public uint ContentRoomIndex { get; private set; }

    public uint RoomIndex { get; private set; }

    public void SetGenerateData(uint localIndex, uint contentRoomIndex, uint roomIndex, ulong multiplier)
    {
        LocalIndex = localIndex;
        ContentRoomIndex = contentRoomIndex;
        RoomIndex = roomIndex;
        m_Price.SetGenerateData(localIndex, contentRoomIndex, roomIndex, multiplier);
        m_PetContainer.SetGenerateData(LocalIndex, ContentRoomIndex, RoomIndex, multiplier);
    }
}
