using CoreKit;
using Engine;
using Engine.Animation;
using Game.SaveSystem;

namespace Controller.Character;

/// <summary>
/// A secondary animator below the character (the first-person arms) that mirrors what the character's
/// <see cref="AnimatorMonitor"/> writes, through <see cref="Parameters"/>; locomotion floats follow with a
/// short damping. On creation it finds its animator and the character; on its first frame it snaps its
/// animator. Its clips' events reach the character only for the names it is told to relay, in first person
/// (the camera says when the perspective switches).
/// </summary>
public sealed class ChildAnimatorMonitor : Behaviour, IAnimationEventReceiver
{
    public const float MovementDampTime = 0.1f;

    /// <summary>Events that only first person hears, from these clips (the body's clips give them in third person).</summary>
    public List<string> m_FirstPersonEvents = new();

    private readonly SubscriptionBag m_Subscriptions = new();
    private BaseCharacter? m_Character;
    private bool m_IsFirstPerson;

    /// <summary>This animator's parameter writes, which the character's monitor relays to.</summary>
    public AnimatorParameters Parameters { get; } = new(MovementDampTime);

    public Animator? Animator => Parameters.Animator;

    protected override void OnCreate()
    {
        Parameters.Animator = GetComponent<Animator>();
        Parameters.ClearSlots();
        m_Character = GetComponentInParent<BaseCharacter>();
        m_IsFirstPerson = SaveManager.IsFirstPerson;
        if (m_Character is not null)
        {
            m_Subscriptions.On<bool>(m_Character.SceneObject, CharacterEvents.PerspectiveChanged, OnPerspectiveChanged);
        }
    }

    protected override void OnStart() => SnapAnimator();

    public void SnapAnimator() => Parameters.Snap();

    /// <summary>A clip event of the arms: relayed in first person when listed, else left to the body's clips.</summary>
    public void OnAnimationEvent(string eventName)
    {
        if (m_FirstPersonEvents.Contains(eventName))
        {
            ExecuteEventFP(eventName);
        }
    }

    /// <summary>Announces <paramref name="eventName"/> (no arguments) on the character's root.</summary>
    public void ExecuteEvent(string eventName)
    {
        if (m_Character.IsAlive())
        {
            EventHandler.Execute(m_Character.SceneObject, eventName);
        }
    }

    /// <summary>Announces the event unless the owned character is seen in third person.</summary>
    public void ExecuteEventFP(string eventName)
    {
        if (!AnimatorMonitor.IsOwnedCharacter(m_Character) || m_IsFirstPerson)
        {
            ExecuteEvent(eventName);
        }
    }

    private void OnPerspectiveChanged(bool isFirstPerson) => m_IsFirstPerson = isFirstPerson;
}
