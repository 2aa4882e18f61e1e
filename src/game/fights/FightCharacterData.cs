using Game.Records;
using System.Globalization;
using Engine;
using Game.Maps;
using Game.Skills;
using Skins;

namespace Game.Fights;

/// <summary>
/// The opponent waiting at one fight location: its power in fight points (room-scaled) and its look, the
/// skin at its location's list position among the skins of "Fight Characters/{template}".
/// </summary>
[Serializable]
public sealed class FightCharacterData : RoomRecord
{
    public const string SkinFolderFormat = "Fight Characters/{0}";

    public SkillValueType m_FightPoints = 1;

    public SkillValueType FightPoints
    {
        get => m_FightPoints;
        set => m_FightPoints = value;
    }

    /// <summary>The folder of this room template's opponent skins.</summary>
    public string SkinFolder => string.Format(CultureInfo.InvariantCulture, SkinFolderFormat, ContentRoomIndex);

    /// <summary>
    /// The skin at <see cref="RoomRecord.LocalIndex"/> in <see cref="SkinFolder"/>. A folder with fewer skins gives its last
    /// one (and logs it), so a location never stands empty; none only when the folder holds no skin at all.
    /// </summary>
    public SkinData? Skin
    {
        get
        {
            List<SkinData> skins = Resources.LoadAll<SkinData>(SkinFolder);
            if (skins.Count == 0)
            {
                Log.Error($"There is no fight character skin under \"{SkinFolder}\".");
                return null;
            }
            if (LocalIndex >= skins.Count)
            {
                Log.Error($"\"{SkinFolder}\" holds {skins.Count} fight character skins, fewer than location {LocalIndex} needs; the last one is used.");
                return skins[^1];
            }
            return skins[(int)LocalIndex];
        }
    }

    protected override void Scale(ulong multiplier)
    {
        m_FightPoints.SetGenerateData(LocalIndex, ContentRoomIndex, RoomIndex, multiplier);
    }
}
