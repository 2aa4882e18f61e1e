using System.Numerics;
using Controller.Network;
using CoreKit;
using Engine;

namespace Controller.Character;

/// <summary>
/// The first-person arms of a character. On creation (still under the character) it finds the character, its
/// animator monitor and the arms' own child monitor, and registers that monitor so the arms mirror the body's
/// parameters. When the character gets its look source the arms move under it (the camera); they are
/// destroyed when the character despawns, and unregister when destroyed. While the character faces a target
/// of its own (the look-at movement of training at a bag) the arms turn, level, the way the body faces, so the
/// punches land on what is punched wherever the eye looks; otherwise they follow the view.
/// </summary>
public sealed class FirstPersonObjects : Behaviour
{
    private BaseCharacter? m_Character;
    private AnimatorMonitor? m_AnimatorMonitor;
    private ChildAnimatorMonitor? m_ChildAnimatorMonitor;
    private readonly SubscriptionBag _subscriptions = new();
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
        if (m_Character is not null)
        {
            // Follows the character's look source: the arms go under whatever view it looks from.
            _subscriptions.On(m_Character.SceneObject, CharacterEvents.CharacterAttachLookSource, OnAttachLookSource);
        }
    }

    /// <summary>Moves the arms under the view the character looks from, at its origin, and ties their life to the character's spawn.</summary>
    public void AttachToView(SceneObject view)
    {
        Transform.SetParent(view.Transform, false);
        Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        if (m_Character is not null && !_despawnHooked)
        {
            INetworkCharacter network = m_Character.NetworkCharacter;
            network.OnDespawned.Watch(_subscriptions, OnCharacterDespawned);
            _despawnHooked = true;
        }
    }

    /// <summary>The arms live under the camera, outside the character, so they go when it goes.</summary>
    private void OnCharacterDespawned() => SceneObject.Destroy(SceneObject);

    protected override void OnLateUpdate()
    {
        if (Transform.Parent is null || m_Character?.CharacterLocomotion is not { } locomotion)
        {
            return;
        }
        if (locomotion.MovementType is Movement.LookAt)
        {
            Transform.Rotation = Math3D.Euler(0f, Math3D.ToEuler(locomotion.Transform.Rotation).Y, 0f);
        }
        else if (Transform.LocalRotation != Quaternion.Identity)
        {
            Transform.LocalRotation = Quaternion.Identity;
        }
    }

    protected override void OnDestroy()
    {
        if (m_Character is null)
        {
            return;
        }
        _despawnHooked = false;
        if (m_ChildAnimatorMonitor is not null && m_AnimatorMonitor.IsAlive())
        {
            m_AnimatorMonitor.UnregisterChildAnimatorMonitor(m_ChildAnimatorMonitor);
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
