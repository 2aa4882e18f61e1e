namespace Controller.Character.Abilities;

/// <summary>A world object a character can use through the interact ability (the pet shop).</summary>
public interface IInteractable
{
    void Interact(BaseCharacter character);
}
