/*
 * Compares frames with and without pets by running the same owner and scene with Pets at 0 or 10.
 * Setup builds the scene, spawns the owner from a template made on the spot, equips the pets and
 * warms up by calling Frame itself. Because _frame is never reset, the measured calls continue the
 * circle where the warm-up left it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Physics;
using Game;
using Game.Character;
using Game.Pets;
using Game.Skills;
using KnuckleGym.Content.Pets;
using KnuckleGym.Content.Rooms;

namespace KnuckleGym.Bench.Pets;

/// <summary>Pets: a frame with ten pets following an owner who walks a circle (a physics step each frame), against the same frame without pets.</summary>
[MemoryDiagnoser]
public class PetFollowingBenchmark
{
    private HeadlessHost _host = null!;
    private ArmwrestlingCharacter _owner = null!;
    private int _frame;

    [Params(0, 10)]
    public int Pets { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchHost.Boot(_ =>
        {
            RoomContent.Register(World.Current!);
            new SceneObject("Network").AddComponent<NetworkManager>();
            var components = new SceneObject("Game Components");
            CharacterManager characters = components.AddComponent<CharacterManager>();
            characters.m_PetCharacterTemplate = Resources.Load<Template>(PetContent.PetCharacterPath);
            components.AddComponent<GameComponents>().m_CharacterManager = characters;
            var floor = new SceneObject("Floor");
            // Half the box's height of 1 below zero, which puts the floor's top at y = 0, the
            // height the owner walks at.
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        }, frameTime: 0.02f);
        SceneObject owner = SceneObject.Instantiate(new Template("Owner", root =>
        {
            root.AddComponent<Rigidbody>().IsKinematic = true;
            root.AddComponent<CharacterSkills>();
            // Matches the largest Pets value, so raise both together.
            root.AddComponent<ArmwrestlingCharacter>().CharacterData = new CharacterData { MaxEquippedPets = 10 };
            root.AddComponent<PetHandler>();
        }));
        _owner = owner.GetComponent<ArmwrestlingCharacter>()!;
        PetModel model = Resources.Load<PetModel>("Pets/0/0/004 Cinder Dragonling")!;
        for (int i = 0; i < Pets; i++)
        {
            _owner.PetHandler!.Equip(_owner.PetHandler.AddPet(model, new SkillBooster(5)));
        }
        for (int i = 0; i < 120; i++)
        {
            Frame();
        }
        int moving = 0;
        foreach (PetCharacter pet in SceneObject.FindAll<PetCharacter>())
        {
            moving += pet.Walking > 0f ? 1 : 0;
        }
        // Proves that the benchmark measures following and not standing pets: each equipped pet
        // must exist and be walking after the warm-up. With Pets at 0 both sides are 0 and the
        // check passes.
        if (moving != Pets)
        {
            throw new InvalidOperationException($"{moving} of {Pets} pets follow the owner.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => BenchHost.Stop(_host);

    [Benchmark(Description = "frame: the owner walks a circle, its pets follow")]
    public void Frame()
    {
        // Each frame turns 0.01 radians on a radius of 6, about 0.06 units, or 3 units per second
        // at 0.02 s a frame. The added 90 degrees face the owner along the circle: at an angle
        // near 0 it stands at z = 6 and moves towards positive x.
        float angle = ++_frame * 0.01f;
        _owner.Transform.SetPositionAndRotation(new Vector3(MathF.Sin(angle) * 6f, 0f, MathF.Cos(angle) * 6f), Math3D.Euler(0f, angle * Mathf.Rad2Deg + 90f, 0f));
        _host.RunFrame();
    }
}
