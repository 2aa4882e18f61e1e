using Game.Skills;

namespace Game.Equipments;

/// <summary>Gym equipment whose numbers come from a record of type <typeparamref name="T"/>, given by <see cref="Initialize"/>.</summary>
public abstract class GymEquipment<T> : BaseGymEquipment where T : GymEquipmentData
{
    public T? m_Data;

    /// <summary>
    /// Whether the record placed with the hall grows with the room number as the room's own records do (the first
    /// hall's numbers × the room multiplier per room); off, the numbers are the same in every room.
    /// </summary>
    public bool m_ScaleWithRoom;

    public T? Data => m_Data;

    public override SkillValueType UpdateSkillValue => m_Data?.UpdateSkillValue ?? default;

    public override SkillValueType NeededSkillValue => m_Data?.NeededSkillValue ?? default;

    public virtual void Initialize(T data) => m_Data = data;

    public override void ScaleToRoom(uint contentRoomIndex, uint roomIndex, ulong multiplier)
    {
        if (m_ScaleWithRoom)
        {
            m_Data?.SetGenerateData(0, contentRoomIndex, roomIndex, multiplier);
        }
    }
}
