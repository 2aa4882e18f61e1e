using System.Numerics;
using Engine;
using Engine.Physics;
using Game;
using Game.Character;
using Game.Pets;
using Game.SaveSystem;
using Game.Skills;
using KnuckleGym.Content.Pets;
using KnuckleGym.Tests.Maps;

namespace KnuckleGym.Tests.Pets;

/// <summary>
/// A host with the pet content, a save manager, the character manager with the pet template and a floor;
/// an owner (skills, armwrestling character, pet handler) and made-up pets and rarities for exact numbers.
/// </summary>
internal static class PetFixture
{
    public const string TestFolder = "Pets/9/0";

    public static GameTestHost Boot(Action<World>? register = null) =>
        GameTestHost.Boot(
            _ =>
            {
                new SceneObject("Save Manager").AddComponent<SaveManager>();
                new SceneObject("Network").AddComponent<NetworkManager>();
                var components = new SceneObject("Game Components");
                CharacterManager characters = components.AddComponent<CharacterManager>();
                characters.m_PetCharacterTemplate = Resources.Load<Template>(PetContent.PetCharacterPath);
                components.AddComponent<GameComponents>().m_CharacterManager = characters;
                var floor = new SceneObject("Floor");
                floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
                floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
            },
            world =>
            {
                KnuckleGym.Content.Rooms.RoomContent.Register(world);
                register?.Invoke(world);
            });

    /// <summary>Registers made-up pets under <see cref="TestFolder"/>, one per weight, in that order.</summary>
    public static void RegisterWeightedPets(World world, params float[] weights)
    {
        for (int i = 0; i < weights.Length; i++)
        {
            var rarity = new PetRarityData { Name = "Weight " + i, m_Probability = weights[i] };
            world.Resources.RegisterAsset($"{TestFolder}/{i} Test Pet", new PetModel { Name = $"{i} Test Pet", m_Title = "Test pet " + i, m_Rarity = rarity });
        }
    }

    /// <summary>A container of <paramref name="count"/> entries over <see cref="TestFolder"/>, boosting 1, 2, 3, …</summary>
    public static PetContainer TestContainer(int count)
    {
        var container = new PetContainer { m_Pets = new PetContainerItem[count] };
        for (int i = 0; i < count; i++)
        {
            container.m_Pets[i] = new PetContainerItem { m_Booster = new SkillBooster((ulong)(i + 1)) };
        }
        container.SetGenerateData(0, 9, 0, 2);
        return container;
    }

    public static ArmwrestlingCharacter CreateOwner(ulong fightPoints = 0)
    {
        SceneObject owner = SceneObject.Instantiate(new Template("Owner", root =>
        {
            root.AddComponent<Rigidbody>().IsKinematic = true;
            root.AddComponent<CharacterSkills>().m_CharacterSkills = RoomFixture.AllSkillKinds();
            root.AddComponent<ArmwrestlingCharacter>();
            root.AddComponent<PetHandler>();
        }), Vector3.Zero, Quaternion.Identity);
        ArmwrestlingCharacter character = owner.GetComponent<ArmwrestlingCharacter>()!;
        character.CharacterSkills!.GetSkill<FightPoints>()!.Value = fightPoints;
        return character;
    }

    /// <summary>A real catalogue pet with the given boost.</summary>
    public static PetModel Model(string name = "000 Tabby Cat") =>
        Resources.Load<PetModel>("Pets/" + name[0] + "/" + name[1] + "/" + name)!;
}
