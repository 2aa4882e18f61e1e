using Engine;

namespace Game.Pets;

/// <summary>A rarity class: the colour its things are tinted with.</summary>
public class RarityData : DataAsset
{
    public Color m_Color = Color.White;

    public Color Color => m_Color;
}
