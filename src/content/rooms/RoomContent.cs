using System.Globalization;
using Engine;
using Game.Maps;
using Game.Skills;

namespace KnuckleGym.Content.Rooms;

/// <summary>
/// Registers the rooms' content: the skill-value reader for data assets, the room templates "Rooms/0" to
/// "Rooms/2" (each with a treadmill, a ledge and steps, and its fight location "Fight Locations/{room}"), the punching bag and its skins under "Punching Bags/{room}", the pets and pet shops, and the map scene "Yard". The
/// room data template is the data asset "Maps/RoomData".
/// </summary>
public static class RoomContent
{
    public const string RoomDataPath = RoomManager.DefaultRoomTemplatePath;
    public const string PunchingBagPath = PunchingBagContent.TemplatePath;
    public const string MapSceneName = YardMap.SceneName;
    public const int RoomCount = 3;

    public static void Register(World world) => Register(world, StartKits());

    /// <summary>Registers with the room kits <paramref name="building"/> makes (see <see cref="StartKits"/>).</summary>
    internal static void Register(World world, Task<RoomKit[]> building)
    {
        world.Resources.Reader.RegisterReader<SkillValueType>(SkillValueReader.Read);
        RoomKit[] kits = building.Result;
        GymShapes shapes = kits[0].Shapes;
        Template punchingBag = PunchingBagContent.Register(world, shapes, kits);
        Pets.PetContent.Register(world);
        Stamina? stamina = world.Resources.Load<Stamina>("Skills/Stamina");
        RegisterRoom(world, 0, kits[0], punchingBag, stamina, NeighbourhoodGym.Decorate);
        RegisterRoom(world, 1, kits[1], punchingBag, stamina, IronWorksGym.Decorate);
        RegisterRoom(world, 2, kits[2], punchingBag, stamina, ChampionsHall.Decorate);
        YardMap.Register(world, kits[0]);
    }

    /// <summary>
    /// Starts making the three rooms' kits, each on a spare core: their textures and materials are pure data
    /// (painted from seeds of their names), so the kits are the same whichever thread made them. The shared
    /// meshes are made here, on the calling thread.
    /// </summary>
    internal static Task<RoomKit[]> StartKits()
    {
        var shapes = new GymShapes();
        Task<RoomKit>[] kits =
        {
            Task.Run(() => new RoomKit(shapes, RoomStyle.Neighbourhood, "Room 0")),
            Task.Run(() => new RoomKit(shapes, RoomStyle.IronWorks, "Room 1")),
            Task.Run(() => new RoomKit(shapes, RoomStyle.Champions, "Room 2")),
        };
        return Task.WhenAll(kits);
    }

    /// <summary>The maps the map manager can load: the yard.</summary>
    public static MapData[] CreateMaps() => new[] { new MapData(MapSceneName) };

    private static void RegisterRoom(World world, int index, RoomKit kit, Template punchingBag, Stamina? stamina, Action<SceneObject, RoomKit> decorate)
    {
        Template fightLocation = Fights.FightLocationContent.Register(world, kit.Shapes, kit, index);
        string path = RoomManager.RoomsFolder + "/" + index.ToString(CultureInfo.InvariantCulture);
        world.Resources.Register(path, root =>
        {
            root.Name = kit.Style.Name;
            Room room = root.AddComponent<Room>();
            GymHall.Build(root, kit);
            RoomMarkers.Build(root, room, kit, punchingBag, fightLocation);
            GymTraining.Build(root, kit, stamina);
            RoomNavigation.Build(root);
            decorate(Pieces.Group(root, "Decoration", System.Numerics.Vector3.Zero), kit);
        });
    }
}
