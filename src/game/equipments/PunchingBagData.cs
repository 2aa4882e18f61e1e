using Game.Records;
using System.Globalization;
using Engine;
using Game.Maps;

namespace Game.Equipments;

/// <summary>The record of one punching bag of a room; its look is the skin at its list position under "Punching Bags/{template}".</summary>
[Serializable]
public sealed class PunchingBagData : GymEquipmentData
{
    public const string SkinFolderFormat = "Punching Bags/{0}";

    /// <summary>The folder of the skins of this record's room template.</summary>
    public string SkinFolder => string.Format(CultureInfo.InvariantCulture, SkinFolderFormat, ContentRoomIndex);

    /// <summary>
    /// The skin template at <see cref="RoomRecord.LocalIndex"/> among the templates of <see cref="SkinFolder"/>
    /// whose root is a <see cref="PunchingBagSkin"/>, or none when the folder holds fewer. Looked up on every access.
    /// </summary>
    public Template? SkinTemplate
    {
        get
        {
            List<Template> skins = TemplateCatalog.LoadAll<PunchingBagSkin>(SkinFolder);
            return LocalIndex < skins.Count ? skins[(int)LocalIndex] : null;
        }
    }
}
