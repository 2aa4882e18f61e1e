using Engine;
using Game.Skills;

namespace Game;

/// <summary>The game-wide data asset "GameData": the skill kinds that info panels and the tutorial read.</summary>
public sealed class GameData : DataAsset
{
    public FightPoints? m_FightPointsData;
    public KnuckleStrength? m_KnuckleStrengthData;

    public FightPoints? FightPointsData => m_FightPointsData;

    public KnuckleStrength? KnuckleStrength => m_KnuckleStrengthData;
}
