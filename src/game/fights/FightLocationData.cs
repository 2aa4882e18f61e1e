using Game.Maps;
using Game.Records;
using Game.Skills;

namespace Game.Fights;

/// <summary>One fight location of a room: the fight points a win pays before boosts, and the opponent waiting there.</summary>
[Serializable]
public sealed class FightLocationData : RoomRecord
{
    public SkillValueType m_RewardPoints = 1;
    public FightCharacterData m_FightCharacterData = new();

    public SkillValueType RewardPoints => m_RewardPoints;

    public FightCharacterData FightCharacterData => m_FightCharacterData;

    /// <summary>Scales the reward and hands the same indices and scaling to the opponent.</summary>
    protected override void Scale(ulong multiplier)
    {
        m_RewardPoints.SetGenerateData(LocalIndex, ContentRoomIndex, RoomIndex, multiplier);
        m_FightCharacterData.SetGenerateData(LocalIndex, ContentRoomIndex, RoomIndex, multiplier);
    }
}
