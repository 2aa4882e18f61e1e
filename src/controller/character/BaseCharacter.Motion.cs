using Controller.Character.Abilities;

namespace Controller.Character;

/// <summary>The character's moving siblings: the mover, the handler that feeds it and the ability list.</summary>
public abstract partial class BaseCharacter
{
    public CharacterLocomotion? CharacterLocomotion { get; private set; }

    public CharacterLocomotionHandler? CharacterLocomotionHandler { get; private set; }

    public CharacterAbilities? CharacterAbilities { get; private set; }

    partial void LookUpMotionSiblings()
    {
        CharacterLocomotion = GetComponent<CharacterLocomotion>();
        CharacterLocomotionHandler = GetComponent<CharacterLocomotionHandler>();
        CharacterAbilities = GetComponent<CharacterAbilities>();
    }
}
