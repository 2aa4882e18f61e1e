/*
 * Measures room loading, a skin lookup and an ordinary frame on one booted host. Setup registers
 * the content, creates the managers, loads the current room and runs ten frames, so all three
 * benchmarks start from a loaded room. RoomChange replaces that room on every call, while Frame
 * runs whatever room is loaded.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Game.Equipments;
using Game.Maps;
using KnuckleGym.Content.Rooms;

namespace KnuckleGym.Bench;

/// <summary>Rooms: a whole room change (old room destroyed, new one built with its bags and fight tables), a skin lookup, and a steady frame in a loaded room.</summary>
[MemoryDiagnoser]
public class RoomBenchmark
{
    private HeadlessHost _host = null!;
    private RoomManager _rooms = null!;
    private PunchingBagData _bag = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchHost.Boot(_ =>
        {
            // Registration needs World.Current, so it happens in the boot callback, ahead of the
            // managers and the template load below.
            KnuckleGym.Content.UI.SkillIcons.Register(World.Current!);
            KnuckleGym.Content.Fights.FightContent.Register(World.Current!);
            RoomContent.Register(World.Current!);
            new SceneObject("Room Manager").AddComponent<RoomManager>();
            new SceneObject("Network").AddComponent<Game.NetworkManager>();
            var components = new SceneObject("Game Components");
            Game.CharacterManager characters = components.AddComponent<Game.CharacterManager>();
            characters.m_FightCharacterTemplate = Resources.Load<Template>(KnuckleGym.Content.Fights.FightContent.FightCharacterPath);
            components.AddComponent<Game.GameComponents>().m_CharacterManager = characters;
        });
        _rooms = RoomManager.Instance!;
        _rooms.LoadCurrentRoom();
        _host.RunFrames(10);
        // Taken once here so that SkinLookup times the property alone; the room needs at least
        // four bags.
        _bag = _rooms.CurrentRoomData!.PunchingBags[3];
    }

    [GlobalCleanup]
    public void Cleanup() => BenchHost.Stop(_host);

    [Benchmark(Description = "room change: load the room and run the frame that destroys the old one")]
    public void RoomChange()
    {
        _rooms.LoadCurrentRoom();
        // Part of the measurement because the old room goes away in this frame, not in the load
        // call.
        _host.RunFrame();
    }

    [Benchmark(Description = "punching bag skin lookup")]
    public object? SkinLookup() => _bag.SkinTemplate;

    [Benchmark(Description = "frame in a loaded room")]
    public void Frame() => _host.RunFrame();
}
