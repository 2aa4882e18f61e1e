using Game.Maps;
using Game.Records;
using Game.Skills;

namespace Game.Equipments;

/// <summary>
/// The numbers of one piece of gym equipment: the gain of one repetition before boosts and the skill value
/// needed to use it. Room generation records the indices and scales both numbers to the room.
/// </summary>
[Serializable]
public abstract class GymEquipmentData : RoomRecord
{
    public SkillValueType m_UpdateSkillValue = 2;
    public SkillValueType m_NeededSkillValue = 1;

    public SkillValueType UpdateSkillValue => m_UpdateSkillValue;

    public SkillValueType NeededSkillValue => m_NeededSkillValue;

    protected override void Scale(ulong multiplier)
    {
        m_UpdateSkillValue.SetGenerateData(LocalIndex, ContentRoomIndex, RoomIndex, multiplier);
        m_NeededSkillValue.SetGenerateData(LocalIndex, ContentRoomIndex, RoomIndex, multiplier);
    }
}
