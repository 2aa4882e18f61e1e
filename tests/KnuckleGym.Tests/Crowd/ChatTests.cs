/*
 * Drives the chat window inside a booted set of game screens and checks what it posts, draws,
 * counts and keeps. Each test boots its own fixture and finds the UIChat in it, then feeds it
 * either through the window itself (Send, typed keys, clicks) or straight through m_Chat, as a
 * line from another sender. Results are read back mainly through Lines, which collects the rows in
 * use under the scroll content. Frames are run between posting and reading wherever input or
 * layout has to settle first.
 */
using CoreKit;
using Crowd;
using Engine;
using Engine.UI;
using Game.UI;
using KnuckleGym.Tests.UI;

namespace KnuckleGym.Tests.Crowd;

public class ChatTests
{
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(" \t \n ")]
    public void Blank_text_posts_nothing_and_leaves_the_field_as_it_is(string text)
    {
        using ScreensFixture screens = ScreensFixture.Boot();
        UIChat chat = ScreensFixture.Find<UIChat>();
        var posted = new List<ChatMessage>();
        // Listening on the channel itself catches a post even if the window were to draw no row
        // for it.
        chat.m_Chat!.OnMessageReceived.Watch(new SubscriptionBag(), posted.Add);
        chat.m_InputField!.Text = text;

        chat.Send(chat.m_InputField.Text);

        Assert.Empty(posted);
        // The blanks must survive: the field is emptied only by a line that was really posted.
        Assert.Equal(text, chat.m_InputField.Text);
        Assert.Empty(Lines(chat));
    }

    [Fact]
    public void Typing_a_word_and_enter_posts_a_line_under_you_in_bold_red_and_empties_the_field()
    {
        using ScreensFixture screens = ScreensFixture.Boot();
        UIChat chat = ScreensFixture.Find<UIChat>();
        screens.Click(chat.m_OpenButton!);
        // The window starts closed, so it has to be opened before the field can be clicked, and
        // the field needs that click to receive the keys.
        screens.Click(chat.m_InputField!);
        // The trailing newline is the Enter key that submits the line.
        screens.Host.Input.Type("hello\n");
        screens.RunFrames(2);

        UIChatMessage line = Assert.Single(Lines(chat));
        // Content is the marked-up string that is drawn, while Message keeps the sender and text
        // without markup; both are checked.
        Assert.Equal("<b><color=#FF0000>You</color></b>: hello", line.m_MessageText!.Content);
        Assert.Equal(("You", "hello"), (line.Message?.Sender, line.Message?.Text));
        Assert.Equal(string.Empty, chat.m_InputField!.Text);
    }

    [Fact]
    public void The_send_button_posts_the_fields_text()
    {
        using ScreensFixture screens = ScreensFixture.Boot();
        UIChat chat = ScreensFixture.Find<UIChat>();
        screens.Click(chat.m_OpenButton!);
        // The text is set without typing, so only the button's route to Send is under test.
        chat.m_InputField!.Text = "gg";

        screens.Click(chat.m_SendButton!);

        Assert.Equal("gg", Assert.Single(Lines(chat)).Message?.Text);
        Assert.Equal(string.Empty, chat.m_InputField.Text);
    }

    [Theory]
    [InlineData("<b>bold</b> and <i>tilted</i>")]
    [InlineData("<color=#00FF00>green</color>")]
    [InlineData("</b></color> sneaky")]
    [InlineData("<<b>>")]
    [InlineData("a < b > c <")]
    public void Markup_the_player_types_shows_as_typed_while_the_sender_stays_bold_red(string typed)
    {
        using ScreensFixture screens = ScreensFixture.Boot();
        UIChat chat = ScreensFixture.Find<UIChat>();

        chat.Send(typed);
        screens.RunFrames(1);

        Text text = Assert.Single(Lines(chat)).m_MessageText!;
        ReadOnlySpan<TextGlyph> glyphs = text.Layout.Glyphs;
        // Glyphs are what is left once markup has been parsed, so a typed tag that took effect
        // would be missing here. "<<b>>" must come out as "You: <<b>>", each bracket a glyph of
        // its own.
        Assert.Equal("You: " + typed, new string(ToChars(glyphs)));
        for (int i = 0; i < glyphs.Length; i++)
        {
            // Glyphs 0 to 2 spell "You"; from the colon at index 3 on, everything must be plain,
            // even after a typed "</b></color>".
            bool sender = i < 3;
            Assert.Equal(sender, glyphs[i].Bold);
            Assert.Equal(sender, glyphs[i].HasColor);
            Assert.False(glyphs[i].Italic);
            if (sender)
            {
                Assert.Equal(new Color(1f, 0f, 0f), glyphs[i].Color);
            }
        }
    }

    [Fact]
    public void The_chat_starts_closed_and_its_marker_counts_the_lines_that_came_until_it_is_opened()
    {
        using ScreensFixture screens = ScreensFixture.Boot();
        UIChat chat = ScreensFixture.Find<UIChat>();
        Assert.False(chat.IsShowed);
        Assert.False(chat.m_ChatTransform!.SceneObject.ActiveSelf);
        Assert.True(chat.m_InactiveOnShow!.ActiveSelf);
        Assert.False(chat.m_NewMessageIcon!.ActiveSelf);

        // Sent through the channel under another name while the window is closed, so both lines
        // count as unread.
        chat.m_Chat!.Send(new ChatMessage("Belle", "hi"));
        chat.m_Chat.Send(new ChatMessage("Belle", "anyone?"));
        screens.RunFrames(1);
        Assert.True(chat.m_NewMessageIcon.ActiveInHierarchy);
        Assert.Equal("2", chat.m_NewMessageCountText!.Content);

        for (int i = 0; i < 30; i++)
        {
            chat.m_Chat.Send(new ChatMessage("Belle", "line " + i));
        }
        // 2 + 30 = 32 lines are unread by now, but the marker's text stops at "9+".
        Assert.Equal("9+", chat.m_NewMessageCountText.Content);

        screens.Click(chat.m_OpenButton!);
        screens.RunFrames(1);

        Assert.True(chat.IsShowed);
        Assert.Equal(0, chat.UnreadCount);
        Assert.False(chat.m_NewMessageIcon.ActiveSelf);
        Assert.False(chat.m_InactiveOnShow.ActiveSelf);
        Assert.Equal(0f, chat.m_ScrollRect!.VerticalNormalizedPosition);
        // A list too short to scroll could report position 0 as well, so the range must be
        // positive for the check before to mean anything.
        Assert.True(chat.m_ScrollRect.ScrollRange.Y > 0f);

        // A line that arrives while the window is open counts as read. That is why the marker
        // stays off after closing and the next line gives "1", not "2".
        chat.m_Chat.Send(new ChatMessage("Belle", "seen at once"));
        Assert.False(chat.m_NewMessageIcon.ActiveSelf);
        screens.Click(chat.m_CloseButton!);
        Assert.False(chat.m_NewMessageIcon.ActiveSelf);
        chat.m_Chat.Send(new ChatMessage("Belle", "after closing"));
        Assert.Equal("1", chat.m_NewMessageCountText.Content);
        Assert.True(chat.m_NewMessageIcon.ActiveSelf);
    }

    [Fact]
    public void Only_whole_lines_are_drawn_the_newest_at_the_bottom_and_none_cut_at_the_top()
    {
        using ScreensFixture screens = ScreensFixture.Boot();
        UIChat chat = ScreensFixture.Find<UIChat>();
        screens.Click(chat.m_OpenButton!);
        for (int i = 0; i < 30; i++)
        {
            // Every third line, from 0 to 27, is long enough to wrap, so row heights differ and
            // the view's edge can fall inside a row.
            chat.m_Chat!.Send(new ChatMessage("Belle", i % 3 == 0 ? "a longer line that wraps onto a second row of the chat panel " + i : "line " + i));
        }
        screens.RunFrames(4);

        Rect view = chat.m_ScrollRect!.Viewport!.GetScreenRect();
        List<UIChatMessage> lines = Lines(chat);
        // A line that does not fit stays an active row and is only made transparent, so alpha
        // tells what is shown.
        List<UIChatMessage> shown = lines.Where(line => line.m_MessageText!.Color.A > 0f).ToList();
        Assert.Same(lines[^1], shown[^1]);
        Assert.True(shown.Count >= 3, $"{shown.Count} lines shown");
        foreach (UIChatMessage line in lines)
        {
            Rect rect = line.m_MessageText!.RectTransform.GetScreenRect();
            bool inside = rect.Y >= view.Y - 1f && rect.YMax <= view.YMax + 1f;
            // The equality works both ways: a line wholly inside must be visible and any other
            // must not. One unit of slack at each edge absorbs rounding.
            Assert.True(inside == line.m_MessageText.Color.A > 0f, $"\"{line.Message?.Text}\" from {rect.Y} to {rect.YMax} in a view from {view.Y} to {view.YMax}");
        }
        // There must be a hidden line that still reaches past view.Y, which is one the edge would
        // have cut. Otherwise the loop could pass without ever meeting that case.
        Assert.Contains(lines, line => line.m_MessageText!.Color.A == 0f && line.m_MessageText.RectTransform.GetScreenRect().YMax > view.Y);
    }

    [Fact]
    public void A_new_match_empties_the_window_and_only_the_newest_lines_are_kept()
    {
        using ScreensFixture screens = ScreensFixture.Boot();
        UIChat chat = ScreensFixture.Find<UIChat>();
        // With room for 5, sending n0 to n7 pushes out n0, n1 and n2.
        chat.m_MaxMessages = 5;
        for (int i = 0; i < 8; i++)
        {
            chat.m_Chat!.Send(new ChatMessage("Alex", "n" + i));
        }
        screens.RunFrames(1);
        Assert.Equal(new[] { "n3", "n4", "n5", "n6", "n7" }, Lines(chat).Select(line => line.Message?.Text));

        // The event is raised by hand, so the window's reaction is tested without ending and
        // starting a real match.
        EventHandler.Execute(Events.MatchStarted);
        screens.RunFrames(1);

        Assert.Empty(Lines(chat));
    }

    [Fact]
    public void Lines_are_made_ahead_and_reused_so_a_long_chat_makes_no_more_than_a_full_one()
    {
        using ScreensFixture screens = ScreensFixture.Boot();
        UIChat chat = ScreensFixture.Find<UIChat>();
        screens.RunFrames(60);
        RectTransform content = chat.m_ScrollRect!.Content!;
        // ChildCount includes inactive rows: the full set exists before any message came, while
        // Lines finds none in use.
        Assert.Equal(chat.m_MaxMessages, content.ChildCount);
        Assert.Empty(Lines(chat));

        for (int i = 0; i < chat.m_MaxMessages + 50; i++)
        {
            chat.m_Chat!.Send(new ChatMessage("Alex", "n" + i));
        }
        screens.RunFrames(2);

        Assert.Equal(chat.m_MaxMessages, content.ChildCount);
        // m_MaxMessages + 50 lines were sent, so the first 50 are gone and the oldest one kept is
        // "n50".
        Assert.Equal(Enumerable.Range(50, chat.m_MaxMessages).Select(i => "n" + i), Lines(chat).Select(line => line.Message?.Text));
        EventHandler.Execute(Events.MatchStarted);
        screens.RunFrames(1);
        Assert.Empty(Lines(chat));
        // Clearing the window puts rows out of use without removing them, so the next match can
        // reuse them.
        Assert.Equal(chat.m_MaxMessages, content.ChildCount);
    }

    [Fact]
    public void Every_generated_line_under_every_table_nickname_fits_a_made_line_without_allocating()
    {
        using ScreensFixture screens = ScreensFixture.Boot();
        UIChat chat = ScreensFixture.Find<UIChat>();
        screens.RunFrames(60);
        // Taken straight from the content, because Lines would skip a row that is not in use yet.
        UIChatMessage line = chat.m_ScrollRect!.Content!.GetChild(0).SceneObject.GetComponent<UIChatMessage>()!;
        string longestName = Game.GameData.Nicknames.MaxBy(name => name.Length)!;
        string longestLine = FakeChat.FakeLines.MaxBy(text => text.Length)!;
        // A first call may allocate for one-time work; doing it here keeps that out of the
        // measurement.
        line.Initialize(new ChatMessage("a", "b"));

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The longest name with the longest text is the largest content the two tables can
        // produce, so shorter pairs need no more room.
        line.Initialize(new ChatMessage(longestName, longestLine));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.EndsWith(": " + longestLine, line.m_MessageText!.Content);
    }

    /// <summary>
    /// Returns the rows in use, in child order, which the tests rely on as oldest first.
    /// </summary>
    private static List<UIChatMessage> Lines(UIChat chat)
    {
        var lines = new List<UIChatMessage>();
        RectTransform content = chat.m_ScrollRect!.Content!;
        for (int i = 0; i < content.ChildCount; i++)
        {
            SceneObject line = content.GetChild(i).SceneObject;
            if (!line.IsDestroyed && line.ActiveSelf && line.GetComponent<UIChatMessage>() is { } message)
            {
                lines.Add(message);
            }
        }
        return lines;
    }

    /// <summary>
    /// A span cannot be passed to LINQ, so the characters are copied out by hand.
    /// </summary>
    private static char[] ToChars(ReadOnlySpan<TextGlyph> glyphs)
    {
        var chars = new char[glyphs.Length];
        for (int i = 0; i < glyphs.Length; i++)
        {
            chars[i] = glyphs[i].Character;
        }
        return chars;
    }
}
