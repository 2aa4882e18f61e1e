namespace CoreKit;

/// <summary>
/// Names of the events about a character's state: ground, abilities, skin, damage, death, perspective, items.
/// Each value equals its constant's name; firers and subscribers use these constants.
/// </summary>
public static class CharacterEvents
{
    public const string OnCharacterIsGroundedChanged = "OnCharacterIsGroundedChanged";
    public const string OnCharacterAbilityActive = "OnCharacterAbilityActive";
    public const string OnHeightChangeAdjustHeight = "OnHeightChangeAdjustHeight";
    public const string OnLocalCharacterSpawned = "OnLocalCharacterSpawned";
    public const string OnCharacterAttachLookSource = "OnCharacterAttachLookSource";
    public const string OnCharacterSkinChanged = "OnCharacterSkinChanged";
    public const string OnCharacterWillChangeSkin = "OnCharacterWillChangeSkin";
    public const string OnCharacterDeath = "OnCharacterDeath";
    public const string OnCharacterDeathGlobal = "OnCharacterDeathGlobal";
    public const string OnCharacterDamage = "OnCharacterDamage";
    public const string OnCharacterOriginateDamage = "OnCharacterOriginateDamage";
    public const string OnCharacterHeal = "OnCharacterHeal";
    public const string OnCharacterRevive = "OnCharacterRevive";
    public const string OnCharacterPush = "OnCharacterPush";
    public const string OnPerspectiveChanged = "OnPerspectiveChanged";
    public const string OnCharacterEquipedUnequipedItem = "OnCharacterEquipedUnequipedItem";
}
