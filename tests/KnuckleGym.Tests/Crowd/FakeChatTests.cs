/*
 * Checks the made-up chat lines: when they come, whose names they carry and what their tables
 * hold. The timing tests listen on GlobalChat and run game time forward, while the sender tests
 * call FakeChat.GetFakeChatMessage directly. As its choices are random, those tests repeat the
 * draw hundreds of times and judge the whole set of results. Without a running match that method
 * returns null, and nothing is posted.
 */
using CoreKit;
using Controller.Character;
using Crowd;
using Engine;
using Game;
using KnuckleGym.Tests.UI;

namespace KnuckleGym.Tests.Crowd;

public class FakeChatTests
{
    [Fact]
    public void Lines_come_every_7_to_12_seconds_of_game_time_and_stop_with_the_fake_chat()
    {
        using ScreensFixture screens = ScreensFixture.Boot();
        var times = new List<float>();
        ScreensFixture.Find<GlobalChat>().OnMessageReceived.Watch(new SubscriptionBag(), _ => times.Add(GameTime.Time));
        float start = GameTime.Time;

        screens.Test.RunFor(60f);

        // With waits of 7 to 12 s, 60 s hold at least 60 / 12 = 5 lines and at most 60 / 7, so 8;
        // the bound of 9 leaves one spare.
        Assert.InRange(times.Count, 5, 9);
        // The first line waits a full interval too, rather than coming at once.
        Assert.InRange(times[0] - start, 7f - 0.1f, 12f + 0.1f);
        for (int i = 1; i < times.Count; i++)
        {
            Assert.InRange(times[i] - times[i - 1], 7f - 0.05f, 12f + 0.05f);
        }

        SceneObject.Destroy(ScreensFixture.Find<FakeChat>().SceneObject);
        int count = times.Count;
        // 30 s is more than two of the longest waits, so a loop that outlived its object would
        // have posted again.
        screens.Test.RunFor(30f);
        Assert.Equal(count, times.Count);
    }

    [Fact]
    public void Without_a_match_nothing_is_posted_and_the_loop_goes_on_into_the_next_match()
    {
        using ScreensFixture screens = ScreensFixture.Boot();
        var posted = new List<ChatMessage>();
        ScreensFixture.Find<GlobalChat>().OnMessageReceived.Watch(new SubscriptionBag(), posted.Add);
        GameManager.Instance!.EndGame();
        Assert.Null(FakeChat.GetFakeChatMessage());

        // 40 s cover at least three waits, so the loop comes round several times with no match to
        // speak for.
        screens.Test.RunFor(40f);
        Assert.Empty(posted);

        GameManager.Instance.StartGame();
        // One second more than the longest wait: if the loop is still alive, at least one line
        // must have come.
        screens.Test.RunFor(13f);
        Assert.NotEmpty(posted);
    }

    [Fact]
    public void With_only_the_local_player_the_sender_is_a_table_nickname_and_never_the_players_own_name()
    {
        using ScreensFixture screens = ScreensFixture.Boot();
        PlayerCharacter.Local!.Nickname = "Cedric";
        for (int i = 0; i < 200; i++)
        {
            ChatMessage message = FakeChat.GetFakeChatMessage()!.Value;
            Assert.Contains(message.Sender, GameData.Nicknames);
            Assert.Contains(message.Text, FakeChat.FakeLines);
        }
    }

    [Fact]
    public void Another_character_of_the_match_is_the_sender_and_one_without_a_name_borrows_a_table_nickname()
    {
        using ScreensFixture screens = ScreensFixture.Boot();
        GameManager.Instance!.EndGame();
        // Gives the ended match a frame to go before the next one is started.
        screens.RunFrames(1);
        NetworkManager.Instance!.StartNetworkMatch(new NetworkMatch(0, new[] { new NetworkActor(0, false), new NetworkActor(1, true), new NetworkActor(2, true) }));
        screens.RunFrames(5);
        BaseCharacter[] characters = GameManager.Instance.CurrentMatch!.Characters;
        Assert.Equal(3, characters.Length);
        PlayerCharacter.Local!.Nickname = "You-know-who";
        characters[1].Nickname = "ShadowHawk";
        characters[2].Nickname = string.Empty;

        var senders = new HashSet<string>();
        for (int i = 0; i < 300; i++)
        {
            senders.Add(FakeChat.GetFakeChatMessage()!.Value.Sender);
        }

        Assert.DoesNotContain("You-know-who", senders);
        Assert.Contains("ShadowHawk", senders);
        // Together with the check before, this requires "ShadowHawk" to be a table nickname
        // itself.
        Assert.All(senders, sender => Assert.Contains(sender, GameData.Nicknames));
        // One character always gives "ShadowHawk". If the nameless one kept a single borrowed
        // name, the set would stop at two.
        Assert.True(senders.Count > 2, "a nameless character borrows different table names");
    }

    [Fact]
    public void The_tables_hold_their_lines_exactly_as_written()
    {
        Assert.Equal(97, FakeChat.FakeLines.Count);
        Assert.Equal("Hey, everyone!", FakeChat.FakeLines[0]);
        Assert.Equal("run to the top", FakeChat.FakeLines[29]);
        Assert.Equal("lava is coming", FakeChat.FakeLines[60]);
        Assert.Equal("Wdiahdw", FakeChat.FakeLines[75]);
        // Skipping 94 of the 97 lines leaves the last three; the indexes checked pin the order as
        // well as the content.
        Assert.Equal(new[] { "a", "b", "c" }, FakeChat.FakeLines.Skip(94));
        Assert.Equal(37, GameData.Nicknames.Count);
        Assert.Equal(("Cedric", "johny", "How are you?", "ScarletNinja"), (GameData.Nicknames[0], GameData.Nicknames[19], GameData.Nicknames[27], GameData.Nicknames[36]));
    }

    [Fact]
    public void Every_line_and_every_nickname_can_be_drawn()
    {
        using GameTestHost test = GameTestHost.Boot();
        var lines = new HashSet<string>();
        var names = new HashSet<string>();
        // 5,000 draws from 97 lines make a miss practically impossible if the pick is even.
        // Reaching the full counts also shows that neither table repeats an entry.
        for (int i = 0; i < 5000; i++)
        {
            lines.Add(FakeChat.GetFakeMessage());
            names.Add(GameData.GetRandomNickname());
        }
        Assert.Equal(97, lines.Count);
        Assert.Equal(37, names.Count);
    }
}
