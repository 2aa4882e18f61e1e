using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Fights;
using KnuckleGym.Content.Rooms;
using KnuckleGym.Content.UI;

namespace KnuckleGym.Content.Fights;

/// <summary>
/// The fight location of each hall, "Fight Locations/{room}": a trigger on the aisle side where the player
/// walks up, a blocker where the table stands, the hall's three table models under "Tables" (the location
/// shows the one of its place), the player's and the opponent's points facing each other across the table, a
/// camera point beside the table that frames both fighters under the fight bar, the grip and the board.
/// </summary>
internal static class FightLocationContent
{
    public const string FolderFormat = "Fight Locations/{0}";
    public const string TablesName = "Tables";

    /// <summary>The fighters stand this far from the table's middle: the player's capsule just clears the blocker.</summary>
    public const float FighterDistance = 0.6f;

    /// <summary>
    /// The solid block of the table and the opponent behind it, from the opponent's back to just short of the
    /// player's capsule at the player point, and up to the opponent's head: nothing of either is walked into.
    /// </summary>
    private const float BlockerPlayerSide = 0.23f;
    private const float BlockerOpponentSide = -0.95f;
    private const float BlockerHeight = 1.85f;
    private const float BlockerWidth = 1.1f;

    public static readonly Vector3 CameraPosition = new(-2.3f, 1.85f, 0.55f);
    public static readonly Vector3 CameraTarget = new(0f, 1.15f, -0.05f);
    public static readonly Vector3 GripPoint = new(0f, FightTables.TopHeight + 0.3f, 0f);

    public static string PathOf(int room) => string.Format(CultureInfo.InvariantCulture, FolderFormat, room);

    public static Template Register(World world, GymShapes shapes, RoomKit kit, int room)
    {
        TableModel[] tables = FightTables.Build(shapes, kit, "Room " + room.ToString(CultureInfo.InvariantCulture));
        return world.Resources.Register(PathOf(room), root => Build(root, tables));
    }

    private static void Build(SceneObject root, TableModel[] tableModels)
    {
        FightLocation location = root.AddComponent<FightLocation>();
        BoxCollider trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0f, 1f, 1.05f);
        trigger.Size = new Vector3(1.8f, 2f, 1.5f);
        Pieces.Blocker(root, "Blocker",
            new Vector3(0f, BlockerHeight * 0.5f, (BlockerPlayerSide + BlockerOpponentSide) * 0.5f),
            new Vector3(BlockerWidth, BlockerHeight, BlockerPlayerSide - BlockerOpponentSide));

        SceneObject tables = Pieces.Group(root, TablesName, Vector3.Zero);
        foreach (TableModel model in tableModels)
        {
            FightTables.Place(tables, model);
        }
        location.m_TablesParent = tables;

        location.m_PlayerPoint = Pieces.Group(root, "Player Point", new Vector3(0f, 0f, FighterDistance), 180f).Transform;
        location.m_FightCharacterPoint = Pieces.Group(root, "Fight Character Point", new Vector3(0f, 0f, -FighterDistance)).Transform;
        SceneObject camera = Pieces.Group(root, "Camera Point", CameraPosition);
        camera.Transform.LocalRotation = Math3D.LookRotation(CameraTarget - CameraPosition, Vector3.UnitY);
        location.m_CameraPoint = camera.Transform;

        FightGrip grip = root.AddComponent<FightGrip>();
        grip.m_FightLocation = location;
        grip.m_GripPoint = Pieces.Group(root, "Grip Point", GripPoint).Transform;
        grip.m_PlayerPeg = Pieces.Group(root, "Player Peg", FightTables.PlayerPeg).Transform;
        grip.m_OpponentPeg = Pieces.Group(root, "Opponent Peg", FightTables.OpponentPeg).Transform;

        location.m_HideOnFight = InfoBoards.AddFightBoard(root, location, new Vector3(0f, 2.75f, -0.2f)).SceneObject;
    }
}
