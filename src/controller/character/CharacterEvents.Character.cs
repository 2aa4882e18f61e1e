/*
 * Declares the typed keys under which character notifications are raised and subscribed to, each
 * fixing the payload types its handlers receive.
 */
using Controller.Character;
using Controller.Character.Abilities;

namespace CoreKit;

public static partial class CharacterEvents
{
    /// <summary>
    /// The flag is true for a start and false for an end.
    /// </summary>
    public static readonly BusEvent<Ability, bool> CharacterAbilityActive = new("OnCharacterAbilityActive");

    /// <summary>
    /// PlayerCharacter raises this with no scene object, only for an owned character and after its
    /// camera setup.
    /// </summary>
    public static readonly BusEvent<BaseCharacter> LocalCharacterSpawned = new("OnLocalCharacterSpawned");

    public static readonly BusEvent<ILookSource> CharacterAttachLookSource = new("OnCharacterAttachLookSource");

    public static readonly BusEvent<CharacterSkin> CharacterSkinChanged = new("OnCharacterSkinChanged");

    public static readonly BusEvent<CharacterSkin?, CharacterSkin> CharacterWillChangeSkin = new("OnCharacterWillChangeSkin");
}
