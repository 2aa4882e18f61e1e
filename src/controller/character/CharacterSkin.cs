using Engine;

namespace Controller.Character;

/// <summary>The root of a character's visible body; a skin handler puts it under the character and attaches it.</summary>
public class CharacterSkin : Behaviour
{
    public BaseCharacter? m_Character;

    public BaseCharacter? Character => m_Character;

    public virtual void Attach(BaseCharacter character) => m_Character = character;
}
