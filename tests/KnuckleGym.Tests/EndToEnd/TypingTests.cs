using System.Numerics;
using Controller.Character;
using Crowd;
using Engine;
using Engine.UI;

namespace KnuckleGym.Tests.EndToEnd;

/// <summary>The real game: while the chat's field has the focus, a scripted stick does not walk the player.</summary>
public class TypingTests
{
    [Fact]
    public void The_player_stands_still_while_a_chat_line_is_typed_and_walks_again_once_it_is_sent()
    {
        using var game = new RealGame();
        HeadlessHost host = game.Host;
        Assert.True(host.RunUntil(() => PlayerCharacter.Local is { CharacterLocomotion.IsGrounded: true }, 300), "the player never stood in the room");
        host.RunFrames(10);
        CharacterLocomotion player = PlayerCharacter.Local!.CharacterLocomotion!;
        InputField field = SceneObject.FindFirst<UIChat>(includeInactive: true)!.m_InputField!;
        field.ActivateInputField();
        Vector3 before = player.Position;

        host.Input.SetAxis(InputNames.Vertical, 1f);
        host.Input.Type("hello");
        host.RunFrames(60);
        Assert.True(Vector3.Distance(before, player.Position) < 0.01f, $"the player moved {Vector3.Distance(before, player.Position)} m while typing");
        Assert.True(host.World.Input.TextFocused);

        host.Input.Type("\n");
        host.RunFrames(60);

        Assert.False(host.World.Input.TextFocused);
        Assert.True(Vector3.Distance(before, player.Position) > 0.5f, "the player did not walk after sending the line");
    }
}
