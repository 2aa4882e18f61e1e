using BodyScale;
using Controller.Character;
using Engine;
using Engine.Animation;
using Skins;

namespace Game.Fights;

/// <summary>
/// The opponent waiting at a fight location. Set up once by its location: it takes its power, wears the skin
/// of its record (driven by its own animator) and gets the build of its place in the room: the first table's
/// opponent the smallest, the third one and later the biggest. In a fight it holds the arm-wrestling pose.
/// </summary>
public sealed class FightNpc : FightCharacter
{
    public const int FightPoseIndex = 150;
    public const int NoPoseIndex = -1;

    /// <summary>How much the build grows from one table to the next.</summary>
    public const float BuildStep = 0.5f;

    public AnimatorMonitor? m_Animator;
    public BodyScaler? m_BodyScaler;
    public Rig? m_HandsRig;
    public TwoBoneIKConstraint? m_RightHandConstraint;
    public TwoBoneIKConstraint? m_LeftHandConstraint;

    public override Rig? HandsRig => m_HandsRig;

    public override TwoBoneIKConstraint? RightHand => m_RightHandConstraint;

    public override TwoBoneIKConstraint? LeftHand => m_LeftHandConstraint;

    protected override AnimatorMonitor? FightAnimator => m_Animator;

    /// <summary>The skin worn, made by <see cref="Initialize"/>.</summary>
    public CharacterSkin? Skin { get; private set; }

    protected override void OnCreate()
    {
        m_Animator = GetComponent<AnimatorMonitor>();
        m_BodyScaler = GetComponent<BodyScaler>();
    }

    public override void Initialize(FightLocation fightLocation, FightCharacterData data)
    {
        base.Initialize(fightLocation, data);
        PutOnSkin(data.Skin);
        m_Animator?.Animator?.Rebind();
        m_Animator?.SnapAnimator();
        BindHands();
        if (m_BodyScaler is not null)
        {
            m_BodyScaler.Initialize();
            m_BodyScaler.SetScale(data.LocalIndex * BuildStep);
        }
    }

    public override void SetFightMode(bool active) => m_Animator?.SetAbilityIndexParameter(active ? FightPoseIndex : NoPoseIndex);

    /// <summary>Both hands' constraints on the worn skeleton's arms, for the grip over the table.</summary>
    private void BindHands()
    {
        if (m_Animator?.Animator is not { } animator)
        {
            return;
        }
        m_RightHandConstraint?.SetBones(animator.GetBoneTransform(HumanBone.RightUpperArm), animator.GetBoneTransform(HumanBone.RightLowerArm), animator.GetBoneTransform(HumanBone.RightHand));
        m_LeftHandConstraint?.SetBones(animator.GetBoneTransform(HumanBone.LeftUpperArm), animator.GetBoneTransform(HumanBone.LeftLowerArm), animator.GetBoneTransform(HumanBone.LeftHand));
        GetComponent<RigBuilder>()?.Build();
    }

    /// <summary>The skin's model as a child, without an animator of its own: the opponent's animator drives it.</summary>
    private void PutOnSkin(SkinData? skin)
    {
        if (skin?.SkinTemplate is not { } template)
        {
            Log.Error($"The fight character \"{Name}\" has no skin to wear.");
            return;
        }
        SceneObject model = SceneObject.Instantiate(template, Transform.Position, Transform.Rotation, Transform);
        if (model.GetComponent<Animator>() is { } own)
        {
            SceneObject.DestroyImmediate(own);
        }
        Skin = model.GetComponent<CharacterSkin>();
    }
}
