using System.Text.Json;

namespace Desktop.Tests;

/// <summary>`--no-ads`: a run long enough for the first house ad shows none, and the game is never paused by one.</summary>
public class NoAdsOptionTests
{
    // Four minutes of play at 60 frames a second: past the first ad's warm-up, its loads and its countdown.
    private const string Frames = "14400";

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_four_minute_run_shows_the_first_ad_unless_started_with_no_ads(bool noAds, int shown)
    {
        string folder = Path.Combine(Path.GetTempPath(), "knucklegym-app-" + Guid.NewGuid().ToString("N"));
        string report = Path.Combine(folder, "report.json");
        var arguments = new List<string> { "--frames", Frames, "--data-dir", folder, "--report", report };
        if (noAds)
        {
            arguments.Add("--no-ads");
        }

        (int exitCode, string output) = HeadlessApp.Run(arguments.ToArray());

        Assert.True(exitCode == 0, output);
        using JsonDocument summary = JsonDocument.Parse(File.ReadAllText(report));
        JsonElement game = summary.RootElement.GetProperty("game");
        Assert.Equal(shown, game.GetProperty("adsShown").GetInt32());
        Assert.True(game.GetProperty("adRequests").GetInt32() >= 10, "The scheduler stopped asking.");
        Directory.Delete(folder, recursive: true);
    }
}
