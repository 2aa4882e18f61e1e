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
        UIEquipmentInfo board = SceneObject.FindAll<UIEquipmentInfo>().First(info => info.m_GymEquipment!.NeededSkillValue.Value == 100);
        TextMesh needed = board.m_NeededSkillValueText!;
        Assert.Equal(board.m_NeededColor, needed.Color);

        skills.AddSkillValue<KnuckleStrength>(99);
        game.Host.RunFrames(2);
        Assert.Equal(board.m_NeededColor, needed.Color);

        skills.AddSkillValue<KnuckleStrength>(1);
        game.Host.RunFrames(2);
        Assert.Equal(board.m_MetColor, needed.Color);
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
        UIRoomEnterInfo panel = SceneObject.FindAll<UIRoomEnterInfo>().First(info => info.SceneObject.ActiveInHierarchy);
        Transform lintel = panel.m_RoomEnter!.Transform.Find("Arch/Lintel")!;
        float beamTop = lintel.Position.Y + lintel.SceneObject.GetComponent<MeshRenderer>()!.Mesh!.BoundsMax.Y * lintel.LossyScale.Y;
        TextMesh number = panel.m_SkillValueText!;
        SpriteRenderer icon = panel.m_IconSprite!;

        float numberBottom = number.Transform.Position.Y - number.CharacterSize * 0.5f;
        Assert.True(numberBottom > beamTop, $"The number starts at {numberBottom}, the beam ends at {beamTop}.");
        Assert.True(icon.Transform.Position.Y - icon.WorldSize.Y * 0.5f > beamTop);
    }

    private static CharacterSkills Spawn(RealGame game)
    {
        Assert.True(game.Host.RunUntil(() => PlayerCharacter.Local?.CharacterAbilities is not null, 300), "The player never spawned.");
        game.Host.RunFrames(2);
        return PlayerCharacter.Local!.GetComponent<CharacterSkills>()!;
    }
}
