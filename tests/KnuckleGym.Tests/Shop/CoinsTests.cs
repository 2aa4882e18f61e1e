/*
 * Checks the coin balance and the HUD counter that shows it. The balance lives in Settings under
 * Coins.Key, and writes to Coins.Value notify the watchers. Balance tests need only a plain host,
 * while the counter test boots the shop scene and runs frames, because the bump and the count-up
 * play out over time.
 */
using CoreKit;
using Engine;
using Game.UI;
using Skins;

namespace KnuckleGym.Tests.Shop;

public class CoinsTests
{
    [Fact]
    public void A_new_player_has_1000_and_a_negative_write_keeps_the_balance_but_still_notifies()
    {
        using GameTestHost test = GameTestHost.Boot();
        var heard = new List<int>();
        Coins.Watch(new SubscriptionBag(), heard.Add);
        Assert.Equal(Coins.StartBalance, Coins.Value);
        // The start balance is only a default for a missing key; reading it must not store it.
        Assert.False(Settings.HasKey(Coins.Key));

        Coins.Value = 640;
        Coins.Value = -5;

        Assert.Equal(640, Coins.Value);
        // The refused -5 still notifies, with the kept balance, hence 640 twice.
        Assert.Equal(new[] { 640, 640 }, heard);
    }

    [Fact]
    public void A_negative_saved_balance_counts_as_zero_said_once_and_earning_starts_from_zero()
    {
        using GameTestHost test = GameTestHost.Boot();
        // Written straight to Settings, because the Coins.Value setter would refuse a negative
        // number.
        Settings.SetInt(Coins.Key, -1);
        using var log = new LogCapture();

        Assert.Equal(0, Coins.Value);
        Assert.Equal(0, Coins.Value);
        // Earning starts from the corrected 0 and gives 25; adding to the stored -1 would give 24.
        Coins.PayFightWin(0);

        Assert.Equal(25, Coins.Value);
        Assert.Single(log.Errors, line => line.Contains("-1", StringComparison.Ordinal));
    }

    /// <summary>
    /// The reward is 25 * (index + 1), so index 3 pays 100.
    /// </summary>
    [Theory]
    [InlineData(0, 25)]
    [InlineData(1, 50)]
    [InlineData(3, 100)]
    public void A_fight_win_pays_25_per_step_of_the_location_index(int localIndex, int reward)
    {
        using GameTestHost test = GameTestHost.Boot();
        Coins.PayFightWin(localIndex);
        Assert.Equal(Coins.StartBalance + reward, Coins.Value);
    }

    [Fact]
    public void A_disabled_counter_catches_up_when_enabled_and_a_rise_bumps_it_for_a_moment()
    {
        using ShopFixture shop = ShopFixture.Boot();
        UICoins counter = shop.HudCounter;
        Assert.Equal("1000", counter.m_ValueText!.Content);
        var rect = (Engine.UI.RectTransform)counter.Transform;
        System.Numerics.Vector2 rest = rect.AnchoredPosition;

        counter.Enabled = false;
        Coins.Value = 420;
        Assert.Equal("1000", counter.m_ValueText.Content);
        counter.Enabled = true;
        Assert.Equal("420", counter.m_ValueText.Content);

        // A rise counts up from the balance shown, and bumps the pill.
        Coins.PayFightWin(0);
        Assert.Equal("420", counter.m_ValueText.Content);
        Assert.Equal(rest.Y - UICoins.BumpRaise, rect.AnchoredPosition.Y);
        Assert.Equal(UICoins.BumpColor, counter.m_BackgroundImage!.Color);
        // Eight frames outlast the five-frame bump.
        shop.RunFrames(8);
        Assert.Equal(rest, rect.AnchoredPosition);
        Assert.NotEqual(UICoins.BumpColor, counter.m_BackgroundImage.Color);

        // A rise during a bump holds it until the later one's end (0.075 s is five frames at 60 a second).
        Coins.PayFightWin(0);
        // The first bump would end at frame 5. The second starts at frame 3 and ends at frame 8,
        // so the counter is still raised at frame 6 and at rest by frame 9.
        shop.RunFrames(3);
        Coins.PayFightWin(0);
        shop.RunFrames(3);
        Assert.Equal(rest.Y - UICoins.BumpRaise, rect.AnchoredPosition.Y);
        shop.RunFrames(3);
        Assert.Equal(rest, rect.AnchoredPosition);
        shop.RunFrames((int)(60 * Game.UI.CountUp.Seconds) + 2);
        // Three wins at index 0 on top of 420: 420 + 3 * 25 = 495.
        Assert.Equal("495", counter.m_ValueText.Content);
    }

    [Fact]
    public void Earnings_stop_at_the_largest_balance()
    {
        using GameTestHost test = GameTestHost.Boot();
        Coins.Value = int.MaxValue - 10;
        // The plain sum would pass int.MaxValue by 15 and wrap to a negative number.
        Coins.Add(25);
        Assert.Equal(int.MaxValue, Coins.Value);
    }
}
