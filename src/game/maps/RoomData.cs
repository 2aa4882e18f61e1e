using Engine;
using Game.Equipments;
using Game.Fights;
using Game.Pets;
using Game.Records;
using Game.Skills;

namespace Game.Maps;

/// <summary>
/// The generated content of a room: one record per punching bag, pet shop and fight location to place, and the
/// fight points the next-room gate asks for. The room manager scales a fresh copy of the template to every room it loads.
/// </summary>
public sealed class RoomData : DataAsset, IRoomGeneratable
{
    public PunchingBagData[] m_PunchingBags = Array.Empty<PunchingBagData>();
    public PetShopData[] m_PetShops = Array.Empty<PetShopData>();
    public FightLocationData[] m_FightLocations = Array.Empty<FightLocationData>();
    public SkillValueType m_NextRoomPoints;
    public ulong m_RoomMultiplier = 2;

    public PunchingBagData[] PunchingBags => m_PunchingBags;

    public PetShopData[] PetShops => m_PetShops;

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
        for (int i = 0; i < m_PetShops.Length; i++)
        {
            m_PetShops[i].SetGenerateData((uint)i, contentRoomIndex, roomIndex, m_RoomMultiplier);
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
        m_PunchingBags = WithoutEmpty(m_PunchingBags, "punching bag");
        m_PetShops = WithoutEmpty(m_PetShops, "pet shop");
        m_FightLocations = WithoutEmpty(m_FightLocations, "fight location");
    }

    private T[] WithoutEmpty<T>(T[] records, string what) where T : class
    {
        if (Array.IndexOf(records, null) < 0)
        {
            return records;
        }
        Log.Error($"Room data \"{ResourcePath}\" lists an empty {what}; it is left out.");
        return Array.FindAll(records, record => record is not null);
    }
}
