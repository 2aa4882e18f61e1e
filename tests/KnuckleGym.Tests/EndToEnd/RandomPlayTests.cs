/*
 * One test lets seeded random input drive the game for a fixed number of frames and then reads the
 * JSON report the run leaves behind. The other builds the report's game figures directly from a
 * live match in which one skill row has been damaged. Together they check that the report is
 * filled in and that one bad row doesn't cost the other figures.
 */
using System.Text.Json;
using Controller.Character;
using Game.Skills;

namespace KnuckleGym.Tests.EndToEnd;

/// <summary>The real game played at random, as a soak run does, and what its report says.</summary>
public class RandomPlayTests
{
    [Fact]
    public void Random_play_plays_the_real_game_without_errors_and_reports_what_it_did_and_the_managed_memory()
    {
        // Kept outside the game's data folder, which is deleted when the game is disposed, before
        // the report is read.
        string report = Path.Combine(Path.GetTempPath(), "knucklegym-report-" + Guid.NewGuid().ToString("N") + ".json");
        using (var game = new RealGame(configure: o =>
        {
            o.MonkeySeed = 21;
            o.ReportPath = report;
            o.Frames = 3000;
        }))
        {
            game.Host.Run();
        }
        using JsonDocument document = JsonDocument.Parse(File.ReadAllText(report));
        // Deleted before the assertions, so a failing one leaves no file behind.
        File.Delete(report);
        JsonElement root = document.RootElement;
        JsonElement play = root.GetProperty("randomPlay");

        Assert.Equal(0, root.GetProperty("errorsLogged").GetInt32());
        Assert.Equal(3000, root.GetProperty("frames").GetInt32());
        Assert.Equal(21, play.GetProperty("seed").GetInt32());
        foreach (string count in new[] { "moves", "looks", "clicks", "linesTyped" })
        {
            Assert.True(play.GetProperty(count).GetInt32() > 0, $"Random play made no {count}.");
        }
        Assert.True(play.GetProperty("buttons").GetProperty("Jump").GetInt32() > 0);
        Assert.True(play.TryGetProperty("urlsNotOpened", out _));
        Assert.True(play.GetProperty("managedMemory").GetProperty("samples").GetArrayLength() >= 2);
        Assert.True(root.GetProperty("game").GetProperty("matchStarted").GetBoolean());
    }

    [Fact]
    public void A_skill_row_without_a_name_leaves_the_rest_of_the_report_figures()
    {
        using var game = new RealGame();
        Assert.True(game.Host.RunUntil(() => PlayerCharacter.Local?.GetComponent<CharacterSkills>() is not null));
        game.Host.RunFrames(2);
        CharacterSkills skills = PlayerCharacter.Local!.GetComponent<CharacterSkills>()!;
        // Only the first row loses its name; the figures must still list the other two skills, in
        // their order.
        skills.Skills[0].m_ModelName = null!;

        IReadOnlyDictionary<string, object?> figures = GameReport.Figures();

        Assert.Equal(true, figures["matchStarted"]);
        Assert.Equal(new[] { "Stamina", "FightPoints" }, ((Dictionary<string, ulong>)figures["skills"]!).Keys);
    }
}
