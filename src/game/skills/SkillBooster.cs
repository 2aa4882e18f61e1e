using Game.Maps;
using Game.Records;

namespace Game.Skills;

/// <summary>A flat boost added to every gain; scaled with the room like every other value.</summary>
[Serializable]
public sealed class SkillBooster : IRoomGeneratable
{
    public SkillValueType m_BoostValue = new(1);

    public SkillBooster()
    {
    }

    public SkillBooster(SkillValueType boostValue) => m_BoostValue = boostValue;

    public SkillValueType BoostValue => m_BoostValue;

    public void SetGenerateData(uint localIndex, uint contentRoomIndex, uint roomIndex, ulong multiplier) =>
        m_BoostValue.SetGenerateData(localIndex, contentRoomIndex, roomIndex, multiplier);
}
