using Controller.Character;
using Engine;
using Engine.Animation;

namespace Controller.Camera;

/// <summary>The view of a ragdolled character: the third-person view anchored to the spine of the falling body.</summary>
[Serializable]
public sealed class Ragdoll : ThirdPerson
{
    /// <summary>The spine bone of the character's animator, or its visual.</summary>
    public override Transform? GetCharacterAnchor()
    {
        Animator? animator = m_CharacterLocomotion?.GetComponent<IAnimatorMonitor>()?.Animator;
        return animator?.GetBoneTransform(HumanBone.Spine) ?? Visual;
    }

    public override void OnCharacterSkinChanged(CharacterSkin skin)
    {
        base.OnCharacterSkinChanged(skin);
        m_CharacterAnchor = GetCharacterAnchor();
    }
}
