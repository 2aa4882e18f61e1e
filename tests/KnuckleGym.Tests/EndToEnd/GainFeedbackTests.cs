/*
 * Plays the real first hall without a display and checks what the screen shows for a gain. The
 * theory calls GainSize directly, while the two facts each build their own RealGame and drive it
 * through its host with simulated input. They find the player, the bag and the UI through static
 * lookups, so the game has to exist before a lookup is made. Each fact then runs frames until a
 * state is reached and compares what the UI components hold with the game's own values.
 */
using System.Numerics;
using Controller.Character;
using Controller.Character.Abilities;
using Engine;
using Game.Equipments;
using Game.Fights;
using Game.Skills;
using Game.UI;
using Skins;
using AbilityFight = Controller.Character.Abilities.Fight;
using Fight = Game.Fights.Fight;

namespace KnuckleGym.Tests.EndToEnd;

/// <summary>
/// What a player sees on every gain in the real first hall: the punch's impact, gains sized by their size, a
/// streak, and a fight's odds and payout. That a second whole fight with its payout allocates nothing is
/// <see cref="EventAllocationTests"/>' to check.
/// </summary>
public class GainFeedbackTests
{
    /// <summary>
    /// The expected sizes fit 1 + 0.22 × log10(gain) with a ceiling of 2: 1500 has a logarithm of
    /// about 3.18, which gives 1.70, while ten million would give 2.54 and is held at 2.
    /// </summary>
    [Theory]
    [InlineData(1UL, 1f)]
    [InlineData(10UL, 1.22f)]
    [InlineData(100UL, 1.44f)]
    [InlineData(1500UL, 1.7f)]
    [InlineData(10_000_000UL, 2f)]
    public void A_gains_number_grows_a_step_with_every_tenfold_up_to_twice_its_size(ulong gain, float size)
    {
        Assert.Equal(size, GainSize.For(gain), 2);
    }

    [Fact]
    public void Punches_at_the_bag_land_with_an_impact_on_the_hitters_side_and_count_a_streak_that_a_pause_ends()
    {
        using var game = new RealGame();
        HeadlessHost host = game.Host;
        Assert.True(host.RunUntil(() => PlayerCharacter.Local?.CharacterAbilities is not null, 300), "The player never spawned.");
        PlayerCharacter player = PlayerCharacter.Local!;
        PunchingBag bag = Steering.FirstBag();
        BagImpact impact = bag.GetComponentInChildren<BagImpact>()!;
        UIStreakCounter streak = SceneObject.FindFirst<UIStreakCounter>(includeInactive: true)!;
        UsePunchingBag punching = player.CharacterAbilities!.GetAbility<UsePunchingBag>()!;
        // The condition itself steers, so the player is turned towards the bag again at each check
        // until the punching ability takes over.
        Assert.True(host.RunUntil(() => Steering.Towards(host, player, bag.Transform.Position) && punching.IsActive, 900), "The player never reached the bag.");
        host.Input.ReleaseAll();

        bool ringSeen = false;
        Assert.True(host.RunUntil(() =>
        {
            // The ring is looked at while the punches land, because it need not be showing at the
            // moment the fourth impact is counted; the flag remembers that it was seen.
            if (impact.IsShowing)
            {
                ringSeen = true;
                // A ring on the hitter's side is nearer to the player than the bag's aim point is,
                // so comparing two distances is enough and no exact position is needed.
                float fromPlayer = Vector3.Distance(impact.Transform.Position, player.Transform.Position);
                Assert.True(fromPlayer < Vector3.Distance(bag.AimTarget!.Position, player.Transform.Position), "The ring is not on the hitter's side.");
            }
            return impact.Impacts >= 4;
        }, 600), "Fewer than four punches landed.");
        Assert.True(ringSeen, "No ring showed at a landed punch.");
        Assert.True(streak.Count >= 4, $"Four punches in a row counted {streak.Count}.");
        Assert.True(streak.m_Root!.ActiveSelf);
        Assert.Equal(UIStreakCounter.Prefix + streak.Count, streak.m_Text!.Content);

        // Walking back for a second longer than the streak gap keeps new punches from renewing the
        // streak while it runs out.
        host.Input.SetAxis("Vertical", -1f);
        host.RunFor(UIStreakCounter.StreakGap + 1f);
        host.Input.ReleaseAll();
        Assert.False(streak.m_Root.ActiveSelf, "The streak stayed after a pause.");
    }

    [Fact]
    public void A_fight_shows_both_powers_a_bar_that_turns_green_as_the_player_leads_and_a_payout_that_flies_and_counts_up()
    {
        using var game = new RealGame(FightTests.SaveWith(knuckleStrength: 5000));
        HeadlessHost host = game.Host;
        (PlayerCharacter player, FightLocation table, AbilityFight fight) = FightTests.WalkToFirstTable(host);
        FightTests.StartFight(host, fight);
        UIFightWindow window = SceneObject.FindFirst<UIFightWindow>(includeInactive: true)!;
        Assert.Equal("YOU 5K", window.m_YouText!.Content);
        Assert.Equal("RIVAL 150", window.m_RivalText!.Content);

        Fight running = fight.CurrentFight!;
        // The colour before the first tap is the baseline for the later comparison, so it has to
        // be read before any progress is made.
        Color even = window.m_Filler!.Color;
        FightTests.TapSpace(host);
        FightTests.TapSpace(host);
        Assert.True(running.Progress > 0.6f);
        // Comparing the channels with the opening colour checks the direction of the change
        // without tying the test to exact shades.
        Assert.True(window.m_Filler.Color.G > even.G && window.m_Filler.Color.R < even.R, $"The bar did not turn towards green at {running.Progress:0.00}.");

        UISkillValue points = Array.Find(SceneObject.FindAll<UISkillValue>().ToArray(), counter => counter.m_SkillData is FightPoints)!;
        UICoins coins = UIManager.Instance!.CoinsUI!;
        int coinsBefore = Coins.Value;
        while (!running.IsFinished)
        {
            FightTests.TapSpace(host);
        }
        // This is the whole total of fight points after the fight, which is also what the counter
        // has to show in the end.
        ulong paid = player.GetComponent<CharacterSkills>()!.GetSkill<FightPoints>()!.Value.Value;
        Assert.True(coins.IsFlying, "No coin flew to the counter.");
        // No frames may run between the end of the fight and this check, as the label is expected
        // to be still counting and so to differ from the real balance.
        Assert.NotEqual(Coins.Value.ToString(System.Globalization.CultureInfo.InvariantCulture), coins.m_ValueText!.Content);
        // The extra 0.2 seconds lets the count finish before the labels are compared with the
        // final values.
        host.RunFor(CountUp.Seconds + 0.2f);
        Assert.Equal(Coins.Value.ToString(System.Globalization.CultureInfo.InvariantCulture), coins.m_ValueText.Content);
        Assert.Equal(paid.ToString(System.Globalization.CultureInfo.InvariantCulture), points.m_ValueText!.Content);
        Assert.True(Coins.Value > coinsBefore);
    }
}
