using Engine;
using Engine.UI;

namespace Game.Pets;

/// <summary>One kind of pet: its title, icon, rarity and the template of its look (a <see cref="PetSkin"/>).</summary>
public sealed class PetModel : DataAsset
{
    public string m_Title = string.Empty;
    public Sprite? m_IconSprite;
    public Template? m_SkinTemplate;
    public PetRarityData? m_Rarity;

    public string Title => m_Title;

    public Sprite? IconSprite => m_IconSprite;

    public Template? SkinTemplate => m_SkinTemplate;

    public PetRarityData? Rarity => m_Rarity;
}
