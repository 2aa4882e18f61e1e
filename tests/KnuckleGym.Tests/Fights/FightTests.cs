/*
 * Plays single fights tap by tap and checks the bar, the result, the payout and the events.
 * FightFixture.Started takes the player's power, then builds and starts the fight; from there
 * IncreaseProgress pushes the bar up from 0.5 and DecreaseProgress pulls it down, and the end
 * reached first settles it. Mind the result names: a bar the player fills, which pays the reward,
 * reads OpponentWin, and an emptied one reads InitiatorWin.
 */
using CoreKit;
using Game.Fights;
using Game.Skills;
using Fight = Game.Fights.Fight;

namespace KnuckleGym.Tests.Fights;

public class FightTests
{
    [Fact]
    public void Equal_powers_win_on_the_seventh_tap_once_and_pay_the_reward_once()
    {
        using GameTestHost test = GameTestHost.Boot();
        FightPlayer player = FightFixture.Player(100);
        Fight fight = FightFixture.Started(player, FightFixture.Location(100, 40));
        // The coin balance is shared by the whole game, so the payout is measured as a difference
        // from the balance before the fight.
        int coins = global::Skins.Coins.Value;
        int finished = 0;
        int announced = 0;
        fight.OnFinished += _ => finished++;
        Action<Fight> onAnnounced = _ => announced++;
        // This event is global, unlike OnFinished, which belongs to one fight. The delegate is
        // kept in a variable so that the same one can be unsubscribed at the end.
        EventHandler.Subscribe(Events.FightFinished, onAnnounced);

        // At equal powers a tap is worth 0.075: six bring the bar to 0.95, still undecided, and
        // the seventh to 1.025. The bar is not cut off at 1.
        for (int tap = 0; tap < 6; tap++)
        {
            fight.IncreaseProgress();
        }
        Assert.False(fight.IsFinished);
        fight.IncreaseProgress();
        float final = fight.Progress;
        // A tap, a pull and a forced loss all come after the win; none may move the bar, change
        // the result, pay again or raise the events a second time.
        fight.IncreaseProgress();
        fight.DecreaseProgress();
        fight.Finish(false);

        Assert.Equal(FightResult.OpponentWin, fight.FightResult);
        Assert.Equal(1.025f, final, 4);
        Assert.Equal(final, fight.Progress);
        Assert.Equal((1, 1), (finished, announced));
        Assert.Equal(40UL, FightFixture.FightPoints(player));
        Assert.Equal(coins + global::Skins.Coins.FightWinReward(0), global::Skins.Coins.Value);
        EventHandler.Unsubscribe(Events.FightFinished, onAnnounced);
    }

    /// <summary>
    /// The state in which the first fight is left before Reset. Won and Lost have already called
    /// the old listener once, StoppedMidway has not, and the last assertion tells them apart.
    /// </summary>
    public enum FirstEnd
    {
        Won,
        Lost,
        StoppedMidway,
    }

    [Theory]
    [InlineData(FirstEnd.Won)]
    [InlineData(FirstEnd.Lost)]
    [InlineData(FirstEnd.StoppedMidway)]
    public void A_reset_fight_is_a_new_one_at_its_new_location_whatever_the_last_one_left(FirstEnd firstEnd)
    {
        using GameTestHost test = GameTestHost.Boot();
        FightPlayer player = FightFixture.Player(100);
        FightLocation first = FightFixture.Location(100, 40);
        FightLocation second = FightFixture.Location(100, 7);
        Fight fight = FightFixture.Started(player, first);
        int oldListener = 0;
        fight.OnFinished += _ => oldListener++;
        switch (firstEnd)
        {
            case FirstEnd.Won:
                fight.Finish(true);
                break;
            case FirstEnd.Lost:
                fight.Finish(false);
                break;
            default:
                // One tap and one pull leave the bar at 0.5 + 0.075 - 0.025 = 0.55, so progress
                // carried over by Reset would show.
                fight.IncreaseProgress();
                fight.DecreaseProgress();
                break;
        }
        fight.Stop();
        // Read after the first fight, because a win there has already paid 40; the second fight
        // must add just the 7 of its own location.
        ulong pointsBefore = FightFixture.FightPoints(player);
        int newListener = 0;

        // Reset also drops the listeners: the second fight finishes, yet oldListener does not
        // rise. Whoever reuses a fight has to subscribe again after each Reset.
        fight.Reset(second);
        fight.OnFinished += _ => newListener++;
        (FightResult, bool, bool, float, FightLocation) fresh = (fight.FightResult, fight.IsFinished, fight.IsWon, fight.Progress, fight.FightLocation);
        fight.Start();
        Assert.Null(first.CurrentFight);
        Assert.Same(fight, second.CurrentFight);
        for (int tap = 0; tap < 7; tap++)
        {
            fight.IncreaseProgress();
        }

        // The snapshot was taken between Reset and Start, so it shows that Reset by itself
        // restores the state and takes the new location.
        Assert.Equal((FightResult.None, false, false, Fight.StartProgress, second), fresh);
        Assert.Equal(FightResult.OpponentWin, fight.FightResult);
        Assert.Equal(pointsBefore + 7UL, FightFixture.FightPoints(player));
        Assert.Equal((firstEnd == FirstEnd.StoppedMidway ? 0 : 1, 1), (oldListener, newListener));
    }

