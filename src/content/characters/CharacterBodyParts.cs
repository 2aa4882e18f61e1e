using Controller.Character;
using Controller.Utils;
using Engine;
using Engine.Animation;
using Engine.Audio;
using KnuckleGym.Content.Animation;
using KnuckleGym.Content.Body;
using KnuckleGym.Content.Skins;

namespace KnuckleGym.Content.Characters;

/// <summary>
/// The visible side of a character template: the animator with the shared controller and its monitor, the
/// hands IK rig, the foot effects, the default skin under the skin parent and, for the player, the
/// first-person arms.
/// </summary>
internal static class CharacterBodyParts
{
    public static void Add(SceneObject root, Transform skinParent, bool firstPersonArms)
    {
        Animator animator = root.AddComponent<Animator>();
        animator.Avatar = HumanoidBody.CreateAvatar();
        animator.Controller = CharacterAnimatorController.Shared;
        root.AddComponent<AnimatorMonitor>();
        root.AddComponent<RigBuilder>();
        root.AddComponent<CharacterIK>();
        HandsRig(root.Transform);
        FootEffects(root);

        var skin = new SceneObject(SkinCatalogue.DefaultSkin);
        skin.Transform.SetParent(skinParent, false);
        SkinModel.Build(skin, SkinCatalogue.Trainee.Style);
        if (firstPersonArms)
        {
            Arms(root.Transform, SkinCatalogue.Trainee.Style);
        }
    }

    /// <summary>A two-bone constraint per arm with its target and hint; off (weight 0) until an item asks for the hands.</summary>
    private static void HandsRig(Transform root)
    {
        (Rig rig, TwoBoneIKConstraint left, TwoBoneIKConstraint right) = HandsRigParts.Add(root);
        HandsIKRig hands = rig.SceneObject.AddComponent<HandsIKRig>();
        hands.m_LeftHandConstraint = left;
        hands.m_RightHandConstraint = right;
    }

    private static void FootEffects(SceneObject root)
    {
        AudioSource source = root.AddComponent<AudioSource>();
        source.Volume = 0.8f;
        CharacterFootEffects feet = root.AddComponent<CharacterFootEffects>();
        feet.m_AudioSource = source;
        feet.m_StepClipSet = Resources.Load<AudioClipSet>(FootstepSounds.StepsPath);
        feet.m_LandClipSet = Resources.Load<AudioClipSet>(FootstepSounds.LandingsPath);
    }

    /// <summary>The arms the player sees in first person; they mirror the body's animator, move under the camera once it attaches and wear the worn skin's look.</summary>
    private static void Arms(Transform root, BodyStyle style)
    {
        SceneObject arms = FirstPersonArms.Build(style, root);
        Animator animator = arms.AddComponent<Animator>();
        animator.Avatar = HumanoidBody.CreateAvatar();
        animator.Controller = CharacterAnimatorController.Shared;
        arms.AddComponent<ChildAnimatorMonitor>();
        arms.AddComponent<FirstPersonObjects>();
        arms.AddComponent<BodyScale.BodyScaler>().m_BodyParts = Fights.GrowthParts.FirstPersonArms();
        arms.AddComponent<FirstPersonArmsDresser>();
    }
}
