namespace Game.UI;

/// <summary>The steps of the first-run tutorial, in the order the player meets them.</summary>
public enum TutorialState
{
    KnuckleStrength = 0,
    Fight = 1,
    PetShop = 2,
    BuyPet = 3,
}
