using Engine;
using Game.Skills;

namespace Game;

/// <summary>The game-wide data asset "GameData": the skill kinds that info panels and the tutorial read, and the player-like nicknames of the room.</summary>
public sealed class GameData : DataAsset
{
    private static readonly string[] NicknameTable;

    // Made with the game's data, not with the first name drawn: no chat line allocates.
    static GameData()
    {
        NicknameTable = new[]
        {
            "Cedric", "Horne", "Luanna", "Awesome2005", "Louvenia", "Delaine", "Derick", "Renate", "Ilse", "Alida",
            "Charmaine", "Cathleen", "Jerrell", "Belle", "Syreeta", "Stevie", "Jerry", "Whitby", "Ali", "johny",
            "Lynn", "Buttler", "Joseph", "Zorbly TV", "Alex", "Bhatti", "Rana", "How are you?", "Fahad", "lol",
            "FlamingPenguin", "ShadowHawk", "ElectricJester", "ThunderBolt", "MidnightWolf", "MysticSphinx", "ScarletNinja",
        };
    }

    public FightPoints? m_FightPointsData;
    public KnuckleStrength? m_KnuckleStrengthData;

    public FightPoints? FightPointsData => m_FightPointsData;

    public KnuckleStrength? KnuckleStrength => m_KnuckleStrengthData;

    /// <summary>The 37 player-like nicknames of the room, as they stand (lower-case entries and the question included).</summary>
    public static IReadOnlyList<string> Nicknames => NicknameTable;

    /// <summary>One of <see cref="Nicknames"/>, each equally likely; repeats happen.</summary>
    public static string GetRandomNickname() => NicknameTable[Rand.Range(0, NicknameTable.Length)];
}
