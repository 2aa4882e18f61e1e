using Game.Records;
using System.Globalization;
using Controller.Utils;
using Engine;
using Game.Maps;
using Game.Skills;

namespace Game.Pets;

/// <summary>
/// One entry of a container: the boost a pet drawn from it gets, and which pet that is: the one at the
/// entry's position among the pets of "Pets/{room template}/{container}". Its chance is the pet's rarity weight.
/// </summary>
[Serializable]
public sealed class PetContainerItem : RoomRecord, IProbabilityItem
{
    public const string PetFolderFormat = "Pets/{0}/{1}";

    public SkillBooster m_Booster = new();

    public SkillBooster Booster => m_Booster;

    public uint ContainerIndex { get; private set; }

    public string PetFolder => string.Format(CultureInfo.InvariantCulture, PetFolderFormat, ContentRoomIndex, ContainerIndex);

    /// <summary>The pet this entry gives, looked up on every access; none when the folder holds fewer pets.</summary>
    public PetModel? Pet
    {
        get
        {
            List<PetModel> pets = Resources.LoadAll<PetModel>(PetFolder);
            return LocalIndex < pets.Count ? pets[(int)LocalIndex] : null;
        }
    }

    /// <summary>The weight of the pet's rarity; 0 when the entry finds no pet, so it is never drawn.</summary>
    public float Probability => Pet?.Rarity?.Probability ?? 0f;

    protected override void Scale(ulong multiplier)
    {
        m_Booster.SetGenerateData(LocalIndex, ContentRoomIndex, RoomIndex, multiplier);
    }

    public void SetContainerIndex(uint index) => ContainerIndex = index;
}
