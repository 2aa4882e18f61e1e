using Engine;
using Game.Equipments;
using Game.Fights;
using Game.Skills;

namespace Game.Maps;

/// <summary>
/// The generated content of a room: one record per punching bag and per fight location to place, and the fight
/// points the next-room gate asks for. The room manager scales a fresh copy of the template to every room it loads.
/// </summary>
public sealed class RoomData : DataAsset, IRoomGeneratable
{
    public PunchingBagData[] m_PunchingBags = Array.Empty<PunchingBagData>();
    public FightLocationData[] m_FightLocations = Array.Empty<FightLocationData>();
    public SkillValueType m_NextRoomPoints;
    public ulong m_RoomMultiplier = 2;

    public PunchingBagData[] PunchingBags => m_PunchingBags;

    public FightLocationData[] FightLocations => m_FightLocations;

    public SkillValueType NextRoomPoints => m_NextRoomPoints;

    public ulong RoomMultiplier => m_RoomMultiplier;

    /// <summary>
    /// Scales every record and the next-room requirement to <paramref name="roomIndex"/>. The
    /// <paramref name="multiplier"/> argument is not used: the room's own multiplier applies throughout.
    /// </summary>
    public void SetGenerateData(uint localIndex, uint contentRoomIndex, uint roomIndex, ulong multiplier)
    {
        for (int i = 0; i < m_PunchingBags.Length; i++)
        {
            m_PunchingBags[i].SetGenerateData((uint)i, contentRoomIndex, roomIndex, m_RoomMultiplier);
        }
        for (int i = 0; i < m_FightLocations.Length; i++)
        {
            m_FightLocations[i].SetGenerateData((uint)i, contentRoomIndex, roomIndex, m_RoomMultiplier);
        }
        m_NextRoomPoints.SetGenerateData(localIndex, contentRoomIndex, roomIndex, m_RoomMultiplier);
    }

    /// <summary>A record written as null in the content would fail every spawn; it is dropped with an error.</summary>
    protected override void OnLoaded()
    {
        if (Array.IndexOf(m_PunchingBags, null) >= 0)
        {
            Log.Error($"Room data \"{ResourcePath}\" lists an empty punching bag; it is left out.");
            m_PunchingBags = Array.FindAll(m_PunchingBags, bag => bag is not null);
        }
        if (Array.IndexOf(m_FightLocations, null) >= 0)
        {
            Log.Error($"Room data \"{ResourcePath}\" lists an empty fight location; it is left out.");
            m_FightLocations = Array.FindAll(m_FightLocations, location => location is not null);
        }
    }
}
