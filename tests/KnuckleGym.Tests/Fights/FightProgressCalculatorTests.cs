/*
 * Pins down the arithmetic that turns two powers into progress steps. Both steps derive from the
 * player's share p / (p + o), and the tests cover typical pairs, zero powers and values near the
 * 64-bit limit.
 */
using Game.Fights;
using Game.Skills;

namespace KnuckleGym.Tests.Fights;

public class FightProgressCalculatorTests
{
    /// <summary>
    /// A tap is worth 0.15 times the share and a pull 0.05 times the rest: 3 against 1 gives 0.75,
    /// so 0.1125 and 0.0125. A player without power gets fixed steps of 0.01 and 0.1 instead, even
    /// against zero.
    /// </summary>
    [Theory]
    [InlineData(1UL, 1UL, 0.075f, 0.025f)]
    [InlineData(100UL, 100UL, 0.075f, 0.025f)]
    [InlineData(3UL, 1UL, 0.1125f, 0.0125f)]
    [InlineData(1UL, 3UL, 0.0375f, 0.0375f)]
    [InlineData(0UL, 0UL, 0.01f, 0.1f)]
    [InlineData(0UL, 5UL, 0.01f, 0.1f)]
    [InlineData(5UL, 0UL, 0.15f, 0f)]
    // Sums beyond 64 bits would wrap: the share is still p ÷ (p + o).
    [InlineData(9223372036854775808UL, 9223372036854775808UL, 0.075f, 0.025f)]
    [InlineData(ulong.MaxValue, ulong.MaxValue, 0.075f, 0.025f)]
    [InlineData(ulong.MaxValue, 1UL, 0.15f, 0f)]
    public void A_tap_and_a_pull_follow_the_players_share_of_both_powers(ulong player, ulong opponent, float increase, float decrease)
    {
        Assert.Equal(increase, FightProgressCalculator.CalculateIncrease(player, opponent), 5);
        Assert.Equal(decrease, FightProgressCalculator.CalculateDecrease(player, opponent), 5);
    }

    [Fact]
    public void The_share_stays_between_0_and_1_for_every_pair()
    {
        ulong[] powers = { 0, 1, 2, 1000, 1UL << 32, 1UL << 60, 1UL << 63, ulong.MaxValue - 1, ulong.MaxValue };
        foreach (ulong p in powers)
        {
            foreach (ulong o in powers)
            {
                float ratio = FightProgressCalculator.Ratio(new SkillValueType(p), new SkillValueType(o));
                Assert.InRange(ratio, 0f, 1f);
            }
        }
    }
}
