using Game.Maps;
using Game.Skills;

namespace Game.Equipments;

/// <summary>
/// The numbers of one piece of gym equipment: the gain of one repetition before boosts and the skill value
/// needed to use it. Room generation records the indices and scales both numbers to the room.
/// </summary>
[Serializable]
public abstract class GymEquipmentData : IRoomGeneratable
{
    public SkillValueType m_UpdateSkillValue = 2;
    public SkillValueType m_NeededSkillValue = 1;

    public SkillValueType UpdateSkillValue => m_UpdateSkillValue;

    public SkillValueType NeededSkillValue => m_NeededSkillValue;

    /// <summary>The record's position in its list in the room data.</summary>
    public uint LocalIndex { get; private set; }

    /// <summary>The number of the room template it was generated for.</summary>
    public uint ContentRoomIndex { get; private set; }

    /// <summary>The room number it was generated for.</summary>
    public uint RoomIndex { get; private set; }

    public virtual void SetGenerateData(uint localIndex, uint contentRoomIndex, uint roomIndex, ulong multiplier)
    {
        LocalIndex = localIndex;
        ContentRoomIndex = contentRoomIndex;
        RoomIndex = roomIndex;
        m_UpdateSkillValue.SetGenerateData(localIndex, contentRoomIndex, roomIndex, multiplier);
        m_NeededSkillValue.SetGenerateData(localIndex, contentRoomIndex, roomIndex, multiplier);
    }
}
