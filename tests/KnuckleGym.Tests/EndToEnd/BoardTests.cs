/*
 * Boots the real game for each test and checks what its world-space boards show and where they
 * stand. Spawn comes first each time, because the tests need the local player and a running scene
 * before they search it for boards. The requirement test changes the player's skill table and lets
 * frames pass before it reads a colour. The label test puts two boards of its own in front of the
 * camera with LabelAt and feeds them to a separate WorldLabelPlanner.
 */
using Controller.Character;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Maps;
using Game.Skills;
using Game.UI;

namespace KnuckleGym.Tests.EndToEnd;

/// <summary>The info boards of the real first hall as the player meets them.</summary>
public class BoardTests
{
    [Fact]
    public void A_requirement_shows_as_met_once_the_players_strength_reaches_it_and_as_needed_again_when_it_falls()
    {
        using var game = new RealGame();
        CharacterSkills skills = Spawn(game);
        // Picking the board that asks for exactly 100 lets the steps below land one short of the
        // limit and then right on it.
        UIEquipmentInfo board = SceneObject.FindAll<UIEquipmentInfo>().First(info => info.m_GymEquipment!.NeededSkillValue.Value == 100);
        TextMesh needed = board.m_NeededSkillValueText!;
        Assert.Equal(board.m_NeededColor, needed.Color);

        // From a start at 0 the strength goes to 99, still needed, then to 100, which counts as
        // met, then down to 50, needed again.
        skills.AddSkillValue<KnuckleStrength>(99);
        // The board gets two frames to follow the skill before its colour is read.
        game.Host.RunFrames(2);
        Assert.Equal(board.m_NeededColor, needed.Color);

        skills.AddSkillValue<KnuckleStrength>(1);
        game.Host.RunFrames(2);
        Assert.Equal(board.m_MetColor, needed.Color);
        // If both colours were the same, the comparisons above would prove nothing.
        Assert.NotEqual(board.m_NeededColor, board.m_MetColor);

        skills.RemoveSkillValue<KnuckleStrength>(50);
        game.Host.RunFrames(2);
        Assert.Equal(board.m_NeededColor, needed.Color);
    }

    [Fact]
    public void The_gate_number_and_its_icon_stand_clear_above_the_gates_top_beam()
    {
        using var game = new RealGame();
        Spawn(game);
        // Only a gate that is active in the scene is taken.
        UIRoomEnterInfo panel = SceneObject.FindAll<UIRoomEnterInfo>().First(info => info.SceneObject.ActiveInHierarchy);
        Transform lintel = panel.m_RoomEnter!.Transform.Find("Arch/Lintel")!;
        // The mesh's upper bound is in local units, so it is scaled before the beam's height is
        // added: a centre at 3 with a bound of 0.5 and a scale of 0.4 ends at 3.2. This holds for
        // a beam that is not tilted.
        float beamTop = lintel.Position.Y + lintel.SceneObject.GetComponent<MeshRenderer>()!.Mesh!.BoundsMax.Y * lintel.LossyScale.Y;
        TextMesh number = panel.m_SkillValueText!;
        SpriteRenderer icon = panel.m_IconSprite!;

        // Takes the number as one line centred on its position, so its lower edge is half a letter
        // size down.
        float numberBottom = number.Transform.Position.Y - number.CharacterSize * 0.5f;
        Assert.True(numberBottom > beamTop, $"The number starts at {numberBottom}, the beam ends at {beamTop}.");
        Assert.True(icon.Transform.Position.Y - icon.WorldSize.Y * 0.5f > beamTop);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_label_that_would_sit_on_a_skill_counter_or_a_button_caption_is_left_out_while_one_in_the_open_is_drawn(bool onChatCaption)
    {
        using var game = new RealGame();
        Spawn(game);
        Camera camera = Camera.Main!;
        System.Numerics.Vector2 screen = game.Host.ScreenSize;
        // Captions are found by their own name and their parent's, since "Caption" alone need not
        // be unique. The other case takes the first skill counter.
        RectTransform hud = onChatCaption
            ? SceneObject.FindAll<Text>().First(text => text.SceneObject.Name == "Caption" && text.Transform.Parent?.SceneObject.Name == "Open Chat").RectTransform
            : (RectTransform)SceneObject.FindAll<UISkillValue>().First().Transform;
        // Aimed at the centre of the HUD element, so the label's projection falls right on it.
        TextMesh covered = LabelAt(camera, screen, hud.GetScreenRect().Center, "Covered");
        if (onChatCaption)
        {
            // A caption is small: what would sit on it is a bot's name plate, in the plate's letter size.
            covered.Text = "Lynn";
            covered.CharacterSize = 0.22f;
        }
        TextMesh open = LabelAt(camera, screen, screen * 0.5f, "Open");
        var planner = new WorldLabelPlanner();

        // Begin sets the camera and screen, then labels and exclusions are added, and Plan decides
        // last. The covered label's text and size must be final before it is added.
        planner.Begin(camera, screen);
        planner.Add(covered, covered.GetComponentInParent<WorldLabel>());
        planner.Add(open, open.GetComponentInParent<WorldLabel>());
        foreach (WorldLabelExclusion exclusion in SceneObject.FindAll<WorldLabelExclusion>())
        {
            // Only exclusions that are active in the scene are handed over.
            if (exclusion.SceneObject.ActiveInHierarchy)
            {
                planner.AddExclusion(exclusion.ScreenRect);
            }
        }
        planner.Plan();

        // Single proves that one label was dropped, Same that the survivor is the one in the open.
        Assert.Same(open, Assert.Single(planner.Items).Part);
    }

    /// <summary>A small board 5 m in front of the camera, seen at <paramref name="point"/> of the screen.</summary>
    private static TextMesh LabelAt(Camera camera, System.Numerics.Vector2 screen, System.Numerics.Vector2 point, string name)
    {
        (System.Numerics.Vector3 origin, System.Numerics.Vector3 direction) = camera.ScreenPointToRay(point, screen);
        var board = new SceneObject(name);
        // A point on the ray through a screen position projects back onto that position, whatever
        // its distance.
        board.Transform.Position = origin + direction * 5f;
        board.AddComponent<WorldLabel>();
        var line = new SceneObject("Text");
        // Passing false keeps the line's local pose, so the text sits at the board's own position
        // and not at the world origin.
        line.Transform.SetParent(board.Transform, false);
        TextMesh text = line.AddComponent<TextMesh>();
        text.Text = "+4/Hit";
        return text;
    }

    /// <summary>
    /// Waits up to 300 frames until the local player has its abilities, not just until it exists,
    /// then runs two more frames and returns its skill table. Tests that need no skills call it for
    /// the wait alone.
    /// </summary>
    private static CharacterSkills Spawn(RealGame game)
    {
        Assert.True(game.Host.RunUntil(() => PlayerCharacter.Local?.CharacterAbilities is not null, 300), "The player never spawned.");
        game.Host.RunFrames(2);
        return PlayerCharacter.Local!.GetComponent<CharacterSkills>()!;
    }
}
