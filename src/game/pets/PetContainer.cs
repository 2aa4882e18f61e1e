using Game.Records;
using System.Globalization;
using Controller.Utils;
using Engine;
using Game.Maps;

namespace Game.Pets;

/// <summary>A lottery box: the entries it can give and, by its position, its model under "Containers/{room template}".</summary>
[Serializable]
public sealed class PetContainer : RoomRecord
{
    public const string ContainerFolderFormat = "Containers/{0}";

    public PetContainerItem[] m_Pets = Array.Empty<PetContainerItem>();

    public PetContainerItem[] Pets => m_Pets;

    public string ContainerFolder => string.Format(CultureInfo.InvariantCulture, ContainerFolderFormat, ContentRoomIndex);

    /// <summary>The box's model, looked up on every access; none when the folder holds fewer models.</summary>
    public Template? ContainerTemplate
    {
        get
        {
            List<Template> templates = Resources.LoadAll<Template>(ContainerFolder);
            return LocalIndex < templates.Count ? templates[(int)LocalIndex] : null;
        }
    }

    protected override void Scale(ulong multiplier)
    {
        for (int k = 0; k < m_Pets.Length; k++)
        {
            m_Pets[k].SetGenerateData((uint)k, ContentRoomIndex, RoomIndex, multiplier);
            m_Pets[k].SetContainerIndex(LocalIndex);
        }
    }

    /// <summary>One entry drawn by the rarity weights (none for an empty container).</summary>
    public PetContainerItem? Draw() => Probability.Get(m_Pets);
}
