namespace CoreKit;

/// <summary>
/// Keys of the game's match, fight, pet, room and interaction events: each declared once, with its argument
/// types, under the name the bus knows it by. Keys whose arguments are the game's own types are declared in
/// the parts beside those types (the fights, pets, rooms and flow folders).
/// </summary>
public static partial class Events
{
    public static readonly BusEvent MatchWillStart = new("OnMatchWillStart");

    public static readonly BusEvent MatchStarted = new("OnMatchStarted");

    /// <summary>Declared for its name; the match hands its spawned characters to a callback instead.</summary>
    public static readonly BusEvent CharactersSpawned = new("OnCharactersSpawned");

    public static readonly BusEvent MatchEnded = new("OnMatchEnded");

    public static readonly BusEvent<bool> MatchPaused = new("OnMatchPaused");

    /// <summary>A clip event (each landing punch), fired by name through the animator monitor.</summary>
    public static readonly BusEvent AnimatorSkillComplete = new("OnAnimatorSkillComplete");

    public static readonly BusEvent NumberOverflow = new("OnNumberOverflow");

    public static readonly BusEvent<bool> CharacterCanInteract = new("OnCharacterCanInteract");
}
