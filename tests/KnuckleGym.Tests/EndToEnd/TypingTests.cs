/*
 * Opens the chat by a click on its button and types through the host's scripted input, to check
 * that the keyboard belongs to the field while it has the focus. One test holds the stick forward
 * across typing and sending and compares how far the player moved; the other fills the field to
 * its limit and reads the counter's text and colour. Sending is a typed newline in both.
 */
using Game.UI;
using System.Numerics;
using Controller.Character;
using Crowd;
using Engine;
using Engine.UI;

namespace KnuckleGym.Tests.EndToEnd;

/// <summary>The real game: the Chat button opens the chat ready for typing, and while its field has the focus a scripted stick does not walk the player.</summary>
public class TypingTests
{
    [Fact]
    public void The_chat_button_opens_the_field_for_typing_the_player_stands_still_meanwhile_and_walks_again_once_the_line_is_sent()
    {
        using var game = new RealGame();
        HeadlessHost host = game.Host;
        // Waits for the player to be on the ground, since a fall would count as movement in the
        // distances measured below.
        Assert.True(host.RunUntil(() => PlayerCharacter.Local is { CharacterLocomotion.IsGrounded: true }, 300), "the player never stood in the room");
        host.RunFrames(10);
        CharacterLocomotion player = PlayerCharacter.Local!.CharacterLocomotion!;
        UIChat chat = SceneObject.FindFirst<UIChat>(includeInactive: true)!;
        host.World.GetSystem<UISystem>().RebuildLayout();
        host.ClickAt(((RectTransform)chat.m_OpenButton!.Transform).GetScreenRect().Center);
        host.RunFrames(2);
        Assert.True(chat.IsShowed);
        Vector3 before = player.Position;

        // Set once and held to the end: the same input must do nothing while typing and move the
        // player after the line is sent.
        host.Input.SetAxis(InputNames.Vertical, 1f);
        host.Input.Type("hello");
        host.RunFrames(60);
        Assert.True(Vector3.Distance(before, player.Position) < 0.01f, $"the player moved {Vector3.Distance(before, player.Position)} m while typing");
        Assert.True(host.World.Input.TextFocused);

        host.Input.Type("\n");
        host.RunFrames(60);

        Assert.False(host.World.Input.TextFocused);
        // The line appears behind a prefix ending in a colon, so only its end is compared.
        Assert.Contains(SceneObject.FindAll<Text>(), text => text.SceneObject.ActiveInHierarchy && text.Content.EndsWith(": hello", StringComparison.Ordinal));
        Assert.True(Vector3.Distance(before, player.Position) > 0.5f, "the player did not walk after sending the line");
    }

    [Fact]
    public void While_typing_the_field_counts_the_line_against_its_limit_and_an_emoji_goes_out_with_the_line()
    {
        using var game = new RealGame();
        HeadlessHost host = game.Host;
        Assert.True(host.RunUntil(() => PlayerCharacter.Local is not null, 300));
        host.RunFrames(10);
        UIChat chat = SceneObject.FindFirst<UIChat>(includeInactive: true)!;
        host.World.GetSystem<UISystem>().RebuildLayout();
        host.ClickAt(((RectTransform)chat.m_OpenButton!.Transform).GetScreenRect().Center);
        host.RunFrames(2);
        Text length = chat.m_LengthText!;
        int limit = chat.m_InputField!.CharacterLimit;
        bool shownEmpty = length.SceneObject.ActiveInHierarchy;

        // Three characters and an emoji that takes two UTF-16 units make the 5 expected from the
        // counter.
        host.Input.Type("gg \U0001F600");
        host.RunFrames(2);
        (string Text, Color Color) typing = (length.Content, length.Color);
        // Types more than fits: with a limit of 40, 35 letters would go in after the first 5 and
        // the rest be dropped.
        host.Input.Type(new string('a', limit));
        host.RunFrames(2);
        (string Text, Color Color) full = (length.Content, length.Color);
        // Removes just the letters that fitted, 35 in that example, so the first text remains, and
        // then sends it.
        host.Input.Type(new string('\b', limit - 5) + "\n");
        host.RunFrames(10);

        Assert.False(shownEmpty);
        Assert.Equal(($"5/{limit}", chat.m_LengthColor), typing);
        Assert.Equal(($"{limit}/{limit}", chat.m_LengthFullColor), full);
        Assert.Contains(SceneObject.FindAll<Text>(), text => text.SceneObject.ActiveInHierarchy && text.Content.EndsWith(": gg \U0001F600", StringComparison.Ordinal));
        Assert.False(length.SceneObject.ActiveInHierarchy, "The count stayed after the line went out.");
    }
}
