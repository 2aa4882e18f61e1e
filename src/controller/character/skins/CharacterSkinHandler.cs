using System.Numerics;
using CoreKit;
using Engine;
using Engine.Animation;

namespace Controller.Character;

/// <summary>
/// Swaps a character's skin: the skin goes under the skin parent as its first child, hands its avatar to the
/// character's animator, and the change is announced on the character's object ("OnCharacterWillChangeSkin"
/// before, "OnCharacterSkinChanged" after). It looks up its siblings on creation; it has no frame hooks.
/// </summary>
public sealed class CharacterSkinHandler : Behaviour
{
    public Transform? m_SkinParent;

    private BaseCharacter? m_Character;
    private AnimatorMonitor? m_AnimatorMonitor;

    public CharacterSkin? CurrentSkin { get; private set; }

    protected override void OnCreate()
    {
        m_Character = GetComponent<BaseCharacter>();
        m_AnimatorMonitor = GetComponent<AnimatorMonitor>();
    }

    /// <summary>Puts on the first skin found under the skin parent, if there is one.</summary>
    public void Initialize()
    {
        CharacterSkin? skin = m_SkinParent?.SceneObject.GetComponentInChildren<CharacterSkin>(includeInactive: true);
        if (skin is not null)
        {
            SetSkin(skin);
        }
    }

    /// <summary>Wears <paramref name="skin"/>; the skin worn before stays where it is.</summary>
    public void SetSkin(CharacterSkin skin) => Wear(skin, removePrevious: false);

    /// <summary>
    /// Wears <paramref name="skin"/> instead of the current one, which is destroyed once "OnCharacterWillChangeSkin"
    /// has let everything riding on it leave, and before the animator binds again (so only the new body is found).
    /// </summary>
    public void ReplaceSkin(CharacterSkin skin) => Wear(skin, removePrevious: true);

    private void Wear(CharacterSkin skin, bool removePrevious)
    {
        CharacterSkin? previous = CurrentSkin;
        EventHandler.Execute(SceneObject, CharacterEvents.CharacterWillChangeSkin, previous, skin);
        if (removePrevious && previous.IsAlive() && previous != skin)
        {
            SceneObject.DestroyImmediate(previous.SceneObject);
        }
        CurrentSkin = skin;
        if (m_Character is not null)
        {
            skin.Attach(m_Character);
        }
        Transform skinTransform = skin.Transform;
        skinTransform.SetParent(m_SkinParent ?? Transform, false);
        skinTransform.SetAsFirstSibling();
        skinTransform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        TakeAvatar(skin);
        if (m_Character is not null)
        {
            m_AnimatorMonitor?.Rebuild(m_Character);
        }
        ApplyPerspective(skin);
        EventHandler.Execute(SceneObject, CharacterEvents.CharacterSkinChanged, skin);
    }

    /// <summary>A skin that brings its own animator donates the avatar to the character's and loses that animator.</summary>
    private void TakeAvatar(CharacterSkin skin)
    {
        Animator? own = skin.GetComponent<Animator>();
        if (own is null)
        {
            return;
        }
        Animator? character = m_AnimatorMonitor?.Animator ?? GetComponent<Animator>();
        if (character is not null && own != character)
        {
            character.Avatar = own.Avatar;
        }
        SceneObject.DestroyImmediate(own);
    }

    /// <summary>The local player's new skin takes the camera's current perspective and hides the camera's first-person bones.</summary>
    private void ApplyPerspective(CharacterSkin skin)
    {
        if (m_Character is null || m_Character != PlayerCharacter.Local)
        {
            return;
        }
        Controller.Camera.CameraController? camera = SceneObject.FindFirst<Controller.Camera.CameraController>();
        if (camera is null)
        {
            return;
        }
        skin.m_FirstPersonHiddenBones = camera.m_DisableFirstPersonBones;
        skin.OnPerspectiveChanged(camera.ViewType is Controller.Camera.FirstPerson);
    }
}
