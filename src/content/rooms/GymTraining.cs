using KnuckleGym.Content.Tables;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Equipments;
using Game.Skills;
using KnuckleGym.Content.UI;

namespace KnuckleGym.Content.Rooms;

/// <summary>
/// What every hall has for training beyond the bags, in the same places in each room: the stations of the
/// training table that stand in every hall (the treadmill near the right wall with its own record, never
/// room-scaled; the dumbbell rack), a ledge against the right wall in the far corner to climb, and a few low
/// steps in the back right corner. All stay clear of the aisle and the marker spots.
/// </summary>
internal static class GymTraining
{
    public const string TreadmillName = "Treadmill";
    public const string LedgeName = "Ledge";

    public const float TreadmillSpeed = 3f;
    public const float BeltLength = 1.8f;
    public const float BeltWidth = 0.7f;
    public const float DeckHeight = 0.12f;
    public const float LedgeHeight = 2.3f;

    /// <summary>The top of the console, and the height of the treadmill's board above the floor.</summary>
    public const float ConsoleTop = 1.4f;
    public const float BoardHeight = 2.6f;

    /// <summary>The treadmill's middle; its runner faces +X, toward the right wall.</summary>
    public static readonly Vector3 TreadmillPosition = new(7.6f, 0f, -7.2f);

    /// <summary>The ledge: a block against the right wall, its face toward the aisle.</summary>
    public static readonly Vector3 LedgeCenter = new(GymHall.HalfWidth - 0.8f, LedgeHeight / 2f, 13.5f);
    public static readonly Vector3 LedgeSize = new(1.6f, LedgeHeight, 1.8f);

    /// <summary>Three steps up toward the right wall, each 0.15 higher.</summary>
    private const float StepRise = 0.15f;
    private const float StepDepth = 0.8f;
    private const float StepsZ = -13.5f;
    private const float StepsWidth = 1.4f;

    public static void Build(SceneObject root, RoomKit kit)
    {
        SceneObject training = Pieces.Group(root, "Training", Vector3.Zero);
        foreach (TrainingStation station in TrainingTable.All)
        {
            station.PlaceInHall?.Invoke(training, kit, station);
        }
        Ledge(training, kit);
        Steps(training, kit);
    }

    /// <summary>
    /// The equipment and its trigger over the belt on the group; a frame, the belt on the deck, side rails and a
    /// console at the front, with its board above. The deck blocks, and so does the whole front from the deck
    /// to the console: a runner holding forward leans on it while the belt pulls back, and stays on the belt.
    /// </summary>
    public static void Treadmill(SceneObject parent, RoomKit kit, TrainingStation station)
    {
        SceneObject group = Pieces.Group(parent, TreadmillName, TreadmillPosition, 90f);
        Treadmill treadmill = group.AddComponent<Treadmill>();
        station.Equip(treadmill);
        treadmill.m_Speed = TreadmillSpeed;
        treadmill.m_Data = new TreadmillData { m_NeededSkillValue = 0, m_UpdateSkillValue = 1 };
        BoxCollider trigger = group.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(BeltWidth, 1.6f, BeltLength - 0.2f);
        trigger.Center = new Vector3(0f, DeckHeight + 0.8f, 0f);

        Pieces.Solid(group, "Deck", kit.Shapes, kit.DarkMetal, new Vector3(0f, DeckHeight / 2f - 0.01f, 0f), new Vector3(BeltWidth + 0.24f, DeckHeight - 0.02f, BeltLength + 0.2f), shadow: true);
        var belt = new Material(Color.White, kit.BeltTexture) { TextureScale = new Vector2(1f, BeltLength) };
        treadmill.m_Belt = Pieces.Add(group, "Belt", kit.Shapes.Box, belt, new Vector3(0f, DeckHeight - 0.005f, 0f), new Vector3(BeltWidth, 0.01f, BeltLength)).GetComponent<MeshRenderer>();
        const float front = BeltLength / 2f + 0.05f;
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * (BeltWidth / 2f + 0.08f);
            Pieces.Add(group, "Upright", kit.Shapes.Box, kit.Metal, new Vector3(x, 0.6f, front), new Vector3(0.06f, 1.2f, 0.06f));
            Pieces.Solid(group, "Rail", kit.Shapes, kit.Metal, new Vector3(x, 1.0f, front - 0.45f), new Vector3(0.05f, 0.05f, 0.9f));
            Pieces.Solid(group, "Grip", kit.Shapes, kit.Rubber, new Vector3(x, 1.0f, front - 0.2f), new Vector3(0.07f, 0.07f, 0.3f));
        }
        Pieces.Solid(group, "Console", kit.Shapes, kit.DarkMetal, new Vector3(0f, 1.25f, front), new Vector3(BeltWidth + 0.3f, 0.3f, 0.12f));
        Pieces.Blocker(group, "Front Guard", new Vector3(0f, (DeckHeight + ConsoleTop) / 2f, front), new Vector3(BeltWidth + 0.3f, ConsoleTop - DeckHeight, 0.12f));
        Pieces.Add(group, "Screen", kit.Shapes.Box, kit.Glass, new Vector3(0f, 1.27f, front - 0.065f), new Vector3(0.36f, 0.16f, 0.01f));
        Pieces.Add(group, "Motor Cover", kit.Shapes.Box, kit.Accent, new Vector3(0f, DeckHeight + 0.06f, front - 0.05f), new Vector3(BeltWidth + 0.24f, 0.12f, 0.2f));
        InfoBoards.AddEquipmentBoard(group, BoardHeight).m_RateString = "Sec";
    }

    /// <summary>A padded block against the wall, its top the climbable ledge, with a contrasting edge to aim at.</summary>
    private static void Ledge(SceneObject parent, RoomKit kit)
    {
        SceneObject ledge = Pieces.Solid(parent, LedgeName, kit.Shapes, kit.Pad, LedgeCenter, LedgeSize, shadow: true);
        Vector3 edge = LedgeCenter + new Vector3(-LedgeSize.X / 2f + 0.04f, LedgeSize.Y / 2f + 0.01f, 0f);
        Pieces.Add(parent, "Ledge Edge", kit.Shapes.Box, kit.Accent, edge, new Vector3(0.1f, 0.02f, LedgeSize.Z));
    }

    /// <summary>Three low steps of 0.15, 0.30 and 0.45 rising toward the right wall.</summary>
    private static void Steps(SceneObject parent, RoomKit kit)
    {
        SceneObject steps = Pieces.Group(parent, "Steps", Vector3.Zero);
        for (int i = 0; i < 3; i++)
        {
            float height = StepRise * (i + 1);
            float x = GymHall.HalfWidth - StepDepth * (2.5f - i);
            Pieces.Solid(steps, "Step", kit.Shapes, i % 2 == 0 ? kit.Pad : kit.AccentSoft, new Vector3(x, height / 2f, StepsZ), new Vector3(StepDepth, height, StepsWidth), shadow: true);
        }
    }
}
