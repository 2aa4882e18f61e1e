using CoreKit;
using System.Numerics;
using Controller.Character;
using Crowd;
using Engine;
using Engine.UI;
using Game;
using Game.Fights;
using Game.SaveSystem;
using Game.Skills;
using Game.UI;
using Skins;
using Xunit.Abstractions;
using AbilityFight = Controller.Character.Abilities.Fight;

namespace KnuckleGym.Tests.EndToEnd;

/// <summary>
/// The game's own events allocate nothing once the game is warm: a whole fight at the first table after a first
/// one (walk up, the interact key, taps until the win, the banner shown and gone, the points, the coins and the
/// save paid, the settings store's write of the coins included), and chat lines arriving after the first ones,
/// with the chat open or closed. The managed bytes of the game thread are summed around each frame; the test's
/// own driving between frames is not counted.
/// </summary>
public class EventAllocationTests
{
    /// <summary>
    /// Two frames down and four up make the six-frame rhythm of the taps. The release matters,
    /// since a button that stays down gives no new press.
    /// </summary>
    private const int TapHold = 2;
    private const int TapRelease = 4;
    /// <summary>
    /// A cap of 2,400 frames for one round including the rest; reaching it makes Play fail.
    /// </summary>
    private const int FightCycleFrames = 60 * 40;

    /// <summary>A rest away from the table, longer than the save's throttle: the win that follows is saved.</summary>
    private const int RestFrames = 60 * 6;

    private readonly ITestOutputHelper _output;

