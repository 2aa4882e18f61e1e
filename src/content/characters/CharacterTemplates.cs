/*
 * Registers builders for the player and bot templates, which share one assembly routine and differ
 * by character type and a flag. The routine puts components on the given root, then calls the
 * body, motion and bot helpers, which look up on that root what earlier steps left there. The
 * order therefore matters: collider before motion, arms before the growth wiring, character
 * component before the bot parts.
 */
using Controller.Utils;
using KnuckleGym.Content.Tables;
using System.Numerics;
using Controller.Character;
using Controller.Items;
using Controller.Network;
using Controller.Traits;
using Engine;
using Engine.Physics;
using Game;
using BodyScale;
using Game.Character;
using Game.Fights;
using Game.Pets;
using Game.Skills;

using KnuckleGym.Content.UI;

namespace KnuckleGym.Content.Characters;

/// <summary>The character templates: the local player and the bot players, each a capsule body with the character's components.</summary>
public static class CharacterTemplates
{
    public const string PlayerPath = "Characters/Player";
    public const string BotPath = "Characters/Bot";
    public const float Height = 1.8f;
    public const float Radius = 0.35f;

    public static void Register(World world)
    {
        world.Resources.Register(PlayerPath, root => Build<PlayerCharacter>(root, firstPersonArms: true));
        world.Resources.Register(BotPath, root => Build<NpcCharacter>(root, firstPersonArms: false));
    }

    private static void Build<TCharacter>(SceneObject root, bool firstPersonArms) where TCharacter : BaseCharacter, new()
    {
        root.Layer = LayerManager.CharacterLayer;
        root.AddComponent<NetworkCharacter>();
        root.AddComponent<NetworkPhysicsObject>();
        root.AddComponent<CharacterHealth>();
        root.AddComponent<CharacterDamageProcessor>();
        root.AddComponent<CharacterInventory>();
        root.AddComponent<CharacterItemHandler>();
        root.AddComponent<CharacterSkills>().m_CharacterSkills = SkillTable.All.Select(skill => skill.Load()!).ToArray();
        CapsuleCollider capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = Radius;
        capsule.Height = Height;
        // Half the height up, at 0.9 m, the capsule spans 0 to 1.8 m, so its bottom meets the
        // root's origin, where the body's feet stand.
        capsule.Center = new Vector3(0f, Height * 0.5f, 0f);
        // A dynamic body that the mover places each step: walls and gravity are its own work, and contacts
        // only push the body out of what it touched.
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.FreezeRotation = true;

        var skinParent = new SceneObject("Skin Parent");
        skinParent.Transform.SetParent(root.Transform, false);
        skinParent.Layer = LayerManager.CharacterLayer;
        root.AddComponent<CharacterSkinHandler>().m_SkinParent = skinParent.Transform;
        CharacterBodyParts.Add(root, skinParent.Transform, firstPersonArms);
        // The arms flag is read here as "is the player": true adds the input and player handler,
        // false the plain handler and the navigation-agent movement ability.
        CharacterMotionParts.Add(root, skinParent.Transform, firstPersonArms);

        root.AddComponent<TCharacter>();
        root.AddComponent<ArmwrestlingCharacter>();
        root.AddComponent<PetHandler>();
        root.AddComponent<FightPlayer>();
        if (typeof(TCharacter) == typeof(PlayerCharacter))
        {
            PlayerBodyScaler growth = root.AddComponent<PlayerBodyScaler>();
            growth.m_UpdateSkillData = Resources.Load<KnuckleStrength>("Skills/KnuckleStrength");
            growth.m_BodyParts = Fights.GrowthParts.Create();
            // The body step above builds these arms under the root with their scaler; searched for
            // any earlier, they would not be found and the field would stay null.
            growth.m_FirstPersonArms = root.Transform.FindDeep(KnuckleGym.Content.Body.FirstPersonArms.RootName)?.SceneObject.GetComponent<BodyScaler>();
            growth.m_PumpSound = Resources.Load<Engine.Audio.AudioClip>(Audio.GameSounds.PumpPath);
        }
        SkillWorldTexts.Add(root);
        if (typeof(TCharacter) == typeof(NpcCharacter))
        {
            // Runs after the skills and the character are on the root: it dereferences the skills
            // to turn off their saving and hands the character to the name plate.
            BotParts.Add(root);
        }
    }
}
