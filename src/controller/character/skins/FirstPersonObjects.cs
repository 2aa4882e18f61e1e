using CoreKit;
using System.Numerics;
using Engine;

namespace Controller.Character;

/// <summary>
/// The first-person arms of a character. On creation (still under the character) it finds the character, its
/// animator monitor and the arms' own child monitor, and registers that monitor so the arms mirror the body's
/// parameters. When the character gets its look source the arms move under it (the camera); they are
/// destroyed when the character despawns, and unregister when destroyed.
/// </summary>
public sealed class FirstPersonObjects : Behaviour
{
    private BaseCharacter? m_Character;
    private AnimatorMonitor? m_AnimatorMonitor;
    private ChildAnimatorMonitor? m_ChildAnimatorMonitor;
    private Action? _onCharacterDespawned;
    private Action<ILookSource?>? _onAttachLookSource;
    private bool _despawnHooked;

    public BaseCharacter? Character => m_Character;

    public ChildAnimatorMonitor? ChildAnimatorMonitor => m_ChildAnimatorMonitor;

    protected override void OnCreate()
    {
        m_Character = GetComponentInParent<BaseCharacter>();
        m_AnimatorMonitor = GetComponentInParent<AnimatorMonitor>();
        m_ChildAnimatorMonitor = GetComponentInChildren<ChildAnimatorMonitor>();
        if (m_ChildAnimatorMonitor is not null)
        {
            m_AnimatorMonitor?.RegisterChildAnimatorMonitor(m_ChildAnimatorMonitor);
        }
        _onCharacterDespawned = OnCharacterDespawned;
        SubscribeLookSource();
    }

    /// <summary>Moves the arms under the view the character looks from, at its origin, and ties their life to the character's spawn.</summary>
    public void AttachToView(SceneObject view)
    {
        Transform.SetParent(view.Transform, false);
        Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        if (m_Character is not null && !_despawnHooked)
        {
            m_Character.NetworkCharacter.OnDespawned += _onCharacterDespawned;
            _despawnHooked = true;
        }
    }

    /// <summary>The arms live under the camera, outside the character, so they go when it goes.</summary>
    private void OnCharacterDespawned() => SceneObject.Destroy(SceneObject);

    protected override void OnDestroy()
    {
        if (m_Character is null)
        {
            return;
        }
        UnsubscribeLookSource();
        if (m_ChildAnimatorMonitor is not null && m_AnimatorMonitor.IsAlive())
        {
            m_AnimatorMonitor.UnregisterChildAnimatorMonitor(m_ChildAnimatorMonitor);
        }
        if (_despawnHooked)
        {
            m_Character.NetworkCharacter.OnDespawned -= _onCharacterDespawned;
            _despawnHooked = false;
        }
    }

    /// <summary>Follows the character's look source: the arms go under whatever view it looks from.</summary>
    private void SubscribeLookSource()
    {
        if (m_Character is not null)
        {
            _onAttachLookSource = OnAttachLookSource;
            EventHandler.Subscribe(m_Character.SceneObject, CharacterEvents.OnCharacterAttachLookSource, _onAttachLookSource);
        }
    }

    private void UnsubscribeLookSource()
    {
        if (m_Character is not null && _onAttachLookSource is not null)
        {
            EventHandler.Unsubscribe(m_Character.SceneObject, CharacterEvents.OnCharacterAttachLookSource, _onAttachLookSource);
        }
    }

    private void OnAttachLookSource(ILookSource? lookSource)
    {
        if (lookSource is not null)
        {
            AttachToView(lookSource.SceneObject);
        }
    }
}
