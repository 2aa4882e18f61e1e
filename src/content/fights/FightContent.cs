using Controller.Utils;
using System.Globalization;
using Controller.Character;
using Engine;
using Engine.Animation;
using Game;
using Game.Fights;
using KnuckleGym.Content.Animation;
using KnuckleGym.Content.Body;
using KnuckleGym.Content.Characters;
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

        (npc.m_HandsRig, npc.m_LeftHandConstraint, npc.m_RightHandConstraint) = HandsRigParts.Add(root.Transform);
    }
}
