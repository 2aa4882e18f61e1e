using Engine;

namespace Game.Skills;

/// <summary>A kind of skill; the class is the identity ("Skills/KnuckleStrength", …). Its icon is shown beside its values.</summary>
public abstract class SkillData : DataAsset
{
    public string Title => Name;
}
