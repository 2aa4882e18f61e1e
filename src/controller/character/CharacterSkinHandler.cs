using CoreKit;
using Engine;

namespace Controller.Character;

/// <summary>
/// Swaps a character's skin: the skin goes under the skin parent as its first child and the change is
/// announced on the character's object ("OnCharacterWillChangeSkin" before, "OnCharacterSkinChanged" after).
/// </summary>
public sealed class CharacterSkinHandler : Behaviour
{
    public Transform? m_SkinParent;

    private BaseCharacter? m_Character;

    public CharacterSkin? CurrentSkin { get; private set; }

    protected override void OnCreate() => m_Character = GetComponent<BaseCharacter>();

    /// <summary>Puts on the first skin found under the skin parent, if there is one.</summary>
    public void Initialize()
    {
        CharacterSkin? skin = m_SkinParent?.SceneObject.GetComponentInChildren<CharacterSkin>(includeInactive: true);
        if (skin is not null)
        {
            SetSkin(skin);
        }
    }

    public void SetSkin(CharacterSkin skin)
    {
        EventHandler.Execute(SceneObject, CharacterEvents.OnCharacterWillChangeSkin, CurrentSkin, skin);
        CurrentSkin = skin;
        if (m_Character is not null)
        {
            skin.Attach(m_Character);
        }
        Transform skinTransform = skin.Transform;
        skinTransform.SetParent(m_SkinParent ?? Transform, false);
        skinTransform.SetAsFirstSibling();
        skinTransform.SetLocalPositionAndRotation(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        EventHandler.Execute(SceneObject, CharacterEvents.OnCharacterSkinChanged, skin);
    }
}
