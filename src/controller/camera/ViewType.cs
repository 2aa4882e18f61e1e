using System.Numerics;
using Controller.Character;
using Controller.Character.Abilities;
using CoreKit;
using Engine;
using Engine.Tweening;

namespace Controller.Camera;

/// <summary>
/// One way the camera follows the attached character: it turns look input into a yaw and a pitch (within the
/// pitch limits) and places the camera. A plain object in the camera controller's list; exactly one is
/// active. While a character is attached it listens to that character's skin changes and abilities; while
/// active, a crouch lowers the anchor by <see cref="m_CrouchOffset"/> (tweened). The subscriptions are made
/// on attaching, not on every activation: a fight switches the view twice, and should cost nothing.
/// </summary>
[Serializable]
public abstract class ViewType
{
    public float m_NearClipPlane = 0.1f;
    public Vector3 m_AnchorOffset;

    /// <summary>Added to the anchor offset while the character crouches.</summary>
    public Vector3 m_CrouchOffset;
    public float m_MinPitchLimit = -72f;
    public float m_MaxPitchLimit = 72f;
    public int m_CollisionLayerMask = 1;
    public float m_CollisionRadius = 0.05f;

    protected BaseCharacter? m_Character;
    protected CameraController m_CameraController = null!;
    protected CharacterLocomotion? m_CharacterLocomotion;
    protected Transform? m_CharacterAnchor;
    protected float m_Yaw;
    protected float m_Pitch;

    /// <summary>How long the anchor takes to follow a crouch or its end.</summary>
    public const float CrouchTweenSeconds = 0.3f;

    private readonly SubscriptionBag _characterSubscriptions = new();
    private bool _active;

    /// <summary>The anchor offset in use, in the character visual's local space.</summary>
    public Vector3 AnchorOffset { get; set; }

    public float Yaw => m_Yaw;

    public float Pitch => m_Pitch;

    /// <summary>The character's visual, or its root when it has none.</summary>
    protected Transform? Visual => m_CharacterLocomotion is null ? null : m_CharacterLocomotion.Visual ?? m_CharacterLocomotion.Transform;

    /// <summary>Follows <paramref name="locomotion"/>'s character (none lets the previous one go).</summary>
    public virtual void AttachCharacter(CharacterLocomotion? locomotion)
    {
        _characterSubscriptions.Release();
        m_CharacterLocomotion = locomotion;
        m_Character = locomotion?.GetComponent<BaseCharacter>();
        m_CharacterAnchor = locomotion is null ? null : GetCharacterAnchor();
        if (locomotion is not null)
        {
            _characterSubscriptions.On<CharacterSkin>(locomotion.SceneObject, CharacterEvents.CharacterSkinChanged, OnCharacterSkinChanged);
            _characterSubscriptions.On<Ability, bool>(locomotion.SceneObject, CharacterEvents.CharacterAbilityActive, OnAbilityActive);
        }
    }

    public virtual void ResetRotation()
    {
        m_Yaw = 0f;
        m_Pitch = 0f;
    }

    public virtual void Initialize(CameraController controller)
    {
        m_CameraController = controller;
        AnchorOffset = m_AnchorOffset;
    }

    public virtual void Deinitialize() => _characterSubscriptions.Release();

    public virtual void Activate(float yaw, float pitch)
    {
        m_Yaw = yaw;
        m_Pitch = pitch;
        m_CameraController.Camera.NearClip = m_NearClipPlane;
        _active = true;
    }

    public virtual void Deactivate()
    {
        ResetRotation();
        _active = false;
    }

    /// <summary>Where the camera goes this frame, after <see cref="Rotate"/>.</summary>
    public abstract Vector3 Move();

    /// <summary>Adds the look input to the yaw and the pitch (clamped) and gives the camera's rotation.</summary>
    public virtual Quaternion Rotate(float deltaYaw, float deltaPitch, Vector2 lookDelta)
    {
        m_Yaw += deltaYaw + lookDelta.X;
        m_Pitch = Math.Clamp(m_Pitch + deltaPitch + lookDelta.Y, m_MinPitchLimit, m_MaxPitchLimit);
        return Math3D.Euler(m_Pitch, m_Yaw, 0f);
    }

    /// <summary>The transform the view is anchored to: the character's visual.</summary>
    public virtual Transform? GetCharacterAnchor() => Visual;

    public virtual void OnCharacterSkinChanged(CharacterSkin skin)
    {
    }

    private void OnAbilityActive(Ability ability, bool isStart)
    {
        if (_active)
        {
            OnCharacterAbilityActive(ability, isStart);
        }
    }

    /// <summary>While active: a crouch (height change) moves the anchor down by the crouch offset, its end back, over 0.3 s.</summary>
    public virtual void OnCharacterAbilityActive(Ability ability, bool isStart)
    {
        if (ability is not HeightChange)
        {
            return;
        }
        Tweens.Kill(this);
        Vector3 end = isStart ? m_AnchorOffset + m_CrouchOffset : m_AnchorOffset;
        Tweens.To(this, static view => ((ViewType)view).AnchorOffset, static (view, offset) => ((ViewType)view).AnchorOffset = offset, end, CrouchTweenSeconds);
    }

    /// <summary>The anchor's position plus the anchor offset turned with the visual.</summary>
    public Vector3 GetAnchorPosition()
    {
        Transform? anchor = m_CharacterAnchor.IsAlive() ? m_CharacterAnchor : Visual;
        if (anchor is null)
        {
            return m_CameraController.Transform.Position;
        }
        return anchor.Position + Visual!.TransformDirection(AnchorOffset);
    }

    public Vector3 LookPosition() => m_CameraController.Transform.Position;

    public Vector3 LookDirection() => m_CameraController.Transform.Forward;
}
