using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweening;

namespace Controller.Character;

/// <summary>
/// An IK rig object of a character: its engine rig's weight fades in and out, and the rig object rides on the
/// worn skin. On creation it finds the rig beside it; the character's IK controller initialises and moves it.
/// </summary>
public class IKRig : Behaviour
{
    public const float WeightFadeTime = 0.15f;

    protected Animator? m_Animator;
    protected Rig? m_Rig;
    private Tween m_ChangeWeightTween;

    public Rig? Rig => m_Rig;

    public Animator? Animator => m_Animator;

    /// <summary>Fades to full weight (true) or to none (false).</summary>
    public virtual void EnableOrDisable(bool isEnable) => SetWeight(isEnable ? 1f : 0f);

    /// <summary>Fades the rig's weight to <paramref name="weight"/> over <see cref="WeightFadeTime"/>, replacing a fade still running.</summary>
    public virtual void SetWeight(float weight)
    {
        m_ChangeWeightTween.Kill();
        if (m_Rig is null)
        {
            return;
        }
        m_ChangeWeightTween = Tweens.To(m_Rig, static r => ((Rig)r).Weight, static (r, v) => ((Rig)r).Weight = v, weight, WeightFadeTime);
    }

    public virtual void Initialize(BaseCharacter character) => m_Animator = character.GetComponent<Animator>();

    /// <summary>Back under the character's root, at its origin.</summary>
    public virtual void Detach()
    {
        if (m_Animator.IsAlive())
        {
            Ride(m_Animator.Transform);
        }
    }

    /// <summary>Under the skin's root, at its origin.</summary>
    public virtual void Attach(CharacterSkin skin) => Ride(skin.Transform);

    protected override void OnCreate() => m_Rig = GetComponent<Rig>();

    private void Ride(Transform parent)
    {
        Transform.SetParent(parent, false);
        Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
    }
}
