using Engine;

namespace Controller.Traits;

/// <summary>The health of a character, with a faction: characters of one faction cannot hurt each other.</summary>
public sealed class CharacterHealth : Health
{
    public FactionData? m_Faction;

    public FactionData? Faction => m_Faction;

    public override bool CanApplyDamage(SceneObject? attacker)
    {
        CharacterHealth? other = attacker?.GetComponent<CharacterHealth>();
        return !(m_Faction is not null && other?.m_Faction is not null && m_Faction.SameAs(other.m_Faction));
    }
}
