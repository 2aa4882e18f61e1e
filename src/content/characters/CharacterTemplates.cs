using System.Numerics;
using Controller.Character;
using Controller.Items;
using Controller.Network;
using Controller.Traits;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game;
using Game.Character;
using Game.Skills;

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
        world.Resources.Register(PlayerPath, root => Build<PlayerCharacter>(root, Color.FromBytes(235, 120, 60)));
        world.Resources.Register(BotPath, root => Build<NpcCharacter>(root, Color.FromBytes(90, 140, 220)));
    }

    private static void Build<TCharacter>(SceneObject root, Color shirt) where TCharacter : BaseCharacter, new()
    {
        root.Layer = LayerManager.CharacterLayer;
        root.AddComponent<NetworkCharacter>();
        root.AddComponent<NetworkPhysicsObject>();
        root.AddComponent<CharacterHealth>();
        root.AddComponent<CharacterDamageProcessor>();
        root.AddComponent<CharacterInventory>();
        root.AddComponent<CharacterSkills>().m_CharacterSkills = new SkillData[]
        {
            Resources.Load<KnuckleStrength>("Skills/KnuckleStrength")!,
            Resources.Load<Stamina>("Skills/Stamina")!,
            Resources.Load<FightPoints>("Skills/FightPoints")!,
        };
        CapsuleCollider capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = Radius;
        capsule.Height = Height;
        capsule.Center = new Vector3(0f, Height * 0.5f, 0f);
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;

        var skinParent = new SceneObject("Skin Parent");
        skinParent.Transform.SetParent(root.Transform, false);
        skinParent.Layer = LayerManager.CharacterLayer;
        root.AddComponent<CharacterSkinHandler>().m_SkinParent = skinParent.Transform;
        BuildSimpleSkin(skinParent.Transform, shirt);

        root.AddComponent<TCharacter>();
        root.AddComponent<ArmwrestlingCharacter>();
    }

    /// <summary>A plain body until the humanoid skins replace it: torso, head and a shadow.</summary>
    private static void BuildSimpleSkin(Transform parent, Color shirt)
    {
        var skin = new SceneObject("Skin");
        skin.Transform.SetParent(parent, false);
        skin.AddComponent<CharacterSkin>();
        AddPart(skin.Transform, "Torso", MeshFactory.Capsule(Radius, 1.3f), shirt, new Vector3(0f, 0.75f, 0f));
        AddPart(skin.Transform, "Head", MeshFactory.Sphere(0.2f), Color.FromBytes(240, 200, 170), new Vector3(0f, 1.6f, 0f));
    }

    private static void AddPart(Transform parent, string name, Mesh mesh, Color color, Vector3 position)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(parent, false);
        part.Transform.LocalPosition = position;
        part.AddComponent<MeshRenderer>().Set(mesh, new Material(color)).CastsBlobShadow = true;
    }
}
