using CoreKit;
using Engine;
using Engine.UI;
using Game.SaveSystem;

namespace Skins;

/// <summary>
/// One skin of the catalogue ("Skins/&lt;name&gt;"): the model worn or previewed, its price in coins and its
/// shop icon. A price of 0 or less is owned from the start; others are owned once bought (a settings flag).
/// </summary>
public sealed class SkinData : DataAsset
{
    public const string BoughtKeyPrefix = "IsBuyed_";

    public Template? m_SkinTemplate;
    public bool m_IsEnemy;
    public int m_Price;
    public Sprite? m_Icon;

    public Template? SkinTemplate => m_SkinTemplate;

    public int Price => m_Price;

    public Sprite? Icon => m_Icon;

    /// <summary>Free skins read as bought whatever is stored; writing stores the flag for every skin.</summary>
    public bool IsBuyed
    {
        get => m_Price <= 0 || PrefsPro.GetBool(BoughtKeyPrefix + Name);
        set => PrefsPro.SetBool(BoughtKeyPrefix + Name, value);
    }

    public bool IsSelected => Name == SaveManager.SavedPlayerSkin;

    /// <summary>Marks the skin owned; the shop takes the coins.</summary>
    public void Buy() => IsBuyed = true;

    /// <summary>Makes this the skin the player wears from the next spawn.</summary>
    public void Select() => SaveManager.SavedPlayerSkin = Name;
}
