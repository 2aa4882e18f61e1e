namespace Controller.Traits;

/// <summary>Adjusts the damage a character deals before it is applied.</summary>
public interface IDamageProcessor
{
    void ProcessInitiatingDamage(DamageData damageData);
}
