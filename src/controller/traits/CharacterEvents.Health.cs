/*
 * Declares the damage and death event keys that Health executes, each carrying the hit's
 * DamageData; the global one is executed without a target object.
 */
using Controller.Traits;

namespace CoreKit;

public static partial class CharacterEvents
{
    public static readonly BusEvent<DamageData> CharacterDeath = new("OnCharacterDeath");

    public static readonly BusEvent<DamageData> CharacterDeathGlobal = new("OnCharacterDeathGlobal");

    public static readonly BusEvent<DamageData> CharacterDamage = new("OnCharacterDamage");

    public static readonly BusEvent<DamageData> CharacterOriginateDamage = new("OnCharacterOriginateDamage");
}
