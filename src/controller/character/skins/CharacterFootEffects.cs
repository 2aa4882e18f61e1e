using Controller.Character.Abilities;
using Controller.Traits;
using Controller.Utils;
using CoreKit;
using Engine;
using Engine.Animation;
using Engine.Audio;

namespace Controller.Character;

/// <summary>
/// Footstep and landing sounds read off the worn skin's feet. On every skin change it finds the feet (and
/// switches itself off for a skin without both); each physics step, while the character is grounded, moving
/// and alive, a foot that has been going down for long enough sounds a step, never the same foot twice in a
/// row. Landing from a fall plays the landing set. The mover is found on creation as an <see cref="IFootstepMotion"/>.
/// </summary>
public sealed class CharacterFootEffects : Behaviour
{
    public const int FootCount = 2;
    public const float MovingInputSqrMagnitude = 0.001f;

    public int m_MoveDirectionFrameCount = 7;
    public AudioSource? m_AudioSource;
    public AudioClipSet? m_StepClipSet;
    public AudioClipSet? m_LandClipSet;
    public float m_WalkSpreadDistance = 20f;
    public float m_RunSpreadDistance = 30f;
    public float m_CrouchSpreadDistance = 10f;

    private IFootstepMotion? m_CharacterLocomotion;
    private CharacterHealth? m_Health;
    private Transform[] m_Feet = Array.Empty<Transform>();
    private Transform? m_LastFootDown;
    private float[] m_LastVerticalOffset = Array.Empty<float>();
    private int[] m_DownCount = Array.Empty<int>();
    private readonly SubscriptionBag _subscriptions = new();
    private CharacterAbilities? m_CharacterAbilities;

    public IFootstepMotion? Motion
    {
        get => m_CharacterLocomotion;
        set => m_CharacterLocomotion = value;
    }

    public IReadOnlyList<Transform> Feet => m_Feet;

    protected override void OnCreate()
    {
        m_CharacterLocomotion = GetComponent<IFootstepMotion>();
        m_Health = GetComponent<CharacterHealth>();
        _subscriptions.On<CharacterSkin>(SceneObject, CharacterEvents.CharacterSkinChanged, OnCharacterSkinChanged);
        // The fall ability's stop (reported by "OnCharacterAbilityActive") is the landing.
        _subscriptions.On<Ability, bool>(SceneObject, CharacterEvents.CharacterAbilityActive, OnAbilityActive);
    }

    protected override void OnPhysicsStep()
    {
        if (m_CharacterLocomotion is { IsGrounded: true } motion &&
            motion.InputVector.LengthSquared() >= MovingInputSqrMagnitude &&
            m_Feet.Length > 0 &&
            (m_Health is null || m_Health.IsAlive))
        {
            DetectSteps();
        }
    }

    /// <summary>The landing set, once, when the character stands on the ground (a fall has just ended).</summary>
    public void Land()
    {
        if (m_CharacterLocomotion is { IsGrounded: true })
        {
            FootStep(m_LandClipSet);
        }
    }

    /// <summary>Plays a random clip of the set, heard as far as the gait carries: walking, running or (winning over both) crouching.</summary>
    public void FootStep(AudioClipSet? clipSet)
    {
        if (m_AudioSource is null)
        {
            return;
        }
        bool running = false;
        bool crouching = false;
        ReadGait(ref running, ref crouching);
        float spread = m_WalkSpreadDistance;
        if (running)
        {
            spread = m_RunSpreadDistance;
        }
        if (crouching)
        {
            spread = m_CrouchSpreadDistance;
        }
        m_AudioSource.MaxDistance = spread;
        AudioManager.PlayAudioClipSet(m_AudioSource, clipSet);
    }

    private void OnCharacterSkinChanged(CharacterSkin skin) => PrepareFeet();

    private void PrepareFeet()
    {
        Animator? animator = GetComponentInChildren<Animator>();
        Transform? left = animator is not null && animator.IsHuman ? animator.GetBoneTransform(HumanBone.LeftFoot) : null;
        Transform? right = animator is not null && animator.IsHuman ? animator.GetBoneTransform(HumanBone.RightFoot) : null;
        if (left is null || right is null)
        {
            m_Feet = Array.Empty<Transform>();
            Enabled = false;
            return;
        }
        if (m_Feet.Length != FootCount)
        {
            m_Feet = new Transform[FootCount];
        }
        if (m_LastVerticalOffset.Length != FootCount)
        {
            m_LastVerticalOffset = new float[FootCount];
            m_DownCount = new int[FootCount];
        }
        m_Feet[0] = left;
        m_Feet[1] = right;
        // The new feet start from where they are; a step under way keeps its count across the swap.
        for (int i = 0; i < FootCount; i++)
        {
            m_LastVerticalOffset[i] = FootHeight(m_Feet[i]);
        }
        Enabled = true;
    }

    private void DetectSteps()
    {
        for (int i = 0; i < m_Feet.Length; i++)
        {
            Transform foot = m_Feet[i];
            float height = FootHeight(foot);
            if (height < m_LastVerticalOffset[i])
            {
                if (m_DownCount[i] > m_MoveDirectionFrameCount && foot != m_LastFootDown)
                {
                    FootStep(m_StepClipSet);
                    m_LastFootDown = foot;
                    Array.Clear(m_DownCount);
                }
                else
                {
                    m_DownCount[i]++;
                }
            }
            m_LastVerticalOffset[i] = height;
        }
    }

    private float FootHeight(Transform foot) => Transform.InverseTransformPoint(foot.Position).Y;

    /// <summary>Whether the run (speed change) or the crouch (height change) ability is active.</summary>
    private void ReadGait(ref bool running, ref bool crouching)
    {
        m_CharacterAbilities ??= GetComponent<CharacterAbilities>();
        if (m_CharacterAbilities is null)
        {
            return;
        }
        running = m_CharacterAbilities.IsAbilityActive<SpeedChange>();
        crouching = m_CharacterAbilities.IsAbilityActive<HeightChange>();
    }

    private void OnAbilityActive(Ability ability, bool active)
    {
        if (!active && ability is Fall)
        {
            Land();
        }
    }
}
