using Engine;
using Engine.UI;

namespace Game.Skills;

/// <summary>A kind of skill; the class is the identity ("Skills/KnuckleStrength", …). Its icon is shown beside its values.</summary>
public abstract class SkillData : DataAsset
{
    public Sprite? m_Icon;

    public string Title => Name;

    /// <summary>The picture of the skill on counters, badges and info boards.</summary>
    public Sprite? Icon => m_Icon;
}
