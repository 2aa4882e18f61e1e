/*
 * Tests the boards that stand in the world beside gym equipment and room gates: their texts,
 * icons, visible rows and turn towards the camera. Equipment boards are built by CreateEquipment
 * around a stand with numbers set by hand, and gate boards by GateWithBoard. An equipment board
 * fills itself in its first frame, so a frame must run before its texts are read. A gate board
 * takes its numbers when the gate is initialized with room data, which the tests do after the
 * first frame.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game;
using Game.Equipments;
using Game.Maps;
using Game.Skills;
using Game.UI;
using KnuckleGym.Content.UI;

namespace KnuckleGym.Tests.UI;

public class InfoBoardTests
{
    /// <summary>
    /// Covers both forms of the requirement row: 0 needed hides it, marked by a null text, while
    /// even 1 shows it. Numbers from a thousand up are shortened, so 1500 becomes 1.5K and 1000
    /// becomes 1K without a decimal.
    /// </summary>
    [Theory]
    [InlineData(2UL, 0UL, "+2/Hit", null)]
    [InlineData(15UL, 1000UL, "+15/Hit", "1K Needed")]
    [InlineData(1500UL, 1UL, "+1.5K/Hit", "1 Needed")]
    public void An_equipment_board_shows_the_gain_per_repetition_and_the_requirement_only_when_there_is_one(ulong gain, ulong needed, string gainText, string? neededText)
    {
        using GameTestHost test = GameTestHost.Boot();
        KnuckleStrength strength = Resources.Load<KnuckleStrength>("Skills/KnuckleStrength")!;
        UIEquipmentInfo board = CreateEquipment(strength, gain, needed);
        test.RunFrames(1);

        Assert.Equal(gainText, board.m_SkillValueText!.Text);
        Assert.Same(strength.Icon, board.m_IconSprite!.Sprite);
        Assert.Equal(neededText is not null, board.m_NeededSkillValueText!.SceneObject.ActiveSelf);
        Assert.Equal(neededText is not null, board.m_NeededSkillIconSprite!.SceneObject.ActiveSelf);
        if (neededText is not null)
        {
            Assert.Equal(neededText, board.m_NeededSkillValueText.Text);
            Assert.Same(strength.Icon, board.m_NeededSkillIconSprite.Sprite);
        }
    }

    [Fact]
    public void A_board_is_not_updated_after_its_first_frame()
    {
        using GameTestHost test = GameTestHost.Boot();
        UIEquipmentInfo board = CreateEquipment(Resources.Load<Stamina>("Skills/Stamina")!, 3, 0);
        test.RunFrames(1);
        ((FixedEquipment)board.m_GymEquipment!).Gain = 40;
        // The gain is 40 by now, but the board keeps the 3 it read in its first frame. Equipment
        // numbers must therefore be final before that frame.
        test.RunFrames(2);
        Assert.Equal("+3/Hit", board.m_SkillValueText!.Text);
    }

    [Fact]
    public void Boards_turn_about_the_vertical_axis_to_face_the_camera_and_put_each_icon_on_the_viewers_left_of_its_text()
    {
        using GameTestHost test = GameTestHost.Boot();
        var camera = new SceneObject("Camera");
        camera.AddComponent<Camera>();
        // The camera is off along X and also high up, so a board that tilted towards it would show
        // in the Y part of its forward vector.
        camera.Transform.Position = new Vector3(10f, 9f, 0f);
        UIEquipmentInfo board = CreateEquipment(Resources.Load<KnuckleStrength>("Skills/KnuckleStrength")!, 2, 100);
        test.RunFrames(2);

        Vector3 forward = board.Transform.Forward;
        Assert.Equal(1f, forward.X, 3);
        Assert.Equal(0f, forward.Y, 3);
        // The viewer looks along the reverse of the board's forward. With forward (1, 0, 0) the
        // product gives (0, 0, 1) as the viewer's right, and a smaller dot product with it means
        // further left.
        Vector3 viewerRight = Vector3.Cross(Vector3.UnitY, -forward);
        float icon = Vector3.Dot(board.m_IconSprite!.Transform.Position, viewerRight);
        float text = Vector3.Dot(board.m_SkillValueText!.Transform.Position, viewerRight);
        Assert.True(icon < text, $"icon at {icon}, text at {text} along the viewer's right");
        Assert.True(board.m_SkillValueText.Transform.Position.Y > board.m_NeededSkillValueText!.Transform.Position.Y);
    }

    /// <summary>
    /// A price of 0 still writes its text but switches off the spot that carries the board.
    /// </summary>
    [Theory]
    [InlineData(250UL, "250", true)]
    [InlineData(4_000UL, "4K", true)]
    [InlineData(0UL, "0", false)]
    public void A_gate_panel_shows_the_fight_points_the_gate_asks_for_and_hides_when_it_asks_nothing(ulong points, string shown, bool visible)
    {
        using GameTestHost test = GameTestHost.Boot();
        (RoomEnter enter, UIRoomEnterInfo panel, SceneObject spot) = GateWithBoard();
        test.RunFrames(1);

        enter.Initialize(new RoomData { m_NextRoomPoints = points });

        // Read without running another frame: initializing the gate updates the board within the
        // call.
        Assert.Equal(shown, panel.m_SkillValueText!.Text);
        Assert.Same(GameManager.GameData!.FightPointsData!.Icon, panel.m_IconSprite!.Sprite);
        Assert.Equal(visible, spot.ActiveSelf);
    }

    /// <summary>
    /// The format is a composite format string, so doubled braces stand for literal ones: "{{{0}}}
    /// to go" with 250 gives "{250} to go". The number is shortened before it goes in, so 1540
    /// reads 1.5K.
    /// </summary>
    [Theory]
    [InlineData("{0} More Needed", 250UL, "250 More Needed")]
    [InlineData("{0} More Needed", 1_540UL, "1.5K More Needed")]
    [InlineData("Need {0} more", 250UL, "Need 250 more")]
    [InlineData("{{{0}}} to go", 250UL, "{250} to go")]
    public void A_gate_panel_says_what_the_player_still_lacks_in_its_format(string format, ulong points, string shown)
    {
        using GameTestHost test = GameTestHost.Boot();
        (RoomEnter enter, UIRoomEnterInfo panel, _) = GateWithBoard();
        panel.m_MissingFormat = format;
        test.RunFrames(1);

        enter.Initialize(new RoomData { m_NextRoomPoints = points });
        test.RunFrames(2);
        // Stored now, because the second Initialize makes the same text object show the new price.
        string first = panel.m_MissingText!.Text;
        enter.Initialize(new RoomData { m_NextRoomPoints = points * 2 });
        test.RunFrames(2);

        // Without a local player nothing is had: the whole price is missing, and the row follows a new price.
        Assert.Equal(shown, first);
        Assert.NotEqual(first, panel.m_MissingText.Text);
        Assert.True(panel.m_MissingText.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Builds a stand with its numbers and attaches a board to it. Skill, gain and requirement are
    /// set before any frame runs, since the board reads them just once.
    /// </summary>
    private static UIEquipmentInfo CreateEquipment(SkillData skill, ulong gain, ulong needed)
    {
        var root = new SceneObject("Equipment");
        FixedEquipment equipment = root.AddComponent<FixedEquipment>();
        equipment.m_SkillData = skill;
        equipment.Gain = gain;
        equipment.Needed = needed;
        return InfoBoards.AddEquipmentBoard(root, 3f);
    }

    /// <summary>Equipment whose numbers are set directly.</summary>
    private sealed class FixedEquipment : BaseGymEquipment
    {
        public ulong Gain { get; set; }

        public ulong Needed { get; set; }

        /// <summary>
        /// The plain number converts implicitly to the skill value type, which lets the tests work
        /// with ulong.
        /// </summary>
        public override SkillValueType UpdateSkillValue => Gain;

        public override SkillValueType NeededSkillValue => Needed;
    }

    /// <summary>A gate with its info board on a spot of its own.</summary>
    private static (RoomEnter Enter, UIRoomEnterInfo Panel, SceneObject Spot) GateWithBoard()
    {
        var gate = new SceneObject("Gate");
        RoomEnter enter = gate.AddComponent<RoomEnter>();
        // The board sits on a child of the gate, so hiding it leaves the gate itself active.
        var spot = new SceneObject("Info Panel");
        spot.Transform.SetParent(gate.Transform, false);
        return (enter, InfoBoards.AddGateBoard(spot, enter), spot);
    }
}
