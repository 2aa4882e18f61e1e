using Game.Maps;
using Game.Records;
using Game.Skills;

namespace Game.Pets;

/// <summary>
/// One pet shop of a room: the container it sells and its price in fight points. Its position in the room's
/// list picks the container's model and pet folder; the price and every entry's boost scale with the room.
/// </summary>
[Serializable]
public sealed class PetShopData : RoomRecord
{
    public PetContainer m_PetContainer = new();
    public SkillValueType m_Price = 100;

    public PetContainer PetContainer => m_PetContainer;

    public SkillValueType Price => m_Price;

    protected override void Scale(ulong multiplier)
    {
        m_Price.SetGenerateData(LocalIndex, ContentRoomIndex, RoomIndex, multiplier);
        m_PetContainer.SetGenerateData(LocalIndex, ContentRoomIndex, RoomIndex, multiplier);
    }
}
