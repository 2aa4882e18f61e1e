using System.Globalization;
using Controller.Character;
using Engine;
using Engine.Animation;
using Game;
using Game.Fights;
using KnuckleGym.Content.Animation;
using KnuckleGym.Content.Body;
using KnuckleGym.Content.Skins;
using BodyScaler = BodyScale.BodyScaler;

namespace KnuckleGym.Content.Fights;

/// <summary>
/// Registers the fights' content: the opponents' models (their skin records are the data assets
/// "Fight Characters/{room}/…"), the fight character template the character manager creates them from, and
/// the fight sounds. The halls register their fight locations with <see cref="FightLocationContent"/>.
/// </summary>
public static class FightContent
{
    public const string FightCharacterPath = "Characters/Fight";
    public const string HandsRigName = "Hands IK";

    public static void Register(World world)
    {
        for (int room = 0; room < FighterCatalogue.Halls.Count; room++)
        {
            IReadOnlyList<BodyStyle> styles = FighterCatalogue.Halls[room];
            for (int index = 0; index < styles.Count; index++)
            {
                BodyStyle style = styles[index];
                string path = string.Format(CultureInfo.InvariantCulture, FighterCatalogue.ModelFolderFormat, room, index);
                world.Resources.Register(path, root => SkinModel.Build(root, style));
            }
        }
        world.Resources.Register(FightCharacterPath, BuildFightCharacter);
        FightSounds.Register(world);
    }

    /// <summary>The opponent: its animator and monitor (no skin until its location gives one), the growth parts and both hands' constraints.</summary>
    private static void BuildFightCharacter(SceneObject root)
    {
        root.Layer = LayerManager.CharacterLayer;
        Animator animator = root.AddComponent<Animator>();
        animator.Avatar = HumanoidBody.CreateAvatar();
        animator.Controller = CharacterAnimatorController.Shared;
        root.AddComponent<AnimatorMonitor>();
        root.AddComponent<BodyScaler>().m_BodyParts = GrowthParts.Create();
        root.AddComponent<RigBuilder>();
        FightNpc npc = root.AddComponent<FightNpc>();

        var rigObject = new SceneObject(HandsRigName);
        rigObject.Transform.SetParent(root.Transform, false);
        Rig rig = rigObject.AddComponent<Rig>();
        rig.Weight = 0f;
        npc.m_HandsRig = rig;
        npc.m_RightHandConstraint = Constraint(rigObject.Transform, "Right");
        npc.m_LeftHandConstraint = Constraint(rigObject.Transform, "Left");
    }

    private static TwoBoneIKConstraint Constraint(Transform rig, string side)
    {
        var holder = new SceneObject(side + "HandIK");
        holder.Transform.SetParent(rig, false);
        TwoBoneIKConstraint constraint = holder.AddComponent<TwoBoneIKConstraint>();
        constraint.Target = Child(holder.Transform, side + "HandTarget");
        constraint.Hint = Child(holder.Transform, side + "HandHint");
        return constraint;
    }

    private static Transform Child(Transform parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent, false);
        return child.Transform;
    }
}
