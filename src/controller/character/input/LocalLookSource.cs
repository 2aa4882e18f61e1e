using System.Numerics;
using Controller.Network;
using CoreKit;
using Engine;
using Engine.Animation;

namespace Controller.Character;

/// <summary>
/// The look source of a character this device does not own (a bot): a point above its chest and the chest's
/// forward. On creation it hooks the character's spawn (an owned character removes this component, the camera
/// looks for it instead) and its skin changes, after each of which it announces "OnCharacterAttachLookSource".
/// </summary>
public sealed class LocalLookSource : Behaviour, ILookSource
{
    public float m_LookDistance = 1000f;
    public Transform? m_LookTransform;
    public Vector3 m_PositionOffset = new(0f, 1f, 0f);

    private INetworkCharacter? m_NetworkCharacter;
    private readonly SubscriptionBag _subscriptions = new();

    public float LookDistance => m_LookDistance;

    private Transform LookTransform => m_LookTransform.IsAlive() ? m_LookTransform : Transform;

    protected override void OnCreate()
    {
        m_NetworkCharacter = GetComponent<INetworkCharacter>();
        if (m_NetworkCharacter is { } network)
        {
            network.OnSpawned.Watch(_subscriptions, OnSpawned);
        }
        _subscriptions.On<CharacterSkin>(SceneObject, CharacterEvents.CharacterSkinChanged, OnCharacterSkinChanged);
    }

    public Vector3 GetLookPosition() => LookTransform.Position + m_PositionOffset;

    public Vector3 GetLookDirection() => LookTransform.Forward;

    private void OnSpawned()
    {
        if (m_NetworkCharacter is { IsOwner: true })
        {
            SceneObject.DestroyImmediate(this);
        }
    }

    /// <summary>Takes the chest of a humanoid skin as the look transform unless one is set, and announces this look source.</summary>
    private void OnCharacterSkinChanged(CharacterSkin skin)
    {
        if (!m_LookTransform.IsAlive())
        {
            Animator? animator = GetComponent<Animator>();
            m_LookTransform = (animator is { IsHuman: true } ? animator.GetBoneTransform(HumanBone.Chest) : null) ?? Transform;
        }
        EventHandler.Execute<ILookSource>(SceneObject, CharacterEvents.CharacterAttachLookSource, this);
    }
}
