namespace CoreKit;

/// <summary>
/// Names of the game's match, fight, pet, room and interaction events.
/// Each value equals its constant's name; firers and subscribers use these constants.
/// </summary>
public static class Events
{
    public const string OnMatchWillStart = "OnMatchWillStart";
    public const string OnMatchStarted = "OnMatchStarted";
    public const string OnCharactersSpawned = "OnCharactersSpawned";
    public const string OnMatchEnded = "OnMatchEnded";
    public const string OnMatchPaused = "OnMatchPaused";
    public const string OnGameFinished = "OnGameFinished";
    public const string OnAnimatorSkillComplete = "OnAnimatorSkillComplete";
    public const string OnFightStartStop = "OnFightStartStop";
    public const string OnFightFinished = "OnFightFinished";
    public const string OnCharacterEquipUnequipPet = "OnCharacterEquipUnequipPet";
    public const string OnCharacterEnterPetShop = "OnCharacterEnterPetShop";
    public const string OnRoomEntered = "OnRoomEntered";
    public const string OnNumberOverflow = "OnNumberOverflow";
    public const string OnCharacterCanInteract = "OnCharacterCanInteract";
}
