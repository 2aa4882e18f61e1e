using Engine;

namespace Controller.Traits;

/// <summary>Scales the damage a character deals by a multiplier, rounding up.</summary>
public sealed class CharacterDamageProcessor : Behaviour, IDamageProcessor
{
    public float m_InitiatingDamageMultiplier = 1f;

    public void ProcessInitiatingDamage(DamageData damageData) =>
        damageData.Amount = (int)MathF.Ceiling(m_InitiatingDamageMultiplier * damageData.Amount);
}
