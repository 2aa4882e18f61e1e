using System.Numerics;
using Controller.Character;
using Controller.Items;
using Controller.Network;
using Controller.Traits;
using Engine;
using Engine.Physics;
using Game;
using Game.Character;
using Game.Maps;
using Game.Skills;
using KnuckleGym.Content.Fights;
using KnuckleGym.Content.Rooms;

namespace KnuckleGym.Tests.Maps;

/// <summary>
/// Hosts with the rooms' content, a room manager and a character manager that makes the fight locations'
/// opponents in the first scene, and the characters the room tests
/// need: a walker that sets off triggers (kinematic body, capsule, skills, armwrestling character) and a
/// local player.
/// </summary>
internal static class RoomFixture
{
    /// <summary>Boots with the room content; <paramref name="savedRoom"/> is written to the settings store before the first room loads.</summary>
    public static GameTestHost Boot(uint savedRoom = 0, Action<Scene>? build = null, Action<World>? register = null) =>
        GameTestHost.Boot(
            scene =>
            {
                Settings.SetInt(RoomManager.SavedRoomIndexKey, (int)savedRoom);
                new SceneObject("Room Manager").AddComponent<RoomManager>();
                new SceneObject("Network").AddComponent<NetworkManager>();
                var components = new SceneObject("Game Components");
                CharacterManager characters = components.AddComponent<CharacterManager>();
                characters.m_FightCharacterTemplate = Resources.Load<Template>(FightContent.FightCharacterPath);
                components.AddComponent<GameComponents>().m_CharacterManager = characters;
                build?.Invoke(scene);
            },
            world =>
            {
                FightContent.Register(world);
                RoomContent.Register(world);
                register?.Invoke(world);
            });

    public static RoomManager Rooms => RoomManager.Instance!;

    public static SkillData[] AllSkillKinds() => new SkillData[]
    {
        Resources.Load<KnuckleStrength>("Skills/KnuckleStrength")!,
        Resources.Load<Stamina>("Skills/Stamina")!,
        Resources.Load<FightPoints>("Skills/FightPoints")!,
    };

    /// <summary>A character that can walk into gates, holding <paramref name="fightPoints"/>.</summary>
    public static ArmwrestlingCharacter CreateWalker(Vector3 position, ulong fightPoints)
    {
        SceneObject walker = SceneObject.Instantiate(new Template("Walker", root =>
        {
            root.AddComponent<Rigidbody>().IsKinematic = true;
            AddCapsule(root);
            root.AddComponent<CharacterSkills>().m_CharacterSkills = AllSkillKinds();
            root.AddComponent<ArmwrestlingCharacter>();
        }), position, Quaternion.Identity);
        walker.GetComponent<CharacterSkills>()!.GetSkill<FightPoints>()!.Value = fightPoints;
        return walker.GetComponent<ArmwrestlingCharacter>()!;
    }

    /// <summary>A moving body with a capsule but no armwrestling character.</summary>
    public static Rigidbody CreateStranger(Vector3 position) =>
        SceneObject.Instantiate(new Template("Stranger", root =>
        {
            root.AddComponent<Rigidbody>().IsKinematic = true;
            AddCapsule(root);
        }), position, Quaternion.Identity).GetComponent<Rigidbody>()!;

    /// <summary>The local player: a player character with its required siblings and the three skills, owned by this device.</summary>
    public static PlayerCharacter CreateLocalPlayer(Vector3 position)
    {
        SceneObject player = SceneObject.Instantiate(new Template("Player", root =>
        {
            root.AddComponent<PlayerCharacter>();
            root.AddComponent<NetworkCharacter>();
            root.AddComponent<CharacterHealth>();
            root.AddComponent<CharacterInventory>();
            root.AddComponent<CharacterSkills>().m_CharacterSkills = AllSkillKinds();
            root.AddComponent<ArmwrestlingCharacter>();
        }), position, Math3D.Euler(0f, 135f, 0f));
        PlayerCharacter character = player.GetComponent<PlayerCharacter>()!;
        character.Initialize(0);
        return character;
    }

    /// <summary>Puts a body where it stands in the gate's opening; the trigger sees it at the next physics step.</summary>
    public static void StepInto(Rigidbody body, RoomEnter gate) =>
        body.Position = gate.Transform.TransformPoint(new Vector3(0f, 0f, RoomGate.TriggerCenter.Z));

    public static RoomEnter PrevGate(Room room) =>
        room.Transform.Find(RoomMarkers.PrevRoomEnterName)!.SceneObject.GetComponent<RoomEnter>()!;

    private static void AddCapsule(SceneObject root)
    {
        CapsuleCollider capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
    }
}
