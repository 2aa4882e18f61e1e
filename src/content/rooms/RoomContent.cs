using System.Globalization;
using Engine;
using Game.Maps;
using Game.Skills;

namespace KnuckleGym.Content.Rooms;

/// <summary>
/// Registers the rooms' content: the skill-value reader for data assets, the room templates "Rooms/0" on, one
/// per row of its room list (each with the training table's hall stations, a ledge and steps, and its fight location "Fight Locations/{room}"), the punching bag and its skins under "Punching Bags/{room}", the pets and pet shops, and the map scene "Yard". The
/// room data template is the data asset "Maps/RoomData".
/// </summary>
public static class RoomContent
{
    public const string RoomDataPath = RoomManager.DefaultRoomTemplatePath;
    public const string PunchingBagPath = PunchingBagContent.TemplatePath;
    public const string MapSceneName = YardMap.SceneName;

    /// <summary>The halls, one row each: the style their kit is made in and the dressing on top of the common hall.</summary>
    private static readonly (RoomStyle Style, Action<SceneObject, RoomKit> Decorate)[] Rooms =
    {
        (RoomStyle.Neighbourhood, NeighbourhoodGym.Decorate),
        (RoomStyle.IronWorks, IronWorksGym.Decorate),
        (RoomStyle.Champions, ChampionsHall.Decorate),
    };

    public static int RoomCount => Rooms.Length;

    public static void Register(World world) => Register(world, StartKits());

    /// <summary>Registers with the room kits <paramref name="building"/> makes (see <see cref="StartKits"/>).</summary>
    internal static void Register(World world, Task<RoomKit[]> building)
    {
        world.Resources.Reader.RegisterReader<SkillValueType>(SkillValueReader.Read);
        RoomKit[] kits = building.Result;
        GymShapes shapes = kits[0].Shapes;
        Template punchingBag = PunchingBagContent.Register(world, shapes, kits);
        Pets.PetContent.Register(world);
        for (int index = 0; index < Rooms.Length; index++)
        {
            RegisterRoom(world, index, kits[index], punchingBag, Rooms[index].Decorate);
        }
        YardMap.Register(world, kits[0]);
    }

    /// <summary>
    /// Starts making the rooms' kits, each on a spare core: their textures and materials are pure data
    /// (painted from seeds of their names), so the kits are the same whichever thread made them. The shared
    /// meshes are made here, on the calling thread.
    /// </summary>
    internal static Task<RoomKit[]> StartKits()
    {
        var shapes = new GymShapes();
        return Task.WhenAll(Rooms.Select((room, index) => Task.Run(() => new RoomKit(shapes, room.Style, "Room " + index.ToString(CultureInfo.InvariantCulture)))));
    }

    /// <summary>The maps the map manager can load: the yard.</summary>
    public static MapData[] CreateMaps() => new[] { new MapData(MapSceneName) };

    private static void RegisterRoom(World world, int index, RoomKit kit, Template punchingBag, Action<SceneObject, RoomKit> decorate)
    {
        Template fightLocation = Fights.FightLocationContent.Register(world, kit.Shapes, kit, index);
        string path = RoomManager.RoomsFolder + "/" + index.ToString(CultureInfo.InvariantCulture);
        world.Resources.Register(path, root =>
        {
            root.Name = kit.Style.Name;
            Room room = root.AddComponent<Room>();
            GymHall.Build(root, kit);
            RoomMarkers.Build(root, room, kit, punchingBag, fightLocation);
            GymTraining.Build(root, kit);
            RoomNavigation.Build(root);
            decorate(Pieces.Group(root, "Decoration", System.Numerics.Vector3.Zero), kit);
        });
    }
}