    public EventAllocationTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void A_second_whole_fight_from_the_walk_up_to_the_banner_gone_allocates_nothing()
    {
        using var game = new RealGame(FightTests.SaveWith(knuckleStrength: 5000));
        HeadlessHost host = game.Host;
        Assert.True(host.RunUntil(() => GameManager.Instance?.CurrentMatch?.IsActive == true, 300), "The match never started.");
        var cycle = new FightCycle(host);

        FightCycle.Outcome warmUp = cycle.Play(measure: false);
        Assert.True(warmUp.Won, "The first fight was not won.");
        Skill points = PlayerCharacter.Local!.GetComponent<CharacterSkills>()!.GetSkill<FightPoints>()!;
        ulong pointsBefore = points.Value.Value;
        int coinsBefore = Coins.Value;

        int saves = 0;
        SaveManager.Instance!.OnSaved.Watch(new SubscriptionBag(), () => saves++);

        FightCycle.Outcome measured = cycle.Play(measure: true);
        // The save built in the window (the one the throttle postponed to its end) may still be on its way to the disk.
        SaveManager.Instance.WaitForWrites();

        foreach (string frame in measured.AllocatingFrames)
        {
            _output.WriteLine(frame);
        }
        Assert.True(measured.Won, "The second fight was not won.");
        Assert.True(measured.BannerShowedWin, "The banner never showed WIN.");
        Assert.False(SceneObject.FindFirst<UIFightWindow>(includeInactive: true)!.IsOpened);
        Assert.False(SceneObject.FindFirst<UIFightResult>(includeInactive: true)!.SceneObject.ActiveSelf, "The banner is still up.");
        FightLocation table = cycle.Table;
        Assert.Equal(pointsBefore + table.Data!.RewardPoints.Value, points.Value.Value);
        Assert.Equal(coinsBefore + Coins.FightWinReward(0), Coins.Value);
        Assert.Equal(Coins.Value.ToString(System.Globalization.CultureInfo.InvariantCulture), UIManager.Instance!.CoinsUI!.m_ValueText!.Content);
        Assert.Equal(2, FightStatistics.Won);
        Assert.True(saves > 0, "No save was written while measured.");
        Assert.Equal(0, measured.Bytes);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Chat_lines_after_the_first_ones_allocate_nothing_with_the_chat_closed_or_open(bool open)
    {
        using var game = new RealGame();
        HeadlessHost host = game.Host;
        Assert.True(host.RunUntil(() => GameManager.Instance?.CurrentMatch?.IsActive == true, 300), "The match never started.");
        Assert.True(host.RunUntil(() => PlayerCharacter.Local is { CharacterLocomotion.IsGrounded: true }, 300), "The player never stood in the room.");
        host.RunFrames(10);
        UIChat chat = SceneObject.FindFirst<UIChat>(includeInactive: true)!;
        if (open)
        {
            host.World.GetSystem<UISystem>().RebuildLayout();
            host.ClickAt(((RectTransform)chat.m_OpenButton!.Transform).GetScreenRect().Center);
            host.RunFrames(2);
            Assert.True(chat.IsShowed, "The open button did not open the chat.");
        }
        var received = new List<ChatMessage>();
        chat.m_Chat!.OnMessageReceived.Watch(new SubscriptionBag(), received.Add);
        received.Capacity = 64;
        Assert.True(host.RunUntil(() => received.Count >= 2, 60 * 30), "No chat lines came.");

        const int MeasuredLines = 5;
        int first = received.Count;
        long bytes = 0;
        for (int frame = 0; frame < 60 * 90 && received.Count < first + MeasuredLines; frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrame();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        host.RunFrames(3);

        Assert.Equal(first + MeasuredLines, received.Count);
        UIChatMessage newest = NewestLine(chat);
        Assert.Equal(received[^1], newest.Message);
        if (open)
        {
            Assert.True(newest.IsShown, "The newest line is not shown at the bottom of the open chat.");
            Assert.Equal(0f, chat.m_ScrollRect!.VerticalNormalizedPosition, 3);
        }
        else
        {
            // Every line came while the chat was closed: the marker counts them all (up to "9+").
            string unread = received.Count > UIChat.MaxCountShown ? "9+" : received.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal(unread, chat.m_NewMessageCountText!.Content);
        }
        Assert.Equal(0, bytes);
    }

    /// <summary>
    /// Searches from the last child backwards and skips inactive ones, so the result is the lowest
    /// line in use. It throws if no line is active.
    /// </summary>
    private static UIChatMessage NewestLine(UIChat chat)
    {
        RectTransform content = chat.m_ScrollRect!.Content!;
        for (int i = content.ChildCount - 1; i >= 0; i--)
        {
            if (content.GetChild(i).SceneObject.ActiveSelf)
            {
                return content.GetChild(i).SceneObject.GetComponent<UIChatMessage>()!;
            }
        }
        throw new InvalidOperationException("The chat shows no line.");
    }

    /// <summary>
    /// One fight at the first table as a player plays it, frame by frame: walk off a few metres, rest, walk back up until
    /// the prompt shows, the interact key, a tap of Space every six frames until the fight is decided, then wait
    /// until the banner has gone.
    /// </summary>
    private sealed class FightCycle
    {
        private readonly HeadlessHost _host;
        private readonly PlayerCharacter _player;
        private readonly AbilityFight _fight;
        private readonly UIFightResult _banner;

        /// <summary>
        /// Needs a spawned local player with its abilities, so it may only be built once the match
        /// is running. The banner is searched among inactive objects because it is hidden until a
        /// fight ends.
        /// </summary>
        public FightCycle(HeadlessHost host)
        {
            _host = host;
            _player = PlayerCharacter.Local!;
            _fight = _player.CharacterAbilities!.GetAbility<AbilityFight>()!;
            _banner = SceneObject.FindFirst<UIFightResult>(includeInactive: true)!;
            foreach (FightLocation location in SceneObject.FindAll<FightLocation>())
            {
                if (location.Data!.LocalIndex == 0)
                {
                    Table = location;
                }
            }
            // The loop sets the table only when one has index 0; this stops the test here and not
            // at a later null access.
            Assert.NotNull(Table);
        }

        public FightLocation Table { get; } = null!;

        public sealed class Outcome
        {
            public bool Won { get; set; }
            public bool BannerShowedWin { get; set; }
            public long Bytes { get; set; }
            public List<string> AllocatingFrames { get; } = new();
        }

        public Outcome Play(bool measure)
        {
            var outcome = new Outcome();
            Vector3 spot = Table.PlayerPoint!.Position - Table.PlayerPoint.Forward * 0.6f;
            Vector3 away = spot - Table.PlayerPoint.Forward * 4f;
            bool leaving = true;
            int resting = RestFrames;
            int interactFrames = 0;
            int tapFrame = 0;
            Fight? running = null;
            int afterBanner = -1;
            for (int frame = 0; frame < FightCycleFrames && afterBanner != 0; frame++)
            {
                if (leaving)
                {
                    Steering.Towards(_host, _player, away);
                    leaving = Vector3.DistanceSquared(_player.Transform.Position, away) > 0.25f;
                }
                else if (resting > 0)
                {
                    Stand();
                    resting--;
                }
                else if (running is null && _fight.DetectedObject is null)
                {
                    Steering.Towards(_host, _player, spot);
                }
                else if (running is null)
                {
                    Stand();
                    Press(InputNames.Interact, interactFrames++ < TapHold);
                    if (_fight.CurrentFight is { } started)
                    {
                        running = started;
                        Press(InputNames.Interact, false);
                    }
                }
                else if (!running.IsFinished)
                {
                    Press(InputNames.FightTap, tapFrame++ % (TapHold + TapRelease) < TapHold);
                }
                else
                {
                    Press(InputNames.FightTap, false);
                    outcome.Won = running.IsWon;
                    if (afterBanner < 0 && !_banner.SceneObject.ActiveSelf && _fight.CurrentFight is null)
                    {
                        // A few frames more once the banner has gone: the hall is back as it was.
                        afterBanner = 10;
                    }
                }
                long before = GC.GetAllocatedBytesForCurrentThread();
                _host.RunFrame();
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (measure && bytes != 0)
                {
                    outcome.Bytes += bytes;
                    outcome.AllocatingFrames.Add($"frame {frame}: {bytes} bytes");
                }
                outcome.BannerShowedWin |= _banner.SceneObject.ActiveSelf && _banner.m_Text!.Content == UIFightResult.WinText;
                if (afterBanner > 0)
                {
                    afterBanner--;
                }
            }
            Assert.True(afterBanner == 0, $"The fight cycle did not end: leaving {leaving}, detected {_fight.DetectedObject is not null}, fight {running?.Progress}.");
            return outcome;
        }

        /// <summary>
        /// Axis values stay as they were last set, so the walk has to be ended by zeroing both.
        /// </summary>
        private void Stand()
        {
            _host.Input.SetAxis("Horizontal", 0f);
            _host.Input.SetAxis("Vertical", 0f);
        }

        private void Press(string button, bool down)
        {
            if (down)
            {
                _host.Input.Press(button);
            }
            else
            {
                _host.Input.Release(button);
            }
        }
    }
}
