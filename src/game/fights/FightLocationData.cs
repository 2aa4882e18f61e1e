using Game.Maps;
using Game.Skills;

namespace Game.Fights;

/// <summary>One fight location of a room: the fight points a win pays before boosts, and the opponent waiting there.</summary>
[Serializable]
public sealed class FightLocationData : IRoomGeneratable
{
    public SkillValueType m_RewardPoints = 1;
    public FightCharacterData m_FightCharacterData = new();

    public SkillValueType RewardPoints => m_RewardPoints;

    public FightCharacterData FightCharacterData => m_FightCharacterData;

    public uint LocalIndex { get; private set; }

    public uint ContentRoomIndex { get; private set; }

    public uint RoomIndex { get; private set; }

    /// <summary>Stores the indices, scales the reward and hands the same indices and scaling to the opponent.</summary>
    public void SetGenerateData(uint localIndex, uint contentRoomIndex, uint roomIndex, ulong multiplier)
    {
        LocalIndex = localIndex;
        ContentRoomIndex = contentRoomIndex;
        RoomIndex = roomIndex;
        m_RewardPoints.SetGenerateData(localIndex, contentRoomIndex, roomIndex, multiplier);
        m_FightCharacterData.SetGenerateData(localIndex, contentRoomIndex, roomIndex, multiplier);
    }
}
