using Controller.Network;
using Engine;
using Engine.Physics;

namespace Controller.Character.Abilities;

/// <summary>
/// Something a character does beyond plain walking. Abilities are plain objects in the ordered list of
/// <see cref="CharacterAbilities"/> (lower index, higher priority); the list starts and stops them and calls
/// their hooks: each physics step, inside the mover's position and rotation steps, each frame, after each
/// frame, on root motion and on the character's trigger contacts.
/// </summary>
[Serializable]
public abstract class Ability
{
    public int m_AbilityIndexParameter = -1;
    public AbilityStartType m_StartType = AbilityStartType.Manual;
    public AbilityStopType m_StopType = AbilityStopType.Manual;
    public List<string> m_InputNames = new();
    public bool m_AllowPositionalInput = true;
    public bool m_AllowRotationalInput = true;

    protected CharacterLocomotion m_CharacterLocomotion = null!;
    protected CharacterAbilities m_CharacterAbilities = null!;
    protected BaseCharacter? m_Character;
    protected INetworkPhysicsObject? m_NetworkPhysicsObject;
    protected IAnimatorMonitor? m_AnimatorMonitor;
    protected SceneObject m_SceneObject = null!;
    protected Transform m_Transform = null!;

    /// <summary>Which of <see cref="m_InputNames"/> passed the last input check; −1 outside the start and stop hooks.</summary>
    protected int m_InputIndex = -1;

    /// <summary>Position in the ability list; lower wins.</summary>
    public int Index { get; private set; }

    public bool IsActive { get; private set; }

    public AbilityStartType StartType => m_StartType;

    public AbilityStopType StopType => m_StopType;

    public int AbilityIndexParameter => m_AbilityIndexParameter;

    public bool AllowPositionalInput => GetAllowPositionalInput();

    public bool AllowRotationalInput => GetAllowRotationalInput();

    /// <summary>Whether a start while active is accepted (the ability is then started anew).</summary>
    public virtual bool CanReceiveMultipleStarts => false;

    /// <summary>A concurrent ability runs beside others and never stops them by priority.</summary>
    public virtual bool IsConcurrent => false;

    /// <summary>Binds the ability to its character; called once by the list, in list order.</summary>
    public void Initialize(CharacterLocomotion locomotion, int index)
    {
        m_CharacterLocomotion = locomotion;
        m_SceneObject = locomotion.SceneObject;
        m_Transform = locomotion.Transform;
        m_CharacterAbilities = m_SceneObject.GetComponent<CharacterAbilities>()!;
        m_NetworkPhysicsObject = m_SceneObject.GetComponent<INetworkPhysicsObject>();
        m_Character = m_SceneObject.GetComponent<BaseCharacter>();
        m_AnimatorMonitor = m_SceneObject.GetComponent<IAnimatorMonitor>();
        Index = index;
    }

    public bool StartAbility() => StartAbility(false);

    /// <summary>Through the list's arbitration, or, from a controller, just marked active.</summary>
    public bool StartAbility(bool fromController)
    {
        if (!fromController)
        {
            return m_CharacterAbilities.TryStartAbility(this, false);
        }
        MarkStarted();
        return true;
    }

    public bool StopAbility() => m_CharacterAbilities.TryStopAbility(this, false);

    /// <summary>Through the list, or, from a controller, just marked inactive.</summary>
    public bool StopAbility(bool fromController, bool force)
    {
        if (!fromController)
        {
            return m_CharacterAbilities.TryStopAbility(this, force);
        }
        MarkStopped();
        return true;
    }

    /// <summary>Writes the animator's "AbilityIntData" when the character has an animator monitor.</summary>
    public void SetAbilityIntDataParameter(int value) => m_AnimatorMonitor?.SetAbilityIntDataParameter(value);

    public virtual bool CanStartAbility() => !IsActive || CanReceiveMultipleStarts;

    public virtual bool CanStopAbility() => true;

    /// <summary>For button start types: the first of the input names whose button passes; it is kept in the input index.</summary>
    public virtual bool CanInputStartAbility(INetworkInputBridge input)
    {
        for (int i = 0; i < m_InputNames.Count; i++)
        {
            bool passes = m_StartType switch
            {
                AbilityStartType.ButtonDown => input.GetButtonDown(m_InputNames[i]),
                AbilityStartType.ButtonDownContinuous => input.GetButton(m_InputNames[i]),
                _ => false,
            };
            if (passes)
            {
                m_InputIndex = i;
                return true;
            }
        }
        return false;
    }

    /// <summary>For button stop types: the first of the input names whose button passes; it is kept in the input index.</summary>
    public virtual bool CanInputStopAbility(INetworkInputBridge input)
    {
        for (int i = 0; i < m_InputNames.Count; i++)
        {
            bool passes = m_StopType switch
            {
                AbilityStopType.ButtonDown => input.GetButtonDown(m_InputNames[i]),
                AbilityStopType.ButtonUp => input.GetButtonUp(m_InputNames[i]),
                _ => false,
            };
            if (passes)
            {
                m_InputIndex = i;
                return true;
            }
        }
        return false;
    }

    /// <summary>Another ability (or this one) started or stopped.</summary>
    public virtual void OnAbilityActive(Ability ability, bool isActive)
    {
    }

    /// <summary>Asked of every active ability when <paramref name="startingAbility"/> starts; true refuses even a forced start.</summary>
    public virtual bool ShouldBlockAbilityStart(Ability startingAbility) => false;

    /// <summary>Asked of the starting ability about each active one; true force-stops it.</summary>
    public virtual bool ShouldStopActiveAbility(Ability activeAbility) => false;

    public virtual void OnRootMotion()
    {
    }

    /// <summary>Every physics step while active, between the mover's input and its step.</summary>
    public virtual void UpdateAbility()
    {
    }

    public virtual void UpdateInactiveAbility()
    {
    }

    /// <summary>Inside the mover's position step; may rewrite its movement direction.</summary>
    public virtual void UpdatePosition()
    {
    }

    /// <summary>Inside the mover's rotation step; may rewrite its look rotation.</summary>
    public virtual void UpdateRotation()
    {
    }

    public virtual void LateFrameUpdate()
    {
    }

    public virtual void FrameUpdate()
    {
    }

    public virtual void OnAbilityStarted()
    {
    }

    public virtual void OnAbilityStopped()
    {
    }

    /// <summary>Once, when the list is created, after every ability was initialised.</summary>
    public virtual void OnAwake()
    {
    }

    /// <summary>Once, on the list owner's first frame.</summary>
    public virtual void OnStart()
    {
    }

    /// <summary>
    /// Once, when the list owner is destroyed, running or not (a running ability is not stopped first): give back
    /// every subscription and forget every world object held, including what <see cref="OnAbilityStarted"/> took.
    /// </summary>
    public virtual void OnDeinitialize()
    {
    }

    public virtual void OnCharacterTriggerEnter(Collider other)
    {
    }

    public virtual void OnCharacterTriggerExit(Collider other)
    {
    }

    public virtual bool GetAllowPositionalInput() => m_AllowPositionalInput;

    public virtual bool GetAllowRotationalInput() => m_AllowRotationalInput;

    internal void MarkStarted()
    {
        IsActive = true;
        OnAbilityStarted();
        m_InputIndex = -1;
    }

    internal void MarkStopped()
    {
        IsActive = false;
        OnAbilityStopped();
        m_InputIndex = -1;
    }
}
