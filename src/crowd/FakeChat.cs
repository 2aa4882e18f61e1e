using Controller.Character;
using Controller.Utils;
using Engine;
using Game;

namespace Crowd;

/// <summary>
/// Makes the room feel populated: every 7 to 12 seconds of game time it posts a line from a fixed table
/// under the name of another character of the match, or of a made-up player when there is none (never
/// under the local player's name). Its timer starts on its first frame on the game components, so it keeps
/// running across matches; it ends when the fake chat goes away. One delayed call, started again after each
/// line, times them all: a line costs no allocation.
/// </summary>
public sealed class FakeChat : Behaviour
{
    private static readonly string[] Lines;

    // Made when the first fake chat is made, not with its first line: no line allocates.
    static FakeChat()
    {
        Lines = new[]
        {
            "Hey, everyone!", "Welcome to the chat", "Hope you're all doing well", "Greetings, folks", "Great to have you here",
            "Let's chat and have some fun!", "Yo, peeps", "What's up?", "Ready for a lively conversation?", "Hello, fellow gamers!",
            "Glad you joined the chat!", "Let's talk about our favorite games", "Hey there!", "Nice to meet you all!", "Let's make this chat awesome!",
            "Hi, friends!", "Hope you're having a fantastic day!", "Let's chat and enjoy each other's company", "Welcome, chat buddies!", "Get ready for some engaging discussions",
            "Let's make this chat unforgettable", "Hey, chat fam", "Excited to have you all here", "Let's share our thoughts and have a blast", "Greetings, fellow adventurers",
            "Get ready for an epic chat!", "Hello, amazing people!", "So glad to see you in the chat!", "Hey, dudes!", "run to the top",
            "Leaderboard challenge!", "Lava rising fast!", "Team up, stop lava!", "Top 10 contenders?", "Tough map today!",
            "Ask for help!", "Round starting soon!", "New maps coming?", "Lava's getting closer!", "Team mode, anyone?",
            "Leaderboard update!", "Avoid the lava!", "Ready to battle?", "Who's the best?", "Newbies, ask away!",
            "Victory in sight!", "Stay alert, players!", "Lava closing in!", "Game on, friends!", "Top players unite!",
            "Escape the lava!", "Rising lava danger!", "Challenge accepted?", "Hot lava chase!", "Map strategy needed!",
            "Lava's relentless!", "Time to climb!", "Teamwork for victory!", "Lava is relentless!", "Who's the champion?",
            "lava is coming", "Blibber blabber, wiggle waggle!", "Zigzag zap, flibber flab!", "Razzle dazzle, piddle paddle!", "Mumbo jumbo, wibble wobble!",
            "Higgledy piggledy, dingle dangle!", "Wobble gobble, bippity bop!", "Babble scrabble, fiddle faddle!", "Hobble gobble, noodle doodle!", "Dilly dally, willy nilly!",
            "Jibber jabber, wobble wobble!", "Hello", "Yes", "Help", "What r u doing",
            "Wdiahdw", "Ahahaha", "xD", "LOL", "Nope",
            "Huh?", "Oops", "Uh-oh", "Yay!", "Nah",
            "Wow", "Ouch", "Meh", "Eek", "Oopsie",
            "Boo", "dwakdjhwakldjal", "wijio813", "daklo3i", "a",
            "b", "c",
        };
    }

    public Chat? m_Chat;
    public FloatMinMax m_SendTimeRange = new(7f, 12f);

    private DelayedCall? _nextLine;

    /// <summary>The 97 chat lines, used exactly as they stand.</summary>
    public static IReadOnlyList<string> FakeLines => Lines;

    /// <summary>One of the chat lines, each equally likely.</summary>
    public static string GetFakeMessage() => Lines[Rand.Range(0, Lines.Length)];

    /// <summary>A line under the name of a match character other than the local player (a table nickname when there is none, or it has no name); none without a match.</summary>
    public static ChatMessage? GetFakeChatMessage()
    {
        GameMatch? match = GameManager.Instance?.CurrentMatch;
        if (match is null)
        {
            return null;
        }
        return new ChatMessage(PickSender(match.Characters), GetFakeMessage());
    }

    protected override void OnStart()
    {
        GameComponents? host = GameComponents.Instance;
        if (host is null)
        {
            Log.Error("The fake chat found no game components to run on.");
            return;
        }
        _nextLine = new DelayedCall(host, SendLine);
        WaitForNextLine();
    }

    protected override void OnDestroy() => _nextLine?.Stop();

    private static string PickSender(BaseCharacter[] characters)
    {
        PlayerCharacter? local = PlayerCharacter.Local;
        int others = 0;
        foreach (BaseCharacter character in characters)
        {
            if (IsOther(character, local))
            {
                others++;
            }
        }
        if (others == 0)
        {
            return GameData.GetRandomNickname();
        }
        int pick = Rand.Range(0, others);
        foreach (BaseCharacter character in characters)
        {
            if (IsOther(character, local) && pick-- == 0)
            {
                return string.IsNullOrEmpty(character.Nickname) ? GameData.GetRandomNickname() : character.Nickname;
            }
        }
        return GameData.GetRandomNickname();
    }

    private static bool IsOther(BaseCharacter character, PlayerCharacter? local) =>
        character.IsAlive() && !ReferenceEquals(character, local);

    private void WaitForNextLine() => _nextLine?.Start(m_SendTimeRange.GetRandom());

    private void SendLine()
    {
        if (!this.IsAlive())
        {
            return;
        }
        if (GetFakeChatMessage() is { } message)
        {
            m_Chat?.Send(message);
        }
        WaitForNextLine();
    }
}
