/*
 * Checks that PrefsPro stores booleans and date-times in the engine's Settings and reads them
 * back. Booleans are kept as the integers 1 and 0, date-times as invariant text of their tick
 * count. A missing key gives the caller's default, and so does text that is no usable tick count.
 */
using CoreKit;
using Engine;

namespace KnuckleGym.Tests.CoreKit;

public sealed class PrefsProTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Booleans_round_trip_and_a_missing_key_gives_the_default(bool value)
    {
        using GameTestHost host = GameTestHost.Boot();

        Assert.Equal(value, PrefsPro.GetBool("Missing", value));
        PrefsPro.SetBool("Flag", value);

        Assert.Equal(value ? 1 : 0, Settings.GetInt("Flag"));
        // The default is the opposite of the stored value, so falling back to it would fail.
        Assert.Equal(value, PrefsPro.GetBool("Flag", !value));
    }

    [Fact]
    public void Only_the_integer_1_reads_as_true()
    {
        using GameTestHost host = GameTestHost.Boot();
        Settings.SetInt("Flag", 2);

        // The key exists, so the default of true is not used, and 2 reads as false.
        Assert.False(PrefsPro.GetBool("Flag", true));
    }

    [Fact]
    public void Date_times_are_stored_as_tick_counts_and_read_back()
    {
        using GameTestHost host = GameTestHost.Boot();
        var moment = new DateTime(2024, 5, 17, 13, 45, 12, 250);

        PrefsPro.SetDateTime("Last", moment);

        Assert.Equal(moment.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture), Settings.GetString("Last"));
        Assert.Equal(moment, PrefsPro.GetDateTime("Last", DateTime.MinValue));
    }

    [Theory]
    [InlineData("yesterday")]
    [InlineData("")]
    [InlineData("-5")]
    [InlineData("9223372036854775807")]
    public void A_stored_text_that_is_no_valid_tick_count_gives_the_default(string stored)
    {
        using GameTestHost host = GameTestHost.Boot();
        Settings.SetString("Last", stored);
        var fallback = new DateTime(2000, 1, 1);

        Assert.Equal(fallback, PrefsPro.GetDateTime("Last", fallback));
        Assert.Equal(fallback, PrefsPro.GetDateTime("Missing", fallback));
    }
}