    [Fact]
    public void A_pull_that_brings_the_bar_exactly_to_zero_loses()
    {
        using GameTestHost test = GameTestHost.Boot();
        // A power of 3 against 5 makes each pull exactly 1/32 of the bar: the sixteenth lands on 0 with nothing left over.
        Fight fight = FightFixture.Started(FightFixture.Player(3), FightFixture.Location(5, 40));
        for (int pull = 0; pull < 15; pull++)
        {
            fight.DecreaseProgress();
        }
        Assert.False(fight.IsFinished);

        // One 1/32 is left before this pull. Landing on 0 itself must already lose, so the test
        // would catch an end check that waits for a negative bar.
        fight.DecreaseProgress();

        Assert.Equal(0f, fight.Progress);
        Assert.Equal(FightResult.InitiatorWin, fight.FightResult);
    }

    [Fact]
    public void Pulls_alone_lose_and_a_loss_pays_nothing_and_ignores_later_taps()
    {
        using GameTestHost test = GameTestHost.Boot();
        FightPlayer player = FightFixture.Player(100);
        Fight fight = FightFixture.Started(player, FightFixture.Location(100, 40));
        int coins = global::Skins.Coins.Value;

        int pulls = 0;
        // The cap of 100 turns a fight that never ends into a wrong count instead of a hang. At
        // equal powers a pull takes 0.025, a third of a tap, so 0.5 / 0.025 = 20 pulls are
        // expected.
        while (!fight.IsFinished && pulls < 100)
        {
            fight.DecreaseProgress();
            pulls++;
        }
        fight.IncreaseProgress();

        Assert.Equal(20, pulls);
        Assert.Equal(FightResult.InitiatorWin, fight.FightResult);
        Assert.True(fight.Progress <= 0f);
        Assert.Equal(0UL, FightFixture.FightPoints(player));
        Assert.Equal(coins, global::Skins.Coins.Value);
    }

    [Fact]
    public void The_players_power_is_frozen_when_the_fight_starts()
    {
        using GameTestHost test = GameTestHost.Boot();
        FightPlayer player = FightFixture.Player(300);
        Fight fight = FightFixture.Started(player, FightFixture.Location(100, 1));
        // The skill drops to 0 only after the power was taken, so both checks must still see 300.
        // The expected step of 0.1125 fits 0.15 × 300 / (300 + 100), just as the 0.075 at equal
        // powers fits 0.15 × 100 / 200.
        player.GetComponent<CharacterSkills>()!.GetSkill<KnuckleStrength>()!.Value = 0;

        fight.IncreaseProgress();

        Assert.Equal(300UL, player.Power.Value);
        Assert.Equal(0.5f + 0.1125f, fight.Progress, 5);
    }

    [Fact]
    public void A_win_adds_every_registered_boost_to_the_reward()
    {
        using GameTestHost test = GameTestHost.Boot();
        FightPlayer player = FightFixture.Player(100);
        CharacterSkills skills = player.GetComponent<CharacterSkills>()!;
        // Two boosters of the same size must both count: 40 + 5 + 5 = 50.
        skills.AddBoosterItem(new FlatBoost(5));
        skills.AddBoosterItem(new FlatBoost(5));
        Fight fight = FightFixture.Started(player, FightFixture.Location(100, 40));

        fight.Finish(true);

        Assert.Equal(50UL, FightFixture.FightPoints(player));
    }

    /// <summary>
    /// The limit is inclusive: 150 may fight 150, and 149 may not. The row with the largest ulong
    /// would catch a comparison that adds to one side and overflows.
    /// </summary>
    [Theory]
    [InlineData(150UL, 150UL, true)]
    [InlineData(149UL, 150UL, false)]
    [InlineData(0UL, 0UL, true)]
    [InlineData(ulong.MaxValue, ulong.MaxValue, true)]
    public void A_player_can_fight_from_exactly_the_opponents_power(ulong strength, ulong power, bool canFight)
    {
        using GameTestHost test = GameTestHost.Boot();
        Assert.Equal(canFight, FightFixture.Player(strength).CanFight(FightFixture.Location(power, 1)));
    }

    [Fact]
    public void Starting_and_stopping_a_players_fight_is_announced_and_hides_what_the_location_hides()
    {
        using GameTestHost test = GameTestHost.Boot();
        FightLocation location = FightFixture.Location(10, 1);
        location.m_HideOnFight = new Engine.SceneObject("Board");
        var seen = new List<bool>();
        Action<Fight, bool> onStartStop = (_, start) => seen.Add(start);
        EventHandler.Subscribe(Events.FightStartStop, onStartStop);

        Fight fight = FightFixture.Started(FightFixture.Player(10), location);
        // Both values are read while the fight runs, because Stop shows the board again and clears
        // CurrentFight.
        bool hiddenDuring = !location.m_HideOnFight.ActiveSelf;
        Fight? during = location.CurrentFight;
        fight.Stop();

        Assert.Equal(new[] { true, false }, seen);
        Assert.True(hiddenDuring);
        Assert.Same(fight, during);
        Assert.True(location.m_HideOnFight.ActiveSelf);
        Assert.Null(location.CurrentFight);
        EventHandler.Unsubscribe(Events.FightStartStop, onStartStop);
    }

    /// <summary>A booster registered directly, as an equipped pet would be.</summary>
    private sealed class FlatBoost : ISkillBoosterItem
    {
        public FlatBoost(ulong boost) => Booster = new SkillBooster(boost);

        public SkillBooster Booster { get; }
    }
}
