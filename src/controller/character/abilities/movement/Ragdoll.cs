using System.Numerics;
using Controller.Camera;
using Controller.Traits;
using CoreKit;
using Engine;
using Engine.Physics;

namespace Controller.Character.Abilities;

/// <summary>
/// The physics body of a dead character: the worn skin's rigid bodies go dynamic and its colliders on, the mover's
/// own colliders off and its body kinematic, the animators stop; revive switches everything back. The owned
/// player's camera follows the falling body meanwhile.
/// </summary>
[Serializable]
public class Ragdoll : Ability
{
    public bool m_StartOnDeath = true;
    public bool m_SetCameraType = true;
    public float m_StartDelay;
    public float m_DeathForceMultiplier = 3f;

    private readonly List<Rigidbody> m_Rigidbodies = new();
    private readonly List<Collider> m_Colliders = new();
    private readonly List<(Vector3 Position, Quaternion Rotation)> m_RestPoses = new();
    private Rigidbody? m_MainRigidobdy;
    private Vector3 m_Force;
    private Vector3 m_Position;
    private readonly SubscriptionBag _subscriptions = new();
    private Action? _enableRagdoll;

    /// <summary>The skin's bodies that fall when the ragdoll is on.</summary>
    public IReadOnlyList<Rigidbody> Rigidbodies => m_Rigidbodies;

    public IReadOnlyList<Collider> Colliders => m_Colliders;

    public override void OnAwake()
    {
        m_MainRigidobdy = m_SceneObject.GetComponent<Rigidbody>();
        _enableRagdoll = EnableRagdoll;
        _subscriptions.On<CharacterSkin>(m_SceneObject, CharacterEvents.CharacterSkinChanged, OnSkinChanged);
        _subscriptions.On<DamageData>(m_SceneObject, CharacterEvents.CharacterDeath, OnDeath);
        _subscriptions.On(m_SceneObject, CharacterEvents.CharacterRevive, OnRevive);
    }

    public override void OnDeinitialize() => _subscriptions.Release();

    /// <summary>A death pushes the body along the damage direction, where the damage hit it (a push at the world's origin would spin it oddly).</summary>
    public virtual void OnDeath(DamageData damageData)
    {
        if (!m_StartOnDeath || IsActive)
        {
            return;
        }
        m_Force = damageData.Direction * m_DeathForceMultiplier;
        m_Position = damageData.Position;
        StartAbility();
    }

    public void SetParameters(Vector3 force, Vector3 position)
    {
        m_Force = force;
        m_Position = position;
    }

    public override void OnAbilityStarted()
    {
        if (IsOwned && m_SetCameraType)
        {
            CameraController.Instance?.SetViewType(typeof(Camera.Ragdoll));
        }
        Scheduler.Schedule(m_StartDelay, _enableRagdoll);
    }

    public override void OnAbilityStopped()
    {
        if (IsOwned && m_SetCameraType && CameraController.Instance is { } camera)
        {
            camera.SetViewType(CameraController.IsFirstPersonSaved ? typeof(Camera.FirstPerson) : typeof(Camera.ThirdPerson));
        }
        EnableRagdoll(false, Vector3.Zero, Vector3.Zero);
    }

    private bool IsOwned => m_Character?.NetworkCharacter is not { } network || network.IsOwner;

    private void EnableRagdoll()
    {
        if (IsActive)
        {
            EnableRagdoll(true, m_Force, m_Position);
        }
    }

    private void EnableRagdoll(bool enable, Vector3 force, Vector3 position)
    {
        m_Character?.AnimatorMonitor?.EnableOrDisable(!enable);
        if (enable)
        {
            m_CharacterLocomotion.ResetRotationPosition();
        }
        for (int i = 0; i < m_Rigidbodies.Count; i++)
        {
            Rigidbody body = m_Rigidbodies[i];
            if (enable && !body.IsKinematic)
            {
                continue;
            }
            // The fallen body stays where it lies unless it is put back in its place under the skin.
            if (enable)
            {
                m_RestPoses[i] = (body.Transform.LocalPosition, body.Transform.LocalRotation);
            }
            else if (!body.IsKinematic)
            {
                body.Transform.LocalPosition = m_RestPoses[i].Position;
                body.Transform.LocalRotation = m_RestPoses[i].Rotation;
            }
            body.IsKinematic = !enable;
            if (enable && force != Vector3.Zero)
            {
                body.AddImpulseAtPosition(force, position);
            }
        }
        foreach (Collider collider in m_Colliders)
        {
            collider.Enabled = enable;
        }
        IReadOnlyList<Collider> moverColliders = m_CharacterLocomotion.Colliders;
        for (int i = 0; i < moverColliders.Count; i++)
        {
            // A skin worn when the mover was made may sit under its colliders root: its parts are the ragdoll's.
            if (!m_Colliders.Contains(moverColliders[i]))
            {
                moverColliders[i].Enabled = !enable;
            }
        }
        if (m_MainRigidobdy is not null)
        {
            m_MainRigidobdy.IsKinematic = enable;
        }
    }

    private void OnSkinChanged(CharacterSkin skin)
    {
        m_Rigidbodies.Clear();
        m_Colliders.Clear();
        m_Rigidbodies.AddRange(skin.SceneObject.GetComponentsInChildren<Rigidbody>(includeInactive: true));
        m_RestPoses.Clear();
        foreach (Rigidbody body in m_Rigidbodies)
        {
            m_RestPoses.Add((body.Transform.LocalPosition, body.Transform.LocalRotation));
        }
        m_Colliders.AddRange(skin.SceneObject.GetComponentsInChildren<Collider>(includeInactive: true));
        EnableRagdoll(false, Vector3.Zero, Vector3.Zero);
    }

    private void OnRevive() => StopAbility();
}
